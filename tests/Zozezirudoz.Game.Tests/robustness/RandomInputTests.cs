/*
 * Drives the main scene through RandomPlay, which makes seeded touches and collects failures as
 * text. One test demands a full run without failures and with enough levels completed. The other
 * plants a faulty component in the same kind of run and demands the matching failure, since an
 * empty failure list means little unless the detectors are known to fire. Each test case has its
 * own data directory.
 */
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Timing;
using Xunit.Abstractions;

namespace Zozezirudoz.Game.Tests.Robustness;

/// <summary>The real main scene played headless with seeded random input; and the control that shows each detector fires.</summary>
public sealed class RandomInputTests(ITestOutputHelper output) : IDisposable
{
    private readonly string dataDirectory = Directory.CreateTempSubdirectory("zozezirudoz-touches-").FullName;

    public void Dispose() => Directory.Delete(dataDirectory, recursive: true);

    [Fact]
    public void Random_touches_on_the_main_scene_log_no_error_get_nothing_stuck_and_levels_still_complete()
    {
        using var run = new GameRun(dataDirectory).UntilLevelLoaded();
        var play = new RandomPlay(run, SoakSettings.Seed);

        play.Play(SoakSettings.Touches);

        Assert.True(play.Failures.Count == 0, $"seed {SoakSettings.Seed}, after {play.TouchesMade} touches: {string.Join(Environment.NewLine, play.Failures)}");
        // Guards against a run that stopped early and so had little chance to fail.
        Assert.Equal(SoakSettings.Touches, play.TouchesMade);
        // Integer division: 250 touches require 2 completed levels, and fewer than 100 require
        // none.
        Assert.True(play.LevelsCompleted >= SoakSettings.Touches / 100, $"{play.LevelsCompleted} levels completed");
        output.WriteLine($"seed {SoakSettings.Seed}: {play.TouchesMade} touches, 0 failures, {play.LevelsCompleted} levels completed after the bursts");
    }

    /// <summary>Faults planted on purpose: a component that throws, time that stops, a frame that hangs.</summary>
    public static TheoryData<string, string> Saboteurs => new()
    {
        { nameof(ThrowsOnAFinger), "error: " },
        { nameof(StopsTime), "stuck: level" },
        { nameof(HangsAFrame), "stuck: one frame took" },
    };

    /// <summary>
    /// The name selects the component and the second argument is the start of the expected failure
    /// text. A new fault needs both a row in Saboteurs and an arm in the switch, whose last arm
    /// takes any other name.
    /// </summary>
    [Theory]
    [MemberData(nameof(Saboteurs))]
    public void Control_each_detector_fires_for_the_fault_planted_for_it(string saboteur, string failure)
    {
        using var run = new GameRun(dataDirectory).UntilLevelLoaded();
        var host = new SceneObject("Saboteur");
        // The planted fault has to outlast the level scenes that are unloaded as play moves on.
        host.SurviveSceneUnloads();
        _ = saboteur switch
        {
            nameof(ThrowsOnAFinger) => (Component)host.AddComponent<ThrowsOnAFinger>(),
            nameof(StopsTime) => host.AddComponent<StopsTime>(),
            _ => host.AddComponent<HangsAFrame>(),
        };
        // Limits are tightened so that the faults show quickly: the 300 ms sleep in HangsAFrame is
        // twice the 150 ms allowed for a frame.
        var play = new RandomPlay(run, SoakSettings.Seed, stuckFrame: TimeSpan.FromMilliseconds(150), levelSeconds: 8f);

        play.Play(200);

        // One matching failure is enough; a planted fault may cause others besides.
        Assert.Contains(play.Failures, f => f.StartsWith(failure));
    }

    private sealed class ThrowsOnAFinger : Component
    {
        protected override void OnUpdate()
        {
            if (Zozezirudoz.Engine.Input.GameInput.TouchCount > 0)
            {
                throw new InvalidOperationException("planted fault");
            }
        }
    }

    /// <summary>
    /// Sets the scale again on every update, so game code that restores it does not end the fault.
    /// </summary>
    private sealed class StopsTime : Component
    {
        protected override void OnUpdate() => GameTime.TimeScale = 0f;
    }

    private sealed class HangsAFrame : Component
    {
        private int frames;

        protected override void OnUpdate()
        {
            // Sleeps once, on the 30th update, so a single slow frame must be enough to be
            // noticed.
            if (++frames == 30)
            {
                Thread.Sleep(300);
            }
        }
    }
}
