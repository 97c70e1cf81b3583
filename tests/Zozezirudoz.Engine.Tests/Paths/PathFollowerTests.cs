/*
 * Checks the geometry of an open SplineCurve, then drives a PathFollower along a SplinePath frame
 * by frame and compares its transform with that curve. Rig supplies a host, a path and a mover to
 * the follower tests, and nothing moves until the test steps the host. Speed, Distance, Path, Loop
 * and Enabled are changed between steps, and each result is read after the next one. The time
 * scale is reached through the static GameTime and not through the rig.
 */
using System.Numerics;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Maths;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Paths;
using Zozezirudoz.Engine.Timing;
using Zozezirudoz.Engine.Tests.Fixtures;

namespace Zozezirudoz.Engine.Tests.Paths;

public class PathFollowerTests
{
    /// <summary>
    /// Two flat right-angle turns followed by a climb of 2, so that position, tangent and facing
    /// change on more than one axis. The straight lines between the points add up to about 30.2
    /// units.
    /// </summary>
    private static readonly Vector3[] Bend =
    {
        new(0f, 0f, 0f), new(0f, 0f, 10f), new(10f, 0f, 10f), new(10f, 2f, 20f),
    };

    /// <summary>
    /// Each object sits at its default placement, so the world points given here match the path's
    /// own until a test moves the path's transform.
    /// </summary>
    private static (HeadlessHost Host, SplinePath Path, PathFollower Follower) Rig(Vector3[] points, float speed)
    {
        var host = new HeadlessHost();
        var path = new SceneObject("path").AddComponent<SplinePath>();
        path.SetWorldPoints(points);
        var follower = new SceneObject("mover").AddComponent<PathFollower>();
        follower.Path = path;
        follower.Speed = speed;
        return (host, path, follower);
    }

    [Fact]
    public void The_curve_passes_through_every_control_point_and_a_straight_path_is_measured_exactly()
    {
        var bent = new SplineCurve(Bend);
        var straight = new SplineCurve(new[] { Vector3.Zero, new Vector3(5f, 0f, 0f), new Vector3(10f, 0f, 0f) });

        foreach (var point in Bend)
        {
            // Samples the curve in 2000 equal steps of roughly 0.016 units, so the nearest sample
            // to a point on the curve is at most about 0.008 away, which leaves room under the
            // 0.02 limit.
            var nearest = Enumerable.Range(0, 2001).Min(i => Vector3.Distance(bent.PointAt(bent.Length * i / 2000f), point));
            Assert.True(nearest < 0.02f, $"{point} is {nearest} off the curve");
        }

        // Distances outside the range of an open curve give its end points exactly: 5 past the end
        // is the last point and -1 is the first.
        Assert.Equal(Bend[^1], bent.PointAt(bent.Length + 5f));
        Assert.Equal(Bend[0], bent.PointAt(-1f));
        Assert.Equal(10f, straight.Length, 3);
        Assert.Equal(2.5f, straight.PointAt(2.5f).X, 3);
        Assert.Equal(Vector3.UnitX, straight.TangentAt(7f));
    }

    [Theory]
    [InlineData(3f)]
    [InlineData(40f)]
    [InlineData(1000f)]
    public void A_follower_stops_exactly_on_the_last_point_without_overshooting_and_reports_it_once(float speed)
    {
        var (host, path, follower) = Rig(Bend, speed);
        var arrivals = 0;
        follower.ReachedEnd += _ => arrivals++;
        var end = Bend[^1];
        // The direction of travel at the end. A positive dot product with the offset from the end
        // means the follower has gone past it, and 1e-4 allows for rounding.
        var lastTangent = path.TangentAt(path.Length);

        // Even the slowest case arrives with frames to spare, as 20 seconds at speed 3 covers 60
        // units. The frames after arrival are what show that ReachedEnd is not raised again.
        for (var frame = 0; frame < 60 * 20; frame++)
        {
            host.Step();
            Assert.True(Vector3.Dot(follower.Transform.Position - end, lastTangent) <= 1e-4f, "went past the end");
        }

        Assert.Equal(end, follower.Transform.Position);
        Assert.True(follower.IsAtEnd);
        Assert.Equal(1, arrivals);
        Assert.Equal(1f, follower.Progress);
    }

