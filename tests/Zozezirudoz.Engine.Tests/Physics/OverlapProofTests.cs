/*
 * Checks OverlapProof, a shortcut that may answer true only when a capsule and a box surely
 * overlap. False proves nothing and leaves the pair to the library's general test. Fixed cases pin
 * both answers, random poses compare each proof with NarrowPhase.Overlap, and a last case covers a
 * box turned within its collider. The helpers at the end build the shapes and draw the random
 * values.
 */
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Physics;

namespace Zozezirudoz.Engine.Tests.Physics;

public class OverlapProofTests
{
    /// <summary>
    /// Half of the total height 1.8, so the capsule's lowest point is at the origin and its inner
    /// axis runs from 0.4 to 1.4.
    /// </summary>
    private static readonly JVector CapsuleCentre = new(0f, 0.9f, 0f);

    // A capsule of radius 0.4 and height 1.8 standing at the origin, against a box of the given size at the given place.
    [Theory]
    [InlineData(0.24f, 0.24f, 0.8f, 0.21f, 1.62f, 0.66f, true)] // a rocket held at the shoulder: its near corner is inside
    [InlineData(600f, 1f, 600f, 0f, -0.5f, 0f, false)] // the ground the capsule stands on, only touching: left to the general test
    [InlineData(600f, 1f, 600f, 0f, 0.1f, 0f, true)] // sunk past its lower hemisphere: its axis's end is inside
    [InlineData(600f, 1f, 600f, 0f, -0.3f, 0f, false)] // sunk less deep: left to the general test
    [InlineData(0.2f, 0.2f, 0.2f, 0f, 0.9f, 0.55f, false)] // a small box grazing the side: too shallow to prove
    [InlineData(0.2f, 0.2f, 0.2f, 3f, 0.9f, 0f, false)] // apart
    public void A_capsule_and_a_box_are_proved_to_overlap_only_when_they_clearly_do(
        float width, float height, float depth, float x, float y, float z, bool proved)
    {
        // CapsuleShape takes the length of the straight part: 1 plus two caps of 0.4 makes 1.8.
        var capsule = Shape(new CapsuleShape(0.4f, 1f), CapsuleCentre);
        var box = Shape(new BoxShape(width, height, depth), JVector.Zero);
        var boxPlace = new JVector(x, y, z);

        Assert.Equal(proved, OverlapProof.Proves(capsule, JVector.Zero, JQuaternion.Identity, box, boxPlace, JQuaternion.Identity));
        // The pair is asked again in swapped order, since the answer must not depend on which
        // shape comes first.
        Assert.Equal(proved, OverlapProof.Proves(box, boxPlace, JQuaternion.Identity, capsule, JVector.Zero, JQuaternion.Identity));
    }

    [Fact]
    public void Every_overlap_it_proves_the_general_test_finds_too_in_any_pose()
    {
        // The fixed seed repeats the same trials on each run, so a trial number in a failure can
        // be replayed. Adding or reordering draws changes all the poses that follow.
        var random = new Random(17);
        var proved = 0;
        for (var trial = 0; trial < 20000; trial++)
        {
            var capsule = Shape(new CapsuleShape(Between(random, 0.05f, 1f), Between(random, 0f, 2f)), Vector(random, 0.5f));
            var box = Shape(new BoxShape(Between(random, 0.05f, 3f), Between(random, 0.05f, 3f), Between(random, 0.05f, 3f)), Vector(random, 0.5f));
            // The pair is placed far from the world origin, so a mix-up of world and local
            // coordinates would show.
            var capsulePlace = Vector(random, 2f) + new JVector(40f, 0f, -25f);
            var boxPlace = capsulePlace + Vector(random, 2f);
            var capsuleTurn = Turn(random);
            var boxTurn = Turn(random);

            if (!OverlapProof.Proves(capsule, capsulePlace, capsuleTurn, box, boxPlace, boxTurn))
            {
                // An unproved pair may still overlap, so there is nothing to compare.
                continue;
            }

            proved++;
            // Overlap takes both turns before both places, unlike Proves, which takes place and
            // turn shape by shape.
            Assert.True(NarrowPhase.Overlap(capsule, box, capsuleTurn, boxTurn, capsulePlace, boxPlace), $"trial {trial}");
        }

        // Keeps the test from passing emptily: a Proves that nearly always said false would never
        // reach the comparison.
        Assert.InRange(proved, 2000, 20000);
    }

    [Fact]
    public void A_turned_or_scaled_shape_is_left_to_the_general_test()
    {
        var capsule = Shape(new CapsuleShape(0.4f, 1f), JVector.Zero);
        var turned = new ColliderShape(Collider(), new BoxShape(1f), JVector.Zero, JMatrix.CreateRotationY(0.3f));

        Assert.False(OverlapProof.Proves(capsule, JVector.Zero, JQuaternion.Identity, turned, JVector.Zero, JQuaternion.Identity));
        // The same box without its turn is proved at the same spot, so the turn alone causes the
        // refusal above.
        Assert.True(OverlapProof.Proves(capsule, JVector.Zero, JQuaternion.Identity, Shape(new BoxShape(1f), JVector.Zero), JVector.Zero, JQuaternion.Identity));
    }

    private static ColliderShape Shape(RigidBodyShape primitive, JVector offset) => new(Collider(), primitive, offset, JMatrix.Identity);

    private static BoxCollider Collider() => new SceneObject("shape").AddComponent<BoxCollider>();

    private static float Between(Random random, float low, float high) => low + ((float)random.NextDouble() * (high - low));

    private static JVector Vector(Random random, float reach) =>
        new(Between(random, -reach, reach), Between(random, -reach, reach), Between(random, -reach, reach));

    /// <summary>
    /// Dividing by the length gives the unit quaternion a rotation needs. The turns are not spread
    /// evenly, which does not matter for a check that must hold in any pose.
    /// </summary>
    private static JQuaternion Turn(Random random)
    {
        var q = new JQuaternion(Between(random, -1f, 1f), Between(random, -1f, 1f), Between(random, -1f, 1f), Between(random, -1f, 1f));
        var length = MathF.Sqrt((q.X * q.X) + (q.Y * q.Y) + (q.Z * q.Z) + (q.W * q.W));
        return new JQuaternion(q.X / length, q.Y / length, q.Z / length, q.W / length);
    }
}
