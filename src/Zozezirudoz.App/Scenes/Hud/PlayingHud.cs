using Zozezirudoz.Effects;
using Zozezirudoz.Engine.UI;

namespace Zozezirudoz.App.Scenes.Hud;

/// <summary>
/// What <see cref="HudBuilder.Build"/> made. The pieces sit under the canvas it was given; the screens
/// place them: <see cref="Playing"/> under the playing screen, <see cref="ShopRow"/> where the upgrade is
/// sold, <see cref="MoneyWon"/> into the win screen. <see cref="InputPanel"/>, <see cref="MoneyCounter"/>
/// and <see cref="RewardLayer"/> stay where they are: the panel must stay active in every state, since the
/// start screen and the aiming both listen to it.
/// </summary>
internal sealed record PlayingHud(
    InputPanel InputPanel,
    UIRect Playing,
    CanvasGroup AimOverlay,
    UIRect MoneyCounter,
    UIRect MoneyWon,
    UIRect ShopRow,
    UIRect RewardLayer,
    GameController GameController,
    InputManager InputManager,
    HapticManager HapticManager,
    RewardMachine RewardMachine,
    UpgradeEntry UpgradeEntry);
