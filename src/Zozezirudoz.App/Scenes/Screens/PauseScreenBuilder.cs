/*
 * Builds the pause controls around one PausePanel, which is made first because every button binds
 * to it. Build stores the two screens' groups on the panel and then adds the pause button to the
 * playing HUD, so that button belongs to the HUD's group and not to the screens. Card makes the
 * shared frame of both screens, Action a button that calls a panel method, and Switch a row whose
 * parts go to SettingsPanel. Nothing here shows, hides or pauses; presses only reach the panel's
 * methods.
 */
using System.Numerics;
using Zozezirudoz.App.Scenes.Hud;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Rendering;
using Zozezirudoz.Engine.UI;

namespace Zozezirudoz.App.Scenes.Screens;

/// <summary>
/// The pause button at the top of the playing HUD, the pause screen (the view dimmed, a card with
/// "PAUSED" and the buttons "RESUME", "RESTART" and "SETTINGS") and the settings card with its sound and
/// vibration switches and "BACK". Both screens catch every pointer, so nothing reaches the level below.
/// </summary>
internal static class PauseScreenBuilder
{
    /// <summary>
    /// The rows inside the card are 100 apart and 82 high, which leaves gaps of 18. The lowest, at
    /// -160, ends at -201, within the card's bottom edge at -230.
    /// </summary>
    private static readonly Vector2 CardSize = new(380f, 460f);
    private static readonly Vector2 ButtonSize = new(280f, 82f);
    private static readonly Vector2 SwitchSize = new(300f, 82f);
    public static readonly Colour SettingsTop = new(0.42f, 0.64f, 1f);
    public static readonly Colour SettingsBottom = new(0.2f, 0.38f, 0.86f);
    public static readonly Colour SettingsRim = new(0.06f, 0.14f, 0.42f);

    public static PausePanel Build(Canvas canvas, UIRect playingHud)
    {
        var panel = new SceneObject(nameof(PausePanel)).AddComponent<PausePanel>();
        panel.pauseGroup = PauseScreen(canvas, panel);
        panel.settingsGroup = SettingsScreen(canvas, panel);
        PauseButton(playingHud, panel);
        return panel;
    }

    /// <summary>A round glass button with two bars, beside the ammunition counter.</summary>
    private static void PauseButton(UIRect playingHud, PausePanel panel)
    {
        var size = new Vector2(58f, 58f);
        var button = UIBuild.Button(playingHud, "Pause Button", string.Empty, Anchors.TopLeft, new Vector2(178f, -20f), size, Colour.White);
        // A corner radius of half the height, 29 of 58, turns the square into a circle.
        button.GetComponent<Image>()!.Sprite = HudSprites.GlassPanel("Pause Button", size, size.Y / 2f);
        var bar = WidgetSprites.Rounded("Pause Bar", new Vector2(8f, 24f), 3f);
        // Bars 8 wide centred at -7 and 7 leave a gap of 6 between them. They ignore raycasts, so
        // a press on a bar still belongs to the button.
        foreach (var x in new[] { -7f, 7f })
        {
            UIBuild.Image(button, "Bar", Colour.White, Anchors.Centre, new Vector2(x, 0f), new Vector2(8f, 24f), bar).RaycastTarget = false;
        }

        // The listener is bound by method name; nameof keeps it in step when the method is
        // renamed.
        button.OnClick.AddPersistentListener(panel, nameof(PausePanel.Pause));
    }

    private static CanvasGroup PauseScreen(Canvas canvas, PausePanel panel)
    {
        var screen = Card(canvas, "Pause Screen", "PAUSED");
        Action(screen, "RESUME", new Vector2(0f, 40f), HudStyle.ButtonTop, HudStyle.ButtonBottom, HudStyle.ButtonRim, panel, nameof(PausePanel.Resume));
        Action(screen, "RESTART", new Vector2(0f, -60f), ScreenStyle.RetryTop, ScreenStyle.RetryBottom, ScreenStyle.RetryRim, panel, nameof(PausePanel.Restart));
        Action(screen, "SETTINGS", new Vector2(0f, -160f), SettingsTop, SettingsBottom, SettingsRim, panel, nameof(PausePanel.OpenSettings));
        return screen.GetComponent<CanvasGroup>()!;
    }

