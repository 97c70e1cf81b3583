using System.Numerics;
using Zozezirudoz.Assistance;
using Zozezirudoz.Core;
using Zozezirudoz.Effects;
using Zozezirudoz.Engine.Assets;
using Zozezirudoz.Engine.Cameras;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Rendering;
using Zozezirudoz.Engine.UI;

namespace Zozezirudoz.App.Scenes.Hud;

/// <summary>
/// Builds the playing HUD for a portrait phone screen (540×960 reference) and the managers that drive it:
/// the full-screen input panel, the money counter at the top right (where reward coins land), the
/// ammunition counter at the top left with the out-of-ammunition warning, the aiming crosshair and
/// vignette, the reload upgrade row and the "+{0}" money won of the win screen. The game controller, input
/// manager, haptics manager and reward machine each get a root object of their own.
/// </summary>
internal static class HudBuilder
{
    private const float Margin = 16f;
    private const float TopMargin = 20f;
    private static readonly Vector2 PillSize = new(176f, 58f);

    /// <summary>Builds under <paramref name="canvas"/> (in the scene being built); see <see cref="PlayingHud"/> for where the pieces go.</summary>
    public static PlayingHud Build(Canvas canvas, VirtualCamera? virtualCamera = null)
    {
        var settings = AssetDatabase.Load<GameSettings>(GameSettings.ASSET_PATH);

        var inputPanel = BuildInputPanel(canvas);
        var playing = UIBuild.Stretched(canvas, "Playing HUD");
        var aimOverlay = BuildAimOverlay(playing);
        var (ammunitionBase, ammunitionCount, bulletImage) = BuildAmmunitionCounter(playing);
        var outOfAmmoText = BuildOutOfAmmoText(playing);
        var (moneyCounter, moneyIcon, moneyText) = BuildMoneyCounter(canvas);
        var (moneyWon, moneyWonText) = BuildMoneyWon(canvas);
        var (shopRow, upgradeEntry) = BuildShopRow(canvas);
        var rewardLayer = UIBuild.Stretched(canvas, "Reward Bursts");

        var controller = new SceneObject(nameof(GameController)).AddComponent<GameController>();
        controller.aimOverlayGroup = aimOverlay;
        controller._gameSettings = settings;
        controller.ammunitionCountBase = ammunitionBase.Object;
        controller.ammunitionCount = ammunitionCount;
        controller.outOffAmmoText = outOfAmmoText;
        controller.bulletImage = bulletImage;
        controller.virtualCamera = virtualCamera;
        controller.moneyCountText = moneyText;
        controller.moneyCountWinText = moneyWonText;

        var input = new SceneObject(nameof(InputManager)).AddComponent<InputManager>();
        var haptics = new SceneObject(nameof(HapticManager)).AddComponent<HapticManager>();
        new SceneObject(nameof(KillFeedback)).AddComponent<KillFeedback>();
        var rewards = new SceneObject(nameof(RewardMachine)).AddComponent<RewardMachine>();
        rewards.container = rewardLayer;
        rewards.defaultTargetRect = moneyIcon.Rect;

        return new PlayingHud(
            inputPanel, playing, aimOverlay, moneyCounter, moneyWon, shopRow, rewardLayer,
            controller, input, haptics, rewards, upgradeEntry);
    }

    /// <summary>Clear, full-screen and drawn first, so every control above takes its own presses.</summary>
    private static InputPanel BuildInputPanel(Canvas canvas)
    {
        var surface = UIBuild.Panel(canvas, "Input Panel", Colour.Clear);
        surface.Transform.SetAsFirstSibling();
        return surface.Object.AddComponent<InputPanel>();
    }

