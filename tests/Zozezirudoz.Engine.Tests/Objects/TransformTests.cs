/*
 * Checks a Transform's angles, parenting, space conversions, look-at and remembered world values.
 * Each test makes a HeadlessHost, directly or through ParentAndChild, before its first
 * SceneObject. Expected values are either worked out by hand from the simple parent and child
 * placement, or rebuilt by walking from a leaf up to its root through the local values, which does
 * not rely on any remembered world value. The asserts at the end compare with tolerances, while
 * the test of setting position and rotation together compares bits.
 */
using System.Numerics;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Maths;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Tests.Fixtures;

namespace Zozezirudoz.Engine.Tests.Objects;

public class TransformTests
{
    /// <summary>
    /// Largest distance at which two points or vectors count as equal; also the limit on tilt in
    /// the look-at test.
    /// </summary>
    private const float Tolerance = 1e-3f;

    /// <summary>
    /// Each angle is wrapped on its own: -30 reads back as 330, 370 as 10, and full turns such as
    /// -720 as 0.
    /// </summary>
    [Theory]
    [InlineData(10, 20, 30, 10, 20, 30)]
    [InlineData(-30, 370, -90, 330, 10, 270)]
    [InlineData(0, -45, 0, 0, 315, 0)]
    [InlineData(45, 0, 0, 45, 0, 0)]
    [InlineData(0, 0, -0.5f, 0, 0, 359.5f)]
    [InlineData(-720, 360, 720, 0, 0, 0)]
    public void Euler_angles_read_back_wrapped_into_0_to_360(float x, float y, float z, float ex, float ey, float ez)
    {
        _ = new HeadlessHost();
        var transform = new SceneObject().Transform;

        transform.EulerAngles = new Vector3(x, y, z);

        AssertAngles(new Vector3(ex, ey, ez), transform.EulerAngles);
        // The transform has no parent, so local and world angles must agree.
        AssertAngles(new Vector3(ex, ey, ez), transform.LocalEulerAngles);
    }

    [Fact]
    public void Every_read_back_lies_in_0_to_360_and_describes_the_same_rotation()
    {
        _ = new HeadlessHost();
        // A fixed seed gives the same 500 triples on each run, so a failure can be repeated.
        GameRandom.InitState(7);
        var transform = new SceneObject().Transform;
        for (var i = 0; i < 500; i++)
        {
            var set = new Vector3(GameRandom.Range(-720f, 720f), GameRandom.Range(-720f, 720f), GameRandom.Range(-720f, 720f));
            transform.EulerAngles = set;

            var read = transform.EulerAngles;

            foreach (var angle in new[] { read.X, read.Y, read.Z })
            {
                AssertInDegreeRange(angle);
            }

            // The angles themselves cannot be compared, because different triples can describe one
            // rotation: a pitch of 100 is the same as pitch 80 with yaw and roll both turned by
            // 180. So both triples are turned into rotations first.
            AssertSameRotation(Rotations.FromEuler(set), Rotations.FromEuler(read));
        }
    }

    [Fact]
    public void Positive_yaw_turns_forward_to_the_right_and_positive_pitch_tilts_it_down()
    {
        _ = new HeadlessHost();
        var transform = new SceneObject().Transform;

        transform.EulerAngles = new Vector3(0, 90, 0);
        AssertClose(Vector3.UnitX, transform.Forward);

        transform.EulerAngles = new Vector3(30, 0, 0);
        // A pitch of 30 gives forward a Y of -sin 30 = -0.5; the limit leaves a little room for
        // rounding. Right is the pitch axis, so it stays where it was.
        Assert.True(transform.Forward.Y < -0.49f);
        AssertClose(Vector3.UnitX, transform.Right);
    }

