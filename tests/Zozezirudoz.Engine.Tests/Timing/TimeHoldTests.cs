/*
 * Checks that holding time stops scaled time while real time and the time scale stay as they are.
 * Tests build a HeadlessHost, take and release holds on GameTime under plain object keys, and step
 * the host to see which clock moves. Probe takes its hold from inside a frame, where the effect
 * must show at once.
 */
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Timing;

namespace Zozezirudoz.Engine.Tests.Timing;

/// <summary>Holding scaled time apart from the time scale, as a pause and a hit pause do beside a slow motion.</summary>
public class TimeHoldTests
{
    private sealed class Probe : Component
    {
        /// <summary>
        /// Arms the probe for one frame: OnUpdate clears it after holding, so later frames return
        /// early.
        /// </summary>
        public object? HoldWith;
        /// <summary>
        /// Starts at -1, so reading 0 proves that the update ran and saw the stopped delta.
        /// </summary>
        public float DeltaAfterHold = -1f;

        protected internal override void OnUpdate()
        {
            if (HoldWith is null)
            {
                return;
            }

            GameTime.Hold(HoldWith);
            DeltaAfterHold = GameTime.DeltaTime;
            HoldWith = null;
        }
    }

    [Fact]
    public void A_hold_stops_scaled_time_at_once_while_real_time_and_the_time_scale_go_on()
    {
        var host = new HeadlessHost();
        var probe = new SceneObject("probe").AddComponent<Probe>();
        host.Step(3);
        var pause = new object();

        probe.HoldWith = pause;
        host.Step();
        Assert.Equal(0f, probe.DeltaAfterHold);
        var (scaled, real) = (GameTime.Time, GameTime.UnscaledTime);
        host.Step(30);

        Assert.True(GameTime.IsHeld);
        Assert.True(GameTime.IsHeldBy(pause));
        Assert.Equal(scaled, GameTime.Time);
        Assert.Equal(0f, GameTime.DeltaTime);
        // Thirty steps add 0.5 s, which makes one step 1/60 s.
        Assert.Equal(real + 0.5f, GameTime.UnscaledTime, 3);
        Assert.Equal(1f, GameTime.TimeScale);
    }

    [Fact]
    public void Time_runs_again_only_once_every_holder_has_let_go_and_then_at_the_time_scale_set_meanwhile()
    {
        var host = new HeadlessHost();
        var (pause, hitPause) = (new object(), new object());
        GameTime.Hold(pause);
        GameTime.Hold(hitPause);
        // A repeated hold by one key is undone by a single release.
        GameTime.Hold(hitPause);
        GameTime.TimeScale = 0.25f;
        host.Step();

        GameTime.Release(hitPause);
        var held = GameTime.Time;
        host.Step(10);
        Assert.Equal(held, GameTime.Time);

        GameTime.Release(pause);
        host.Step(60);
        Assert.False(GameTime.IsHeld);
        // Sixty steps are 1 s of real time, and 1 × 0.25 gives 0.25 s.
        Assert.Equal(held + 0.25f, GameTime.Time, 3);
    }
}
