using System.Numerics;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Input;
using Zozezirudoz.Engine.Rendering;
using Zozezirudoz.Engine.Scenes;
using Zozezirudoz.Engine.Services;
using Zozezirudoz.Engine.Timing;
using Zozezirudoz.Engine.UI.Pointers;
using Zozezirudoz.Engine.UI;

namespace Zozezirudoz.Engine.Tests.Services;

public class ServiceStandInTests
{
    [Fact]
    public void Every_run_starts_silent_the_stand_ins_come_on_request_and_a_swapped_in_fake_is_what_callers_reach()
    {
        new HeadlessHost();
        var haptics = new RecordingHaptics();
        PlatformServices.Haptics = haptics;
        PlatformServices.Haptics.Play(HapticPattern.HeavyImpact);
        Assert.Equal(new[] { HapticPattern.HeavyImpact }, haptics.Played);

        // Starting another run replaces the fake, so a service set by one test does not leak into
        // the next.
        new HeadlessHost();

        Assert.IsType<SilentHaptics>(PlatformServices.Haptics);
        Assert.IsType<NoAdverts>(PlatformServices.Adverts);
        Assert.IsType<NoAnalytics>(PlatformServices.Analytics);

        PlatformServices.UseStandIns();

        Assert.IsType<DesktopHaptics>(PlatformServices.Haptics);
        Assert.IsType<PlaceholderAdverts>(PlatformServices.Adverts);
        Assert.IsType<JsonLinesAnalytics>(PlatformServices.Analytics);
    }

    [Fact]
    public void Without_services_an_interstitial_never_loads_and_showing_it_does_nothing()
    {
        var host = new HeadlessHost();
        var advert = PlatformServices.Adverts.CreateInterstitial("unit-1");
        var closed = 0;
        advert.Closed += () => closed++;

        advert.Load();
        // The silent service has no load delay to wait out; the five seconds show that time alone
        // never makes the advert ready.
        host.StepSeconds(5f);
        advert.Show();
        host.Step();

        Assert.False(advert.IsLoaded);
        Assert.False(advert.IsShowing);
        Assert.Equal(0, closed);
        Assert.Equal("unit-1", advert.UnitId);
        advert.Destroy();
        Assert.True(advert.IsDestroyed);
    }

    [Fact]
    public void A_placeholder_interstitial_loads_after_a_delay_of_real_time_even_with_time_stopped()
    {
        var host = new HeadlessHost();
        PlatformServices.UseStandIns();
        var adverts = (PlaceholderAdverts)PlatformServices.Adverts;
        adverts.LoadSeconds = 0.5f;
        var advert = adverts.CreateInterstitial("unit-1");
        // Game time stands still from here, so the delay of 0.5 can only be met by real time. The
        // advert is not ready after 0.4 seconds and is ready after 0.6.
        GameTime.TimeScale = 0f;

        advert.Load();
        host.StepSeconds(0.4f);
        Assert.False(advert.IsLoaded);

        host.StepSeconds(0.2f);
        Assert.True(advert.IsLoaded);
        Assert.Equal("unit-1", advert.UnitId);
    }

    [Fact]
    public void A_shown_placeholder_closes_on_request_or_by_itself_and_reports_it()
    {
        var host = new HeadlessHost();
        PlatformServices.UseStandIns();
        var adverts = (PlaceholderAdverts)PlatformServices.Adverts;
        adverts.LoadSeconds = 0.1f;
        adverts.AutoCloseSeconds = 1f;
        var advert = (PlaceholderInterstitial)adverts.CreateInterstitial("unit-1");
        var closed = 0;
        advert.Closed += () => closed++;

        // Showing before loading is ignored and raises no Closed event, which the count of 1
        // further down relies on.
        advert.Show();
        Assert.False(advert.IsShowing);

        advert.Load();
        host.StepSeconds(0.2f);
        advert.Show();
        Assert.True(advert.IsShowing);
        // Showing uses up the loaded advert, so another Load is needed before it can be shown
        // again.
        Assert.False(advert.IsLoaded);
        advert.Close();
        Assert.Equal(1, closed);
        Assert.False(advert.IsShowing);

        advert.Load();
        host.StepSeconds(0.2f);
        advert.Show();
        // The advert closes itself after 1 second: it is still up at 0.9 and gone at 1.1. Closed
        // is raised for this as it was for the explicit Close, which makes the count 2.
        host.StepSeconds(0.9f);
        Assert.True(advert.IsShowing);
        host.StepSeconds(0.2f);
        Assert.False(advert.IsShowing);
        Assert.Equal(2, closed);
    }