    /// <summary>
    /// Made after the pause screen on the same canvas, so its card lies in front of the pause card.
    /// </summary>
    private static CanvasGroup SettingsScreen(Canvas canvas, PausePanel panel)
    {
        var screen = Card(canvas, "Settings Screen", "SETTINGS");
        // SettingsPanel sits on the screen's own object and needs all four references below: the
        // buttons to hear presses and the labels to write the state.
        var settings = screen.Object.AddComponent<SettingsPanel>();
        (settings.soundButton, settings.soundState) = Switch(screen, "SOUND", new Vector2(0f, 50f));
        (settings.vibrationButton, settings.vibrationState) = Switch(screen, "VIBRATION", new Vector2(0f, -50f));
        Action(screen, "BACK", new Vector2(0f, -160f), SettingsTop, SettingsBottom, SettingsRim, panel, nameof(PausePanel.CloseSettings));
        return screen.GetComponent<CanvasGroup>()!;
    }

    /// <summary>A full-screen dim that takes every pointer, with a card and its title.</summary>
    private static UIRect Card(Canvas canvas, string name, string title)
    {
        // The returned rect is the full screen, not the card, so callers place their buttons
        // relative to the screen's centre. The card is centred there too, so the offsets hold for
        // both.
        var screen = UIBuild.Stretched(canvas, name);
        screen.Object.AddComponent<CanvasGroup>();
        UIBuild.Panel(screen, "Dim", ScreenStyle.Backdrop.WithAlpha(0.6f)).RaycastTarget = true;
        var card = UIBuild.Image(screen, "Card", Colour.White, Anchors.Centre, Vector2.Zero, CardSize,
            HudSprites.Panel(name + " Card", CardSize, 36f, ScreenStyle.CardTop, ScreenStyle.CardBottom, ScreenStyle.CardRim, 3f));
        // The card is only a picture; pointers beside the buttons fall to the dim behind it.
        card.RaycastTarget = false;
        HudStyle.Bold(UIBuild.Label(screen, "Title", title, 52f, Anchors.Centre, new Vector2(0f, 160f), new Vector2(360f, 80f)), outline: 4.5f);
        return screen;
    }

    /// <summary>
    /// The method must be the name of a PausePanel method. It is a plain string here, so callers
    /// pass it with nameof to have the compiler check it.
    /// </summary>
    private static void Action(UIRect parent, string caption, Vector2 position, Colour top, Colour bottom, Colour rim, PausePanel panel, string method)
    {
        var button = UIBuild.Button(parent, caption + " Button", string.Empty, Anchors.Centre, position, ButtonSize, Colour.White);
        // The gradient and rim are drawn into the sprite, and the button's own colour stays white
        // so that it does not tint them.
        button.GetComponent<Image>()!.Sprite = HudSprites.Panel(caption + " Button", ButtonSize, 24f, top, bottom, rim, 3f);
        button.Colours = new ButtonColours { Highlighted = new Colour(1.06f, 1.06f, 1.06f), Pressed = new Colour(0.82f, 0.82f, 0.82f) };
        HudStyle.Bold(UIBuild.FillLabel(button, "Caption", caption, 36f), outline: 3f);
        button.OnClick.AddPersistentListener(panel, method);
    }

    /// <summary>A dark row with the switch's name on the left and its state on the right; a press flips it.</summary>
    private static (Button Button, TextLabel State) Switch(UIRect parent, string caption, Vector2 position)
    {
        var button = UIBuild.Button(parent, caption + " Switch", string.Empty, Anchors.Centre, position, SwitchSize, Colour.White);
        button.GetComponent<Image>()!.Sprite = HudSprites.Panel(caption + " Switch", SwitchSize, 24f, HudStyle.PanelTop, HudStyle.PanelBottom, HudStyle.PanelRim, 2f);
        HudStyle.Bold(UIBuild.Label(button, "Caption", caption, 30f, Anchors.Left, new Vector2(24f, 0f), new Vector2(180f, 50f)), UIAlignment.Left);
        // "ON" is only the starting text; the label is returned so that SettingsPanel can change
        // it.
        var state = HudStyle.Bold(UIBuild.Label(button, "State", "ON", 30f, Anchors.Right, new Vector2(-24f, 0f), new Vector2(80f, 50f)), UIAlignment.Right);
        return (button, state);
    }
}