    /// <summary>A darkened frame and a crosshair in the middle, where the rocket flies; lets every press through.</summary>
    private static CanvasGroup BuildAimOverlay(UIRect parent)
    {
        var overlay = UIBuild.Stretched(parent, "Aim Overlay");
        var group = overlay.Object.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        group.Interactable = false;
        group.BlocksRaycasts = false;

        var vignette = UIBuild.Panel(overlay, "Vignette", HudStyle.VignetteTint);
        vignette.Sprite = HudSprites.Vignette();
        vignette.RaycastTarget = false;

        var crosshair = UIBuild.Image(overlay, "Crosshair", Colour.White.WithAlpha(0.92f), Anchors.Centre, Vector2.Zero, new Vector2(120f, 120f), HudSprites.Crosshair());
        crosshair.RaycastTarget = false;
        return group;
    }

    /// <summary>Top left: the bullet and "x {0}". Its graphics are white, since the warning turns them red and back to white.</summary>
    private static (UIRect Base, TextLabel Count, Image Bullet) BuildAmmunitionCounter(UIRect parent)
    {
        var pill = Pill(parent, "Ammunition", Anchors.TopLeft, new Vector2(Margin, -TopMargin), new Vector2(150f, PillSize.Y));
        var bullet = UIBuild.Image(pill, "Bullet", Colour.White, Anchors.Left, new Vector2(20f, 0f), new Vector2(20f, 46f), HudSprites.Bullet());
        bullet.RaycastTarget = false;
        var count = HudStyle.Bold(UIBuild.Label(pill, "Count", "x 0", 34f, Anchors.Right, new Vector2(-16f, 0f), new Vector2(100f, 50f)), UIAlignment.Right);
        return (pill.Rect, count, bullet);
    }

    private static TextLabel BuildOutOfAmmoText(UIRect parent)
    {
        var text = HudStyle.Bold(UIBuild.Label(parent, "Out Of Ammo", "OUT OF AMMO!", 52f, Anchors.Centre, new Vector2(0f, -150f), new Vector2(500f, 80f)), outline: 4f);
        text.OutlineColour = HudStyle.WarningOutline;
        text.Object.SetActive(false);
        return text;
    }

    /// <summary>Top right: a coin and the money. The coin is where reward bursts land.</summary>
    private static (UIRect Counter, Image Icon, TextLabel Money) BuildMoneyCounter(Canvas canvas)
    {
        var pill = Pill(canvas.Rect, "Money", Anchors.TopRight, new Vector2(-Margin, -TopMargin), PillSize);
        pill.Sprite = HudSprites.TintableGlassPanel("Money Panel", PillSize, PillSize.Y / 2f);
        pill.Colour = HudStyle.GlassTint;
        pill.SkinSetColorType(SceneSkinTags.Panel);
        var icon = UIBuild.Image(pill, "Coin", Colour.White, Anchors.Left, new Vector2(6f, 0f), new Vector2(50f, 50f), CoinTemplate.Sprite);
        icon.RaycastTarget = false;
        var money = HudStyle.Bold(UIBuild.Label(pill, "Amount", "0", 34f, Anchors.Right, new Vector2(-16f, 0f), new Vector2(110f, 50f)), UIAlignment.Right);
        return (pill.Rect, icon, money);
    }

    /// <summary>The money won, for the win screen: a coin and "+{0}" in gold.</summary>
    private static (UIRect MoneyWon, TextLabel Text) BuildMoneyWon(Canvas canvas)
    {
        var row = UIBuild.Element(canvas, "Money Won");
        row.Place(Anchors.Centre, Vector2.Zero, new Vector2(300f, 84f));
        var icon = UIBuild.Image(row, "Coin", Colour.White, Anchors.Left, new Vector2(24f, 0f), new Vector2(64f, 64f), CoinTemplate.Sprite);
        icon.RaycastTarget = false;
        var text = HudStyle.Bold(UIBuild.Label(row, "Amount", "+0", 56f, Anchors.Left, new Vector2(100f, 0f), new Vector2(190f, 80f)), UIAlignment.Left, outline: 4f);
        text.Colour = HudStyle.Gold;
        text.OutlineColour = HudStyle.GoldOutline;
        return (row, text);
    }