    [Fact]
    public void Speed_can_change_every_frame_and_the_follower_faces_its_direction_of_travel()
    {
        var (host, path, follower) = Rig(new[] { Vector3.Zero, new Vector3(0f, 0f, 50f) }, 0f);
        // A frame at speed 0 adds no distance, so the sum below starts with the first speed set in
        // the loop.
        host.Step();
        for (var frame = 1; frame <= 30; frame++)
        {
            follower.Speed = frame;
            host.Step();
        }

        // Speeds 1 to 30 add up to 465, each lasting one frame. Were a new speed to take effect
        // one frame late, the sum would be 0 to 29, or 435, and the check would fail.
        var expected = Enumerable.Range(1, 30).Sum() * HeadlessHost.FrameSeconds;
        Assert.Equal(expected, follower.Distance, 3);
        Assert.Equal(expected, follower.Transform.Position.Z, 3);
        Assert.Equal(Vector3.UnitZ, follower.Transform.Forward, new Tolerance());
        Assert.Equal(50f, path.Length, 3);
    }

    [Fact]
    public void Switched_off_or_frozen_by_time_scale_the_follower_leaves_its_object_in_place()
    {
        var (host, _, follower) = Rig(Bend, 5f);
        host.StepSeconds(1f);
        var stoppedAt = follower.Transform.Position;

        follower.Enabled = false;
        host.StepSeconds(1f);
        Assert.Equal(stoppedAt, follower.Transform.Position);

        // Enabled goes back on before the time scale drops to zero, so the scale alone holds the
        // object during the next second.
        follower.Enabled = true;
        GameTime.TimeScale = 0f;
        host.StepSeconds(1f);
        Assert.Equal(stoppedAt, follower.Transform.Position);
    }

    [Fact]
    public void A_looping_follower_starts_over_and_a_moved_path_carries_its_points()
    {
        var (host, path, follower) = Rig(new[] { Vector3.Zero, new Vector3(10f, 0f, 0f) }, 6f);
        follower.Loop = true;
        host.StepSeconds(2f);
        // Speed 6 for 2 seconds covers 12 units on a path of 10, so the follower wraps round to
        // about 2 instead of stopping at 10.
        Assert.InRange(follower.Transform.Position.X, 1.9f, 2.3f);

        path.Transform.Position = new Vector3(0f, 3f, 0f);
        Assert.Equal(new Vector3(10f, 3f, 0f), path.LastWorldPoint);
        Assert.Equal(new Vector3(0f, 3f, 0f), path.GetWorldPoint(0));
        // Moving the path changes its world points at once, while the follower's height is checked
        // only after a step has placed it again.
        host.Step();
        Assert.Equal(3f, follower.Transform.Position.Y, 4);
    }

    /// <summary>
    /// The follower remembers where on its curve it was; after its distance is set anew, its path is swapped for
    /// a shorter one or its path is moved, it is still placed exactly where the curve says, facing along it.
    /// </summary>
    [Fact]
    public void After_a_jump_a_new_path_or_a_moved_path_the_follower_is_placed_exactly_where_its_curve_says()
    {
        var (host, path, follower) = Rig(Bend, 4f);
        var shortPath = new SceneObject("short path").AddComponent<SplinePath>();
        shortPath.SetWorldPoints([new Vector3(1f, 0f, 1f), new Vector3(1.5f, 0f, 1.2f), new Vector3(2f, 0f, 1f)]);
        // Each change acts on the state the previous one left. The jumps go far ahead and then
        // back, and the short path is only about 1.1 units long, so a place remembered from the
        // long curve no longer fits it. The empty first action covers plain travel.
        var changes = new Action[]
        {
            () => { },
            () => follower.Distance = 23.5f,
            () => follower.Distance = 1.25f,
            () => follower.Path = shortPath,
            () => follower.Path = path,
            () => path.Transform.Position = new Vector3(0f, 1f, -2f),
            () => follower.Speed = -3f,
        };
        foreach (var change in changes)
        {
            change();
            for (var frame = 0; frame < 20; frame++)
            {
                host.Step();
                // The curve is fetched again in every frame because a change may have swapped or
                // moved the path.
                var curve = follower.Path!.Curve;
                var (point, tangent) = curve.PointAndTangentAt(follower.Distance);
                // With negative speed the follower travels backwards along the curve and faces
                // that way, so the tangent is turned round.
                var facing = Rotations.LookRotation(follower.Speed < 0f ? -tangent : tangent);
                Assert.Equal(FloatBits.Of(point), FloatBits.Of(follower.Transform.Position));
                // The look rotation is normalised first because the transform's rotation has to
                // match the unit quaternion bit for bit.
                Assert.Equal(FloatBits.Of(Quaternion.Normalize(facing)), FloatBits.Of(follower.Transform.Rotation));
            }
        }
    }

    private sealed class Tolerance : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) < 1e-3f;

        /// <summary>
        /// Two vectors that count as equal must share a hash code. A constant guarantees that,
        /// whereas hashing the components would separate vectors that differ only within the
        /// tolerance.
        /// </summary>
        public int GetHashCode(Vector3 obj) => 0;
    }
}
