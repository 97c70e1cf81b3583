/*
 * Checks how HapticManager passes requests on to the platform's haptics: its cooldown, its muting,
 * the pattern of each trigger and its hold on the library. The constructor puts a RecordingHaptics
 * in place as the platform service and creates the manager on top of it. Tests then fire triggers,
 * run single frames of a chosen length to move the clock, and read what was recorded.
 */
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Services;
using Zozezirudoz.Engine.Timing;

namespace Zozezirudoz.Game.Tests.Services;

public sealed class HapticManagerTests
{
    private readonly HeadlessHost host = new();
    private readonly RecordingHaptics haptics = new();
    private readonly HapticManager manager;

    public HapticManagerTests()
    {
        // The recorder must be in place first, because creating the manager already prepares the
        // library through this service.
        PlatformServices.Haptics = haptics;
        manager = new SceneObject("Haptics").AddComponent<HapticManager>();
    }

    /// <summary>
    /// A gap of 0.05 seconds is too short, while exactly 0.1 lets the second request through, so
    /// the end of the cooldown counts as over.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 1)]
    [InlineData(0.1f, 2)]
    [InlineData(0.25f, 2)]
    public void A_second_request_inside_the_cooldown_is_dropped(float gapSeconds, int played)
    {
        manager.TriggerHeavyImpact();
        host.Loop.RunFrame(gapSeconds);
        manager.TriggerHeavyImpact();

        Assert.Equal(played, haptics.Played.Count);
    }

    [Fact]
    public void A_dropped_request_does_not_move_the_cooldown()
    {
        manager.TriggerHeavyImpact();
        // The last request comes 0.125 seconds after the one played but only 0.0625 after the one
        // dropped. It gets through only if a dropped request leaves the cooldown as it was.
        host.Loop.RunFrame(0.0625f);
        manager.TriggerHeavyImpact();
        host.Loop.RunFrame(0.0625f);
        manager.TriggerSuccess();

        Assert.Equal([HapticPattern.HeavyImpact, HapticPattern.Success], haptics.Played);
    }

    [Fact]
    public void The_cooldown_counts_scaled_time_so_nothing_passes_while_time_stands()
    {
        manager.TriggerHeavyImpact();
        GameTime.TimeScale = 0f;
        // Five frames of 1 second add nothing at time scale 0, so all five requests are dropped.
        // The 0.1 seconds that follow end the cooldown, and the last request makes 2.
        for (var i = 0; i < 5; i++)
        {
            host.Loop.RunFrame(1f);
            manager.TriggerHeavyImpact();
        }

        GameTime.TimeScale = 1f;
        host.Loop.RunFrame(0.1f);
        manager.TriggerHeavyImpact();

        Assert.Equal(2, haptics.Played.Count);
    }

    [Fact]
    public void While_muted_only_the_plain_vibrations_get_through()
    {
        manager.Mute();
        // These two are silenced and must not start the cooldown either, or the vibration after
        // them would be dropped and the count would be 1.
        manager.TriggerHeavyImpact();
        manager.Vibrate(HapticKind.Success);
        manager.TriggerVibrate();
        manager.TriggerDefault();

        Assert.True(manager.Muted);
        Assert.Empty(haptics.Played);
        Assert.Equal(2, haptics.VibrateCount);
    }

    [Fact]
    public void The_librarys_vibration_shares_the_cooldown_while_the_devices_ignores_it()
    {
        manager.TriggerMediumImpact();
        // Falls within the cooldown begun by the impact and is dropped. Both recorded vibrations
        // come from the two default triggers, which play back to back.
        manager.TriggerVibrate();
        manager.TriggerDefault();
        manager.TriggerDefault();

        Assert.Equal(["Initialize", "MediumImpact", "Vibrate", "Vibrate"], haptics.Calls);
    }

    [Fact]
    public void Mute_toggles_and_every_kind_plays_its_own_pattern()
    {
        manager.ToggleMute();
        Assert.True(manager.Muted);
        manager.ToggleMute();
        manager.Mute();
        manager.UnMute();
        Assert.False(manager.Muted);

        var triggers = new Action[]
        {
            manager.TriggerSelection, manager.TriggerSuccess, manager.TriggerWarning, manager.TriggerFailure,
            manager.TriggerLightImpact, manager.TriggerMediumImpact, manager.TriggerHeavyImpact,
        };
        foreach (var trigger in triggers)
        {
            trigger();
            // Each frame outlasts the cooldown, so none of the seven patterns is lost.
            host.Loop.RunFrame(0.125f);
        }

        Assert.Equal(
            [HapticPattern.Selection, HapticPattern.Success, HapticPattern.Warning, HapticPattern.Failure,
             HapticPattern.LightImpact, HapticPattern.MediumImpact, HapticPattern.HeavyImpact],
            haptics.Played);
    }

    [Fact]
    public void The_library_is_prepared_when_the_manager_is_created_and_released_when_it_is_disabled()
    {
        Assert.True(haptics.IsInitialized);

        // No frame is run before the check, so disabling must release the library at once.
        manager.Enabled = false;

        Assert.Equal(["Initialize", "Release"], haptics.Calls);
    }
}