    /// <summary>The reload upgrade: caption, the reload time now, a progress bar and the buy button with the price.</summary>
    private static (UIRect Row, UpgradeEntry Entry) BuildShopRow(Canvas canvas)
    {
        var size = new Vector2(500f, 132f);
        var row = UIBuild.Image(canvas, "Reload Upgrade", Colour.White, Anchors.Bottom, new Vector2(0f, 40f), size,
            HudSprites.GlassPanel("Shop Panel", size, 22f));

        var caption = HudStyle.Bold(UIBuild.Label(row, "Caption", "RELOAD TIME (s)", 22f, Anchors.TopLeft, new Vector2(24f, -14f), new Vector2(280f, 30f)), UIAlignment.Left, outline: 1.5f);
        caption.Colour = HudStyle.Caption;
        var value = HudStyle.Bold(UIBuild.Label(row, "Reload", string.Empty, 44f, Anchors.Left, new Vector2(24f, 2f), new Vector2(200f, 52f)), UIAlignment.Left, outline: 3f);

        var trackSize = new Vector2(280f, 20f);
        var track = UIBuild.Image(row, "Progress", Colour.White, Anchors.BottomLeft, new Vector2(24f, 18f), trackSize,
            HudSprites.Panel("Progress Track", trackSize, 10f, HudStyle.Track, HudStyle.Track, Colour.White.WithAlpha(0.12f), 1.5f));
        track.RaycastTarget = false;
        var fillSize = trackSize - new Vector2(6f, 6f);
        var fill = UIBuild.Image(track, "Fill", Colour.White, Anchors.Centre, Vector2.Zero, fillSize,
            HudSprites.Panel("Progress Fill", fillSize, 7f, Colour.White, HudStyle.FillShadeBottom, Colour.Clear, 0f));
        fill.Colour = HudStyle.FillRight;
        fill.SkinSetColorType(SkinTag.SliderFill);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;

        var buttonSize = new Vector2(164f, 104f);
        var button = UIBuild.Button(row, "Buy", string.Empty, Anchors.Right, new Vector2(-14f, 0f), buttonSize, Colour.White);
        var buttonImage = button.GetComponent<Image>()!;
        buttonImage.Sprite = HudSprites.TintableButton("Buy Button", buttonSize, 20f);
        buttonImage.Colour = HudStyle.ButtonTop;
        buttonImage.SkinSetColorType(SkinTag.Button);
        button.Colours = new ButtonColours
        {
            Highlighted = new Colour(1.06f, 1.06f, 1.06f),
            Pressed = new Colour(0.8f, 0.8f, 0.8f),
            Disabled = new Colour(0.5f, 0.5f, 0.56f, 0.9f),
        };
        HudStyle.Bold(UIBuild.Label(button, "Caption", "UPGRADE", 22f, Anchors.Top, new Vector2(0f, -12f), new Vector2(150f, 28f)), outline: 2f);
        var coin = UIBuild.Image(button, "Coin", Colour.White, Anchors.BottomLeft, new Vector2(18f, 16f), new Vector2(36f, 36f), CoinTemplate.Sprite);
        coin.RaycastTarget = false;
        var price = HudStyle.Bold(UIBuild.Label(button, "Price", string.Empty, 34f, Anchors.BottomLeft, new Vector2(60f, 12f), new Vector2(96f, 44f)), UIAlignment.Left, outline: 3f);

        var entry = row.Object.AddComponent<UpgradeEntry>();
        entry.reloadDurationValue = value;
        entry.price = price;
        entry.button = button;
        entry.fillImage = fill;
        button.OnClick.AddPersistentListener(entry, nameof(UpgradeEntry.UpgradeButtonResponce));
        return (row.Rect, entry);
    }

    /// <summary>A rounded dark glass panel anchored and pivoted at one point of its parent.</summary>
    private static Image Pill(UIRect parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var pill = UIBuild.Image(parent, name, Colour.White, anchor, position, size,
            HudSprites.GlassPanel(name + " Panel", size, size.Y / 2f));
        pill.RaycastTarget = false;
        return pill;
    }
}