    /// <summary>
    /// The cases go from no turn and no offset to a mirrored scale of -2 at a distance of 5000,
    /// where rounding weighs most.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(37f, 1f, 3f)]
    [InlineData(-120f, 0.25f, 400f)]
    [InlineData(90f, -2f, 5000f)]
    public void An_approximate_world_point_lies_within_rounding_of_the_exact_one(float degrees, float scale, float distance)
    {
        _ = new HeadlessHost();
        var root = new SceneObject("Root").Transform;
        root.LocalPosition = new Vector3(distance, -3f, distance / 2f);
        root.LocalRotation = Quaternion.CreateFromYawPitchRoll(degrees * MathF.PI / 180f, 0.3f, -0.1f);
        root.LocalScale = new Vector3(scale, 1f, 2f);
        // A turned, unevenly scaled middle level makes the point pass through three different
        // local placements.
        var middle = new SceneObject("Middle").Transform;
        middle.SetParent(root, keepWorldPlacement: false);
        middle.LocalPosition = new Vector3(1f, 2f, -4f);
        middle.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.Normalize(new Vector3(1f, 1f, 0f)), degrees * 0.01f);
        middle.LocalScale = new Vector3(0.5f, 3f, 1f);
        var leaf = new SceneObject("Leaf").Transform;
        leaf.SetParent(middle, keepWorldPlacement: false);
        leaf.LocalPosition = new Vector3(0f, 0.7f, 0.2f);
        var local = new Vector3(0.3f, -1.2f, 2.5f);

        var exact = leaf.TransformPoint(local);
        var approximate = leaf.ApproximateWorldPoint(local);