    [Fact]
    public void A_shown_placeholder_covers_the_screen_above_other_ui_and_a_click_anywhere_closes_it()
    {
        var host = new HeadlessHost();
        PlatformServices.UseStandIns();
        // The button lies at the centre of the screen, right under the later tap, so a click that
        // passed through the advert would be counted.
        var underneath = UIBuild.Button(UIBuild.Canvas("hud", sortOrder: 10), "Play", "Play", Anchors.Centre, Vector2.Zero, new Vector2(300, 300), Colour.Green);
        var pressedUnderneath = 0;
        underneath.OnClick.AddListener(() => pressedUnderneath++);
        var adverts = (PlaceholderAdverts)PlatformServices.Adverts;
        // Even with no delay the advert needs one host step after Load before it can be shown.
        adverts.LoadSeconds = 0f;
        var advert = adverts.CreateInterstitial("unit-1");
        var closed = 0;
        advert.Closed += () => closed++;
        advert.Load();
        host.Step();

        advert.Show();
        host.Step();
        var overlay = LoadedScenes.FindFirst<AdvertPlaceholderOverlay>();
        Assert.NotNull(overlay);
        // The point is near a corner, far from the button, so hitting the overlay there shows that
        // it spans the screen and not just the middle.
        Assert.Same(overlay.Object, UIEventSystem.Raycast(new Vector2(5, 5))?.Graphic.Object);

        // The tap closes the advert and must be used up by it: the button below stays unpressed
        // and the overlay object is gone after the step.
        host.Tap(GameScreen.Size / 2f);
        host.Step();

        Assert.Equal(1, closed);
        Assert.Equal(0, pressedUnderneath);
        Assert.Null(LoadedScenes.FindFirst<AdvertPlaceholderOverlay>());
    }

    [Fact]
    public void The_haptic_pulse_shows_a_dot_that_lets_pointers_through_and_goes_away()
    {
        var host = new HeadlessHost();
        PlatformServices.UseStandIns();
        PlatformServices.Haptics.Play(HapticPattern.HeavyImpact);
        host.Step();

        var dot = LoadedScenes.FindObject("Pulse");
        Assert.NotNull(dot);
        Assert.True(dot.ActiveInHierarchy);
        var corner = new Vector2(GameScreen.Size.X - 18f, 18f);
        // The dot exists and is active at this moment, so an empty hit means that it does not take
        // part in pointer tests.
        Assert.Null(UIEventSystem.Raycast(corner));

        host.StepSeconds(DesktopHaptics.PulseSeconds + 0.05f);
        // The dot is switched off and not looked up again, so the reference taken earlier is
        // enough to check it.
        Assert.False(dot.ActiveInHierarchy);
    }

    [Fact]
    public void A_destroyed_placeholder_cannot_load_or_show()
    {
        var host = new HeadlessHost();
        PlatformServices.UseStandIns();
        var adverts = (PlaceholderAdverts)PlatformServices.Adverts;
        adverts.LoadSeconds = 0.1f;
        var advert = adverts.CreateInterstitial("unit-1");
        // The load is still under way when Destroy is called. The first wait is longer than the
        // delay of 0.1, so it would reveal a pending load that finished anyway, and the second
        // covers a Load called after Destroy.
        advert.Load();

        advert.Destroy();
        host.StepSeconds(0.3f);
        advert.Load();
        host.StepSeconds(0.3f);
        advert.Show();

        Assert.True(advert.IsDestroyed);
        Assert.False(advert.IsLoaded);
        Assert.False(advert.IsShowing);
    }

    [Fact]
    public void Desktop_haptics_pulse_by_pattern_strength_and_fade_in_real_time()
    {
        var host = new HeadlessHost();
        PlatformServices.UseStandIns();
        var haptics = (DesktopHaptics)PlatformServices.Haptics;
        haptics.Initialize();

        haptics.Play(HapticPattern.Selection);
        // The strength fades with time, so it is read straight after each Play, with no step
        // between, to compare the patterns at their peak.
        var selection = haptics.PulseStrength;
        haptics.Play(HapticPattern.HeavyImpact);
        var heavy = haptics.PulseStrength;
        // With game time stopped, the pulse can only fade to exactly 0 if it counts real time.
        GameTime.TimeScale = 0f;
        host.StepSeconds(DesktopHaptics.PulseSeconds + 0.05f);

        Assert.True(heavy > selection && selection > 0f);
        Assert.Equal(0f, haptics.PulseStrength);
        Assert.Equal(2, haptics.PlayedCount);
        Assert.Equal(HapticPattern.HeavyImpact, haptics.LastPattern);
        Assert.True(haptics.IsInitialized);
    }

    [Fact]
    public void The_recording_fakes_remember_calls_in_order_and_copy_parameters()
    {
        var analytics = new RecordingAnalytics();
        var parameters = new Dictionary<string, object> { ["level"] = 4, ["result"] = "lose" };
        analytics.Report("level_finish", parameters);
        // Emptying the map after the report must leave the recorded event intact, since the fake
        // keeps its own copy of the parameters.
        parameters.Clear();
        analytics.Flush();
        analytics.Report("level_start", parameters);

        Assert.Equal(new[] { "level", "result" }, analytics.Events[0].ParameterNames);
        Assert.Equal(4, analytics.Events[0]["level"]);
        Assert.Equal(1, analytics.FlushedCount);

        var adverts = new RecordingAdverts();
        var advert = (RecordingInterstitial)adverts.CreateInterstitial("unit");
        advert.Load();
        // The fake does not finish loading by itself, so this call counts as ignored. After
        // FinishLoading the next Show counts as a real one, giving one of each.
        advert.Show();
        advert.FinishLoading();
        advert.Show();
        Assert.Equal((1, 1), (advert.IgnoredShowCount, advert.ShowCount));

        var haptics = new RecordingHaptics();
        haptics.Initialize();
        haptics.Play(HapticPattern.Success);
        haptics.Vibrate();
        // Calls keeps a single sequence across the methods, in which Play is noted by its
        // pattern's name and the other two by their own.
        Assert.Equal(new[] { "Initialize", "Success", "Vibrate" }, haptics.Calls);
    }
}
