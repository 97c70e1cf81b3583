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
        PlatformServices.Haptics = haptics;
        manager = new SceneObject("Haptics").AddComponent<HapticManager>();
    }

    [Theory]
    [InlineData(0.05f, 1)]
    [InlineData(0.1f, 2)]
    [InlineData(0.25f, 2)]
    public void ASecondRequestInsideTheCooldownIsDropped(float gapSeconds, int played)
    {
        manager.TriggerHeavyImpact();
        host.Loop.RunFrame(gapSeconds);
        manager.TriggerHeavyImpact();

        Assert.Equal(played, haptics.Played.Count);
    }

    [Fact]
    public void ADroppedRequestDoesNotMoveTheCooldown()
    {
        manager.TriggerHeavyImpact();
        host.Loop.RunFrame(0.0625f);
        manager.TriggerHeavyImpact();
        host.Loop.RunFrame(0.0625f);
        manager.TriggerSuccess();

        Assert.Equal([HapticPattern.HeavyImpact, HapticPattern.Success], haptics.Played);
    }

    [Fact]
    public void TheCooldownCountsScaledTimeSoNothingPassesWhileTimeStands()
    {
        manager.TriggerHeavyImpact();
        GameTime.TimeScale = 0f;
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
    public void WhileMutedOnlyThePlainVibrationsGetThrough()
    {
        manager.Mute();
        manager.TriggerHeavyImpact();
        manager.Vibrate(HapticKind.Success);
        manager.TriggerVibrate();
        manager.TriggerDefault();

        Assert.True(manager.Muted);
        Assert.Empty(haptics.Played);
        Assert.Equal(2, haptics.VibrateCount);
    }

    [Fact]
    public void TheLibrarysVibrationSharesTheCooldownWhileTheDevicesIgnoresIt()
    {
        manager.TriggerMediumImpact();
        manager.TriggerVibrate();
        manager.TriggerDefault();
        manager.TriggerDefault();

        Assert.Equal(["Initialize", "MediumImpact", "Vibrate", "Vibrate"], haptics.Calls);
    }

    [Fact]
    public void MuteTogglesAndEveryKindPlaysItsOwnPattern()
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
            host.Loop.RunFrame(0.125f);
        }

        Assert.Equal(
            [HapticPattern.Selection, HapticPattern.Success, HapticPattern.Warning, HapticPattern.Failure,
             HapticPattern.LightImpact, HapticPattern.MediumImpact, HapticPattern.HeavyImpact],
            haptics.Played);
    }

    [Fact]
    public void TheLibraryIsPreparedWhenTheManagerIsCreatedAndReleasedWhenItIsDisabled()
    {
        Assert.True(haptics.IsInitialized);

        manager.Enabled = false;

        Assert.Equal(["Initialize", "Release"], haptics.Calls);
    }
}