        // Float rounding grows with the size of the coordinates, so the allowance does too: a
        // largest coordinate of 5000 allows about 0.00501, while near zero the fixed 0.00001 is
        // what counts.
        var size = MathF.Max(MathF.Abs(exact.X), MathF.Max(MathF.Abs(exact.Y), MathF.Abs(exact.Z)));
        Assert.True(Vector3.Distance(exact, approximate) <= 1e-6f * size + 1e-5f, $"{exact} against {approximate}");
    }

    [Fact]
    public void Parenting_keeps_the_world_placement_by_default()
    {
        var (parent, child) = ParentAndChild();
        // Read before parenting; afterwards the local values differ, but these world values must
        // not.
        var before = (child.Position, child.Rotation, child.LossyScale);

        child.SetParent(parent);

        Assert.Same(parent, child.Parent);
        AssertClose(before.Position, child.Position);
        AssertSameRotation(before.Rotation, child.Rotation);
        AssertClose(before.LossyScale, child.LossyScale);
        // To keep a world scale of 1 under a parent scaled 2, the local scale has to become 0.5.
        AssertClose(new Vector3(0.5f, 0.5f, 0.5f), child.LocalScale);
    }

    [Fact]
    public void Parenting_without_keeping_the_world_placement_keeps_the_local_values()
    {
        var (parent, child) = ParentAndChild();

        child.SetParent(parent, keepWorldPlacement: false);

        AssertClose(new Vector3(1, 0, 0), child.LocalPosition);
        // The local (1, 0, 0) is scaled to (2, 0, 0), turned to (0, 0, -2), and moved by (1, 2, 3)
        // to (1, 2, 1).
        AssertClose(new Vector3(1, 2, 1), child.Position);
        AssertSameRotation(Rotations.FromEuler(0, 90, 0), child.Rotation);
        AssertClose(new Vector3(2, 2, 2), child.LossyScale);
    }

    [Fact]
    public void Unparenting_keeps_the_world_placement_and_makes_a_root()
    {
        var (parent, child) = ParentAndChild();
        child.SetParent(parent, keepWorldPlacement: false);
        var world = child.Position;

        child.SetParent(null);

        Assert.Null(child.Parent);
        AssertClose(world, child.Position);
        // Losing its parent must also put the object among its scene's roots, not just clear the
        // link.
        Assert.Contains(child.Object, child.Object.Scene!.RootObjects);
    }

    [Fact]
    public void A_transform_cannot_become_a_child_of_its_own_descendant()
    {
        var (parent, child) = ParentAndChild();
        child.SetParent(parent);

        // Allowing this would close the Parent links into a ring, and a walk up to the root, like
        // the loops in the tests below, would not end.
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(child));
    }

    [Fact]
    public void Points_directions_and_vectors_convert_between_local_and_world_space()
    {
        var (parent, _) = ParentAndChild();
        var local = new Vector3(1, 0, 0);

        // A point takes scale, turn and position; a direction takes the turn alone and keeps its
        // length; a vector takes turn and scale but no position.
        AssertClose(new Vector3(1, 2, 1), parent.TransformPoint(local));
        AssertClose(new Vector3(0, 0, -1), parent.TransformDirection(local));
        AssertClose(new Vector3(0, 0, -2), parent.TransformVector(local));

        var point = new Vector3(-3, 5, 7);
        AssertClose(point, parent.InverseTransformPoint(parent.TransformPoint(point)));
        AssertClose(point, parent.InverseTransformDirection(parent.TransformDirection(point)));
        AssertClose(point, parent.InverseTransformVector(parent.TransformVector(point)));
    }

    /// <summary>
    /// The last two targets lie straight above and below, where forward runs along the up direction
    /// and up alone cannot settle the roll.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 10)]
    [InlineData(5, 0, 0)]
    [InlineData(-3, 4, -2)]
    [InlineData(0, 10, 0)]
    [InlineData(0, -10, 0)]
    public void Look_at_turns_forward_towards_the_target_keeping_up_upwards(float x, float y, float z)
    {
        _ = new HeadlessHost();
        var transform = new SceneObject().Transform;
        transform.Position = new Vector3(1, 1, 1);
        var target = transform.Position + new Vector3(x, y, z);

        transform.LookAt(target);

        AssertClose(Vector3.Normalize(new Vector3(x, y, z)), transform.Forward);
        // A cross product of parallel directions is zero, and normalising it would give NaN; this
        // catches that in the vertical cases.
        Assert.False(float.IsNaN(transform.Up.X));
        // When looking straight up or down, up has to be level, so these two checks hold only for
        // targets off the vertical.
        if (x != 0 || z != 0)
        {
            Assert.True(transform.Up.Y > 0, $"up {transform.Up} points down");
            Assert.True(MathF.Abs(transform.Right.Y) < Tolerance, $"right {transform.Right} is tilted");
        }
    }

    [Fact]
    public void Looking_at_its_own_position_changes_nothing()
    {
        _ = new HeadlessHost();
        var transform = new SceneObject().Transform;
        transform.EulerAngles = new Vector3(0, 45, 0);

        // The direction to the target has zero length here, so there is nothing to turn towards
        // and the old rotation must stay.
        transform.LookAt(transform.Position);

        AssertAngles(new Vector3(0, 45, 0), transform.EulerAngles);
    }

    /// <summary>
    /// Each name must match a case in the switch of the test below, which has no default: an
    /// unmatched name would change nothing.
    /// </summary>
    public static TheoryData<string> AncestorChanges => new() { "move", "turn", "scale", "reparent", "local placement" };

    /// <summary>World values read once are remembered; any change above must show in the next read.</summary>
    [Theory]
    [MemberData(nameof(AncestorChanges))]
    public void A_change_anywhere_above_shows_in_the_next_world_read(string change)
    {
        var (parent, child) = ParentAndChild();
        var grandParent = new SceneObject("grandparent").Transform;
        var other = new SceneObject("other").Transform;
        other.Position = new Vector3(-4, 1, 0);
        parent.SetParent(grandParent);
        child.SetParent(parent);
        var leaf = new SceneObject("leaf").Transform;
        leaf.SetParent(child, keepWorldPlacement: false);
        leaf.LocalPosition = new Vector3(0, 0, 1);
        // Reading here fills the remembered world values; without it the later read would have
        // nothing stale to return.
        _ = (leaf.Position, leaf.Rotation, leaf.LocalToWorldMatrix);

        // Read again after a change elsewhere: the kept values are found good and kept on.
        other.LocalScale = new Vector3(2, 2, 2);
        _ = (leaf.Position, leaf.Rotation, leaf.LocalToWorldMatrix);

        switch (change)
        {
            case "move": grandParent.Position += new Vector3(0, 5, 0); break;
            case "turn": grandParent.Rotate(new Vector3(0, 1, 0), 30f); break;
            case "scale": parent.LocalScale = new Vector3(3, 3, 3); break;
            // The local placement is kept, so the leaf's world values must now follow the other
            // parent.
            case "reparent": child.SetParent(other, keepWorldPlacement: false); break;
            case "local placement": child.LocalRotation = Rotations.FromEuler(0, 45, 0); break;
        }

        var expected = Vector3.Zero;
        var expectedRotation = Quaternion.Identity;
        for (var t = leaf; t is not null; t = t.Parent)
        {
            // Starts from the leaf's own origin and carries it through one local matrix per level,
            // up to the root.
            expected = Vector3.Transform(expected, t.LocalMatrix);
            // The upper rotation goes on the left, because the lower one is applied first.
            expectedRotation = t.LocalRotation * expectedRotation;
        }

        AssertClose(expected, leaf.Position);
        AssertSameRotation(expectedRotation, leaf.Rotation);
        AssertClose(expected, leaf.LocalToWorldMatrix.Translation);
    }

    /// <summary>
    /// "none" has no case in the switch below on purpose: it checks that the kept rotation still
    /// holds when no turn follows the moves.
    /// </summary>
    public static TheoryData<string> TurnsAfterMoves => new() { "turn", "euler", "world rotation", "reparent", "none" };

    /// <summary>
    /// The world rotation and its inverse are kept through moves and scales above (they do not depend on
    /// them) and worked out again after any turn or re-parenting above, however the turn was written.
    /// </summary>
    [Theory]
    [MemberData(nameof(TurnsAfterMoves))]
    public void A_turn_above_after_moves_shows_in_the_world_rotation_and_in_rotations_set_in_world_values(string turn)
    {
        var (parent, child) = ParentAndChild();
        var other = new SceneObject("other").Transform;
        other.EulerAngles = new Vector3(0, -60, 10);
        child.SetParent(parent);
        var leaf = new SceneObject("leaf").Transform;
        leaf.SetParent(child, keepWorldPlacement: false);
        var wanted = Rotations.FromEuler(10, 20, 30);
        // Setting a world rotation under a turned parent needs the inverse of the parent's world
        // rotation, so this write puts that inverse to use before anything changes.
        leaf.Rotation = wanted;

        parent.Position += new Vector3(0, 5, 0);
        parent.LocalScale = new Vector3(3, 3, 3);
        AssertSameRotation(wanted, leaf.Rotation);
        // Writes through the inverse again after a move and a scale, neither of which alters it.
        leaf.Rotation = wanted;

        switch (turn)
        {
            case "turn": parent.Rotate(new Vector3(0, 1, 0), 30f); break;
            case "euler": child.LocalEulerAngles = new Vector3(0, 45, 0); break;
            case "world rotation": child.Rotation = Rotations.FromEuler(5, 0, 0); break;
            case "reparent": child.SetParent(other, keepWorldPlacement: false); break;
        }

        // Rebuilt from local rotations alone, so a world rotation kept too long shows up as a
        // difference.
        var expected = Quaternion.Identity;
        for (var t = leaf; t is not null; t = t.Parent)
        {
            expected = t.LocalRotation * expected;
        }

        AssertSameRotation(expected, leaf.Rotation);
        // If the inverse from before the turn were still in use, this write would store a wrong
        // local rotation and the next read would not give back the wanted one.
        leaf.Rotation = wanted;
        AssertSameRotation(wanted, leaf.Rotation);
        var local = Quaternion.Inverse(child.Rotation) * wanted;
        AssertSameRotation(local, leaf.LocalRotation);
    }

    /// <summary>
    /// Setting both at once is setting the position and then the rotation, to the bit: the same local values
    /// (an equal value not written, so a zero keeps its sign), and a change, or a turn, only where they make one.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Position_and_rotation_set_together_are_exactly_the_two_set_one_after_the_other(bool parented)
    {
        var (parentA, together) = ParentAndChild();
        var parentB = new SceneObject("parent B").Transform;
        // Parent A is a root, so its world position and angles and its local scale are enough to
        // give B the same placement.
        parentB.Position = parentA.Position;
        parentB.EulerAngles = parentA.EulerAngles;
        parentB.LocalScale = parentA.LocalScale;
        var apart = new SceneObject("child B").Transform;
        apart.Position = together.Position;
        if (parented)
        {
            together.SetParent(parentA);
            apart.SetParent(parentB);
        }

        var turned = Rotations.FromEuler(10, 20, 30);
        // The steps cover a first write, an exact repeat, a new position alone, a new rotation
        // alone, the same world values after the parents moved, a reset, zeros with the other
        // sign, and a quaternion of length about 2.83 instead of 1.
        var steps = new (Vector3 Position, Quaternion Rotation, bool MoveParents)[]
        {
            (new Vector3(3.1f, -2f, 7.7f), turned, false),
            (new Vector3(3.1f, -2f, 7.7f), turned, false),
            (new Vector3(-0.3f, 0f, 1e-3f), turned, false),
            (new Vector3(-0.3f, 0f, 1e-3f), Rotations.FromEuler(-5, 170, 0), false),
            (new Vector3(-0.3f, 0f, 1e-3f), Rotations.FromEuler(-5, 170, 0), true),
            (Vector3.Zero, Quaternion.Identity, false),
            (new Vector3(-0f, 0f, -0f), new Quaternion(-0f, 0f, -0f, 1f), false),
            (new Vector3(1f, 2f, 3f), new Quaternion(0f, 2f, 0f, 2f), false),
        };
        foreach (var (position, rotation, moveParents) in steps)
        {
            if (moveParents)
            {
                // Both parents get the same move and turn, before the stamps are read, so the
                // stamps compared below reflect the writes to the children.
                foreach (var parent in new[] { parentA, parentB })
                {
                    parent.Position += new Vector3(0.5f, 0f, -1f);
                    parent.Rotate(new Vector3(1, 1, 0), 17f);
                }
            }

            var (changedA, turnedA) = (together.ChangedAt, together.TurnedAt);
            var (changedB, turnedB) = (apart.ChangedAt, apart.TurnedAt);
            together.SetPositionAndRotation(position, rotation);
            apart.Position = position;
            apart.Rotation = rotation;

            // Compared by bits because an ordinary float comparison takes 0 and -0 as equal and
            // would hide a lost sign.
            Assert.Equal(FloatBits.Of(apart.LocalPosition), FloatBits.Of(together.LocalPosition));
            Assert.Equal(FloatBits.Of(apart.LocalRotation), FloatBits.Of(together.LocalRotation));
            // What must agree is whether a stamp rose, not by how much, since two separate writes
            // may raise it differently from one.
            Assert.Equal(apart.ChangedAt > changedB, together.ChangedAt > changedA);
            Assert.Equal(apart.TurnedAt > turnedB, together.TurnedAt > turnedA);
        }
    }

    /// <summary>A parent at (1, 2, 3) turned 90° right and scaled 2, and a root child at (1, 0, 0).</summary>
    private static (Transform Parent, Transform Child) ParentAndChild()
    {
        // Makes the host itself, so callers must not create objects before calling this. The child
        // is returned without a parent, and each test picks how to attach it.
        _ = new HeadlessHost();
        var parent = new SceneObject("parent").Transform;
        parent.Position = new Vector3(1, 2, 3);
        parent.EulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = new SceneObject("child").Transform;
        child.Position = new Vector3(1, 0, 0);
        return (parent, child);
    }

    private static void AssertAngles(Vector3 expected, Vector3 actual)
    {
        foreach (var (e, a) in new[] { (expected.X, actual.X), (expected.Y, actual.Y), (expected.Z, actual.Z) })
        {
            // Wrapping the difference makes angles on either side of the seam close: 0 and 359.995
            // are 0.005 apart, not 359.995.
            var difference = MathF.Abs(Rotations.Wrap180(e - a));
            Assert.True(difference < 0.01f, $"expected {expected}, got {actual}");
            // Needed as well, since a read-back of 360 where 0 is expected would pass the wrapped
            // comparison.
            AssertInDegreeRange(a);
        }
    }

    /// <summary>
    /// Zero is allowed and 360 is not; NaN fails both comparisons and is rejected too.
    /// </summary>
    private static void AssertInDegreeRange(float angle) => Assert.True(angle >= 0f && angle < 360f, $"{angle} is outside [0, 360)");

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// The sign is ignored because a quaternion and its negative are the same rotation; the limit
    /// allows about 1.6 degrees between unit quaternions.
    /// </summary>
    private static void AssertSameRotation(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.9999f, $"expected {expected}, got {actual}");
}
