using Zozezirudoz.Core;
using Zozezirudoz.Effects;

namespace Zozezirudoz.App.Scenes.Hud;

/// <summary>The managers the playing HUD drives; the scene makes them, each on a root object of its own, and <see cref="HudBuilder"/> wires them.</summary>
internal sealed record HudManagers(
    GameController GameController,
    InputManager InputManager,
    HapticManager HapticManager,
    RewardMachine RewardMachine);
