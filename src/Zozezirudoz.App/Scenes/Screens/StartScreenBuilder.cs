using System.Numerics;
using Zozezirudoz.App.Scenes.Hud;
using Zozezirudoz.Assistance;
using Zozezirudoz.Engine.Rendering;
using Zozezirudoz.Engine.UI;

namespace Zozezirudoz.App.Scenes.Screens;

/// <summary>
/// The start screen over the level's view: the level number at the top, a tapping finger's ripples and a
/// breathing "TAP TO START" in the lower middle, and the reload upgrade row at the bottom over a soft dark
/// fade. Nothing on it but the upgrade row catches pointers, so the first touch anywhere else reaches the
/// input panel below and starts the level.
/// </summary>
internal static class StartScreenBuilder
{
    /// <summary>The fingertip's ripples, with "TAP TO START" below: all above the hero standing low on the screen.</summary>
    private static readonly Vector2 TapPoint = new(0f, 30f);

    public static CanvasGroup Build(Canvas canvas, UIRect? shopRow)
    {
        var screen = UIBuild.Stretched(canvas, "Start Screen");
        var group = screen.Object.AddComponent<CanvasGroup>();
        screen.Object.AddComponent<StartPanel>();

        var fade = UIBuild.Image(screen, "Bottom Fade", ScreenStyle.StartFade, Anchors.Bottom, Vector2.Zero, new Vector2(0f, 460f),
            ScreenSprites.VerticalFade("Start Fade", 0.75f));
        fade.Rect.Reset(AnchorPreset.HorizontalStretchBottom);
        fade.RaycastTarget = false;

        var level = HudStyle.Bold(UIBuild.Label(screen, "Level", "LEVEL 1", 60f, Anchors.Top, new Vector2(0f, -120f), new Vector2(440f, 84f)), outline: 5f);
        level.Object.AddComponent<LevelNumberLabel>();
        level.Object.AddComponent<CanvasGroup>();
        level.Object.AddComponent<AppearAfter>().Delay = ScreensBuilder.FadeSeconds;

        BuildRipples(screen);
        var tap = HudStyle.Bold(UIBuild.Label(screen, "Tap To Start", "TAP TO START", 50f, Anchors.Centre, TapPoint + new Vector2(0f, -110f), new Vector2(500f, 76f)), outline: 4.5f);
        tap.Object.AddComponent<Pulse>();
        var hint = HudStyle.Bold(UIBuild.Label(screen, "Hint", "DRAG TO AIM, RELEASE TO FIRE", 22f, Anchors.Centre, TapPoint + new Vector2(0f, -162f), new Vector2(500f, 36f)), outline: 2f);
        hint.Colour = HudStyle.Caption;

        if (shopRow is not null)
        {
            shopRow.Transform.SetParent(screen.Transform, keepWorldPlacement: false);
        }

        return group;
    }

    /// <summary>Two rings taking turns to grow out of a fingertip dot.</summary>
    private static void BuildRipples(UIRect screen)
    {
        var ring = ScreenSprites.Ring("Ripple", 160, 7f);
        for (var i = 0; i < 2; i++)
        {
            var image = UIBuild.Image(screen, $"Ripple {i + 1}", ScreenStyle.Ripple, Anchors.Centre, TapPoint, new Vector2(160f, 160f), ring);
            image.RaycastTarget = false;
            image.Object.AddComponent<TapRipple>().Phase = i * 0.5f;
        }

        var dot = UIBuild.Image(screen, "Fingertip", Colour.White.WithAlpha(0.92f), Anchors.Centre, TapPoint, new Vector2(46f, 46f), Sprite.Disc("Fingertip", 46));
        dot.RaycastTarget = false;
        dot.Object.AddComponent<Pulse>().Amplitude = 0.12f;
    }
}
