/*
 * Tests the two things that shake the shown camera, continuous noise and one-off impulses. Each
 * test builds a rig without position damping, adds the noise or impulse components, steps the host
 * and compares the shown pose with the virtual camera's. With damping at zero the follow motion
 * adds no lag, so a difference between the two poses comes from the shake. MeasureShake reduces an
 * impulse to one number that tests can compare.
 */
using System.Numerics;
using Zozezirudoz.Engine.Cameras;
using Zozezirudoz.Engine.Maths;

namespace Zozezirudoz.Engine.Tests.Cameras;

public class CameraShakeTests
{
    [Fact]
    public void Noise_switched_off_leaves_the_camera_exactly_on_the_virtual_pose()
    {
        var rig = new CameraRigFixture(positionDamping: 0f);
        var noise = rig.Virtual.Object.AddComponent<CameraNoise>();
        noise.Enabled = false;

        for (var i = 0; i < 120; i++)
        {
            rig.Host.Step();
            // Exact equality on purpose: noise that is off may not leave even a rounding error.
            Assert.Equal(rig.Virtual.Transform.Position, rig.Shown);
            Assert.Equal(rig.Virtual.Transform.Rotation, rig.ShownRotation);
        }
    }

    [Fact]
    public void Noise_switched_on_sways_the_camera_smoothly_and_stops_when_switched_off()
    {
        var rig = new CameraRigFixture(positionDamping: 0f);
        var noise = rig.Virtual.Object.AddComponent<CameraNoise>();
        noise.PositionAmplitude = new Vector3(0.5f, 0.5f, 0f);
        noise.Frequency = 1f;
        var largestStep = 0f;
        var largestOffset = 0f;
        var previous = rig.Shown;

        for (var i = 0; i < 180; i++)
        {
            rig.Host.Step();
            largestStep = Math.Max(largestStep, Vector3.Distance(previous, rig.Shown));
            // The target stays at the origin with no offset set, so the distance from zero is the
            // sway itself.
            largestOffset = Math.Max(largestOffset, rig.Shown.Length());
            previous = rig.Shown;
        }

        // With 0.5 on both X and Y the sway can reach about 0.71, just under the upper bound; the
        // lower bound proves that it moved at all.
        Assert.InRange(largestOffset, 0.05f, 0.75f);
        Assert.True(largestStep < 0.1f, $"the sway jumped by {largestStep} in one frame");

        noise.Enabled = false;
        rig.Host.Step();
        // One step is enough to return exactly to rest, with no fading out.
        Assert.Equal(Vector3.Zero, rig.Shown);
        Assert.Equal(Quaternion.Identity, rig.ShownRotation);
    }

    [Fact]
    public void Gains_scale_the_noise()
    {
        var rig = new CameraRigFixture(positionDamping: 0f);
        var noise = rig.Virtual.Object.AddComponent<CameraNoise>();
        noise.AmplitudeGain = 0f;
        rig.Host.Step(30);
        Assert.Equal(Vector3.Zero, rig.Shown);

        noise.AmplitudeGain = 3f;
        rig.Host.Step(30);
        Assert.NotEqual(Vector3.Zero, rig.Shown);
    }

    [Fact]
    public void An_impulse_shakes_a_listening_camera_for_its_duration_then_leaves_it_exactly_in_place()
    {
        var rig = new CameraRigFixture(positionDamping: 0f);
        rig.Virtual.Object.AddComponent<ImpulseListener>();
        var source = rig.Target.Object.AddComponent<ImpulseSource>();
        source.Signal = ImpulseSignal.Medium();
        rig.Host.Step();

        source.GenerateImpulse();
        var largest = MeasureShake(rig, source.Signal.Duration);

        Assert.True(largest > 0.01f, $"the impulse barely moved the camera ({largest})");
        // Goes one frame past the measured duration, after which the impulse must be gone from the
        // active list as well as from the pose.
        rig.Host.Step();
        Assert.Equal(Vector3.Zero, rig.Shown);
        Assert.Equal(Quaternion.Identity, rig.ShownRotation);
        Assert.Equal(0, CameraImpulses.ActiveCount);
    }

    [Fact]
    public void Swapping_the_signal_changes_the_shake_and_a_camera_without_listener_does_not_shake()
    {
        var rig = new CameraRigFixture(positionDamping: 0f);
        var listener = rig.Virtual.Object.AddComponent<ImpulseListener>();
        var source = rig.Target.Object.AddComponent<ImpulseSource>();
        rig.Host.Step();

        source.Signal = ImpulseSignal.Light();
        source.GenerateImpulse();
        var light = MeasureShake(rig, 1f);

        source.Signal = ImpulseSignal.Heavy();
        source.GenerateImpulse();
        var heavy = MeasureShake(rig, 1f);

        // The impulse is still generated; only the camera's hearing is off, so the shake must be
        // exactly zero.
        listener.Enabled = false;
        source.GenerateImpulse();
        var unheard = MeasureShake(rig, 1f);

        Assert.True(heavy > light * 2f, $"heavy {heavy} vs light {light}");
        Assert.Equal(0f, unheard);
    }

    private static float MeasureShake(CameraRigFixture rig, float seconds)
    {
        var largest = 0f;
        // Assumes 60 steps a second and rounds up, so a part frame counts: 0.26 s gives 15.6 and
        // so 16 frames.
        var frames = (int)MathF.Ceiling(seconds * 60f);
        for (var i = 0; i < frames; i++)
        {
            rig.Host.Step();
            // Weighs a degree of pitch as 0.01 units of movement, so 5 degrees count as 0.05.
            // Wrapping turns 359 degrees into -1, or a tiny backward tilt would count as 3.59.
            var turn = Rotations.Wrap180(Rotations.ToEuler(rig.ShownRotation).X) * 0.01f;
            largest = Math.Max(largest, Math.Max(Vector3.Distance(rig.Shown, rig.Virtual.Transform.Position), MathF.Abs(turn)));
        }

        return largest;
    }
}
