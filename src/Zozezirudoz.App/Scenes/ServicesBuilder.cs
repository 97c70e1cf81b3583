using System.Numerics;
using Zozezirudoz.App.Scenes.Hud;
using Zozezirudoz.Core;
using Zozezirudoz.Engine.Assets;
using Zozezirudoz.Engine.Diagnostics;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Logging;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Rendering;
using Zozezirudoz.Engine.UI;

namespace Zozezirudoz.App.Scenes;

/// <summary>
/// The main scene's outside services and time: the advert manager (set up from content/services, with
/// adverts off for the built-in player unless the setup turns them on), the analytics adapter and the
/// time-scale supervisor. A development build also gets a "DEV" badge at the top, between the counters: holding it opens
/// the log console (as backquote does), and under it the time scale shows while the game runs slower.
/// </summary>
internal static class ServicesBuilder
{
    /// <summary>Above the screens, so the badge takes its own presses; below the console and an advert.</summary>
    public const int DevelopmentSortOrder = 50;

    private static readonly Vector2 BadgeSize = new(64f, 30f);

    public static readonly Colour BadgeColour = new(0.1f, 0.12f, 0.18f, 0.8f);
    public static readonly Colour BadgeFillColour = new(1f, 0.78f, 0.2f, 0.9f);

    public static void Build(LogConsole console)
    {
        var ads = new SceneObject(nameof(AdsManager)).AddComponent<AdsManager>();
        try
        {
            AssetDatabase.Load<AdsSetup>(AdsSetup.ASSET_PATH).ApplyTo(ads, HostControl.IsAutoplay);
        }
        catch (AssetException problem)
        {
            Log.Error($"the advert setup cannot be read, so no advert shows: {problem.Message}");
        }

        new SceneObject(nameof(AnalyticsAdapter)).AddComponent<AnalyticsAdapter>();
        var time = new SceneObject(nameof(TimeScaleSupervisor)).AddComponent<TimeScaleSupervisor>();
        if (HostControl.IsDevelopmentBuild)
        {
            BuildDevelopmentBadge(console, time);
        }
    }

    private static void BuildDevelopmentBadge(LogConsole console, TimeScaleSupervisor time)
    {
        var canvas = UIBuild.Canvas("Development", new Vector2(540f, 960f), DevelopmentSortOrder);
        var pill = HudSprites.Panel("Dev Badge", BadgeSize, 15f, Colour.White, Colour.White, Colour.Clear, 0f);
        var badge = UIBuild.Image(canvas, "Dev Badge", BadgeColour, Anchors.Top, new Vector2(0f, -46f), BadgeSize, pill);
        var fill = UIBuild.Image(badge, "Hold", BadgeFillColour, Anchors.Centre, Vector2.Zero, BadgeSize, pill);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;
        var caption = UIBuild.Label(badge, "Caption", "DEV", 16f, Anchors.Centre, Vector2.Zero, BadgeSize);
        caption.RaycastTarget = false;

        var activation = badge.Object.AddComponent<DebugConsoleActivation>();
        activation.debugConsole = console;
        activation.holdProgress = fill;

        var speed = HudStyle.Bold(UIBuild.Label(canvas, "Time Scale", "", 16f, Anchors.Top, new Vector2(0f, -76f), new Vector2(150f, 22f)), outline: 1.5f);
        speed.RaycastTarget = false;
        speed.Colour = BadgeFillColour;
        speed.Object.SetActive(false);
        time.developmentLabel = speed;
    }
}
