/*
 * Checks the components that shift an object's position, rotation or scale by random amounts.
 * Placed builds an inactive object, adds and configures a shifter, then activates it; the shift
 * itself happens in a later host.Step. Other tests call Shift directly, or ShiftAllSeeded on a
 * whole tree. Random amounts come from the global GameRandom, seeded in the constructor, and the
 * seeded tests check that its state is left untouched. Tests of fixed amounts use a range whose
 * two bounds are equal.
 */
using System.Numerics;
using Zozezirudoz.Assistance;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Maths;
using Zozezirudoz.Engine.Objects;

namespace Zozezirudoz.Game.Tests.Assistance;

public sealed class TransformShifterTests
{
    /// <summary>
    /// No component is zero or equal to another, so a lost starting position or swapped axes would
    /// show.
    /// </summary>
    private static readonly Vector3 Start = new(1f, 2f, 3f);

    private readonly HeadlessHost host = new();

    public TransformShifterTests()
    {
        GameRandom.InitState(11);
    }

    [Fact]
    public void A_shifter_with_default_flags_moves_its_object_once_within_range_and_is_then_gone()
    {
        var (placed, shifter) = Placed<TransformPositionShifter>(s => s.range = Range(new Vector3(-1f, 0f, 2f), new Vector3(1f, 0.5f, 4f)));

        host.Step();
        // The position is read after the first step and compared after three more, so a shifter
        // that moved its object again would fail.
        var shifted = placed.Transform.LocalPosition;
        host.Step(3);

        var offset = shifted - Start;
        Assert.InRange(offset.X, -1f, 1f);
        Assert.InRange(offset.Y, 0f, 0.5f);
        Assert.InRange(offset.Z, 2f, 4f);
        Assert.Equal(shifted, placed.Transform.LocalPosition);
        Assert.False(shifter.IsAlive());
        Assert.Null(placed.GetComponent<TransformShifter>());
    }

    [Fact]
    public void A_shifter_told_not_to_remove_itself_stays_and_still_shifts_only_once()
    {
        var (placed, shifter) = Placed<TransformPositionShifter>(s =>
        {
            s.range = Range(Vector3.One, Vector3.One);
            s.autoDestroyOnshift = false;
        });

        host.Step(3);
        // Switching the object off and on must not count as a new start: the offset stays one unit
        // on each axis, not two.
        placed.SetActive(false);
        placed.SetActive(true);
        host.Step(3);

        Assert.Equal(Start + Vector3.One, placed.Transform.LocalPosition);
        Assert.True(shifter.IsAlive());
    }

    [Fact]
    public void Without_shift_on_start_nothing_moves_until_shift_is_called_and_the_shifter_stays()
    {
        var (placed, shifter) = Placed<TransformPositionShifter>(s =>
        {
            s.range = Range(Vector3.UnitX, Vector3.UnitX);
            s.shiftOnStart = false;
        });

        host.Step(2);
        var unmoved = placed.Transform.LocalPosition;
        // Direct calls add up, so two shifts of one unit along x end at Start + 2. They also leave
        // the shifter in place although autoDestroyOnshift keeps its default.
        shifter.Shift();
        shifter.Shift();
        host.Step();

        Assert.Equal(Start, unmoved);
        Assert.Equal(Start + 2f * Vector3.UnitX, placed.Transform.LocalPosition);
        Assert.True(shifter.IsAlive());
    }

    [Fact]
    public void A_world_position_shift_moves_the_object_in_world_space_under_a_turned_parent()
    {
        var parent = new SceneObject("Parent");
        // The turned parent makes local x point elsewhere in world space, so a local shift would
        // fail the comparison.
        parent.Transform.Rotation = Rotations.FromEuler(0f, 90f, 0f);
        var (placed, _) = Placed<TransformPositionShifter>(s =>
        {
            s.range = Range(Vector3.UnitX, Vector3.UnitX);
            s.local = false;
        }, parent);
        // Read before the step, because the shift has not run yet at this point.
        var world = placed.Transform.Position;

        host.Step();

        AssertClose(world + Vector3.UnitX, placed.Transform.Position);
    }

    /// <summary>
    /// Both cases start from the same tilt and make the same 90° turn about y, so only the choice
    /// of axes can change the result.
    /// </summary>
    [Theory]
    [InlineData(Space.Self)]
    [InlineData(Space.World)]
    public void A_rotation_shift_turns_about_the_chosen_axes(Space space)
    {
        var (placed, _) = Placed<TransformRotationShifter>(s =>
        {
            s.range = Range(new Vector3(0f, 90f, 0f), new Vector3(0f, 90f, 0f));
            s.space = space;
        });
        // Setting this after Placed still works as the starting rotation, since the shift waits
        // for the host step.
        placed.Transform.Rotation = Rotations.FromEuler(90f, 0f, 0f);

        host.Step();

        // Turned 90° about x, the object's own up is the world's -z: a turn about it differs from one about the world's up.
        var expected = space == Space.Self ? Rotations.FromEuler(90f, 0f, 0f) * Rotations.FromEuler(0f, 90f, 0f) : Rotations.FromEuler(0f, 90f, 0f) * Rotations.FromEuler(90f, 0f, 0f);
        // The order of the product decides the outcome, because the right-hand rotation applies
        // first. Turning about the object's own axis leaves forward along the x axis, while
        // turning about the world's leaves it along the y axis.
        AssertClose(Vector3.Transform(Vector3.UnitZ, expected), placed.Transform.Forward);
    }

    [Fact]
    public void A_uniform_scale_shift_adds_one_amount_to_every_axis_and_a_free_one_three_amounts()
    {
        var (uniform, _) = Placed<TransformScaleShifter>(s => s.range = Range(Vector3.Zero, Vector3.One));
        var (free, _) = Placed<TransformScaleShifter>(s =>
        {
            s.range = Range(Vector3.Zero, Vector3.One);
            s.uniformScaling = false;
        });

        host.Step();

        var grown = uniform.Transform.LocalScale - Vector3.One;
        // Exact equality is wanted here: one drawn amount is added to each axis, starting from a
        // scale of one.
        Assert.Equal(grown.X, grown.Y);
        Assert.Equal(grown.X, grown.Z);
        var apart = free.Transform.LocalScale - Vector3.One;
        // Three separate draws need only differ somewhere; the fixed seed keeps the outcome the
        // same on each run.
        Assert.True(apart.X != apart.Y || apart.Y != apart.Z);
    }

    [Fact]
    public void Ranges_of_zero_leave_the_transform_as_it_was()
    {
        var (placed, _) = Placed<TransformPRSShifter>(_ => { });
        // An uneven rotation makes the check stricter: a zero turn must give back exactly the same
        // quaternion, as the comparison allows no tolerance.
        placed.Transform.LocalRotation = Rotations.FromEuler(10f, 20f, 30f);
        var before = (placed.Transform.LocalPosition, placed.Transform.LocalRotation, placed.Transform.LocalScale);

        host.Step();

        Assert.Equal(before, (placed.Transform.LocalPosition, placed.Transform.LocalRotation, placed.Transform.LocalScale));
    }

    /// <summary>
    /// Both objects start from the same default transform and draw from the same seed, so equal
    /// results require the combined shifter to consume draws in the same order and number as the
    /// three single ones. Swapping two of its steps would hand each the other's values.
    /// </summary>
    [Fact]
    public void The_combined_shifter_draws_position_then_rotation_then_scale_like_the_single_ones()
    {
        var position = Range(new Vector3(-2f), new Vector3(2f));
        var rotation = Range(new Vector3(-30f), new Vector3(30f));
        var scale = Range(new Vector3(-0.2f), new Vector3(0.4f));
        var combined = new SceneObject("Combined").AddComponent<TransformPRSShifter>();
        combined.positionRange = position;
        combined.rotationRange = rotation;
        combined.localScaleRange = scale;
        var single = new SceneObject("Single");
        var (p, r, s) = (single.AddComponent<TransformPositionShifter>(), single.AddComponent<TransformRotationShifter>(), single.AddComponent<TransformScaleShifter>());
        (p.range, r.range, s.range) = (position, rotation, scale);

        using (new SeededRandomScope(5))
        {
            combined.Shift();
        }

        // Opening a new scope with the same seed restarts the sequence. The three calls must stay
        // in this order to match the combined shifter.
        using (new SeededRandomScope(5))
        {
            p.Shift();
            r.Shift();
            s.Shift();
        }

        Assert.Equal(
            (single.Transform.LocalPosition, single.Transform.LocalRotation, single.Transform.LocalScale),
            (combined.Transform.LocalPosition, combined.Transform.LocalRotation, combined.Transform.LocalScale));
    }

    /// <summary>
    /// The two trees differ only in the global seed, so equal placements show that the amounts come
    /// from the seed passed to ShiftAllSeeded.
    /// </summary>
    [Fact]
    public void Seeded_shifts_are_the_same_whatever_the_global_generator_did_and_leave_it_where_it_was()
    {
        var first = ShiftedTree(globalSeed: 1);
        var afterFirst = GameRandom.State;
        var second = ShiftedTree(globalSeed: 99_999);

        Assert.Equal(first.Placements, second.Placements);
        // Guards against each prop getting the same amounts, which would satisfy the comparison
        // above without real variety.
        Assert.NotEqual(first.Placements[0], first.Placements[1]);
        Assert.Equal(first.StateBefore, afterFirst);

        // Activated shifters might shift again on this step. They must instead be gone, with the
        // placements unchanged.
        host.Step();
        Assert.Empty(second.Root.GetComponentsInChildren<TransformShifter>(includeInactive: true));
        Assert.Equal(second.Placements, Placements(second.Root));
    }

    /// <summary>
    /// Builds three props under an inactive root, shifts them with seed 42 and activates the root
    /// afterwards, so no shifter can start on its own before the seeded shift. The scale range is
    /// left at zero, which is why only position and rotation are returned.
    /// </summary>
    private (List<(Vector3, Quaternion)> Placements, RandomState StateBefore, SceneObject Root) ShiftedTree(int globalSeed)
    {
        GameRandom.InitState(globalSeed);
        var root = new SceneObject("Root");
        root.SetActive(false);
        for (var i = 0; i < 3; i++)
        {
            var prop = new SceneObject($"Prop {i}");
            prop.Transform.SetParent(root.Transform);
            var shifter = prop.AddComponent<TransformPRSShifter>();
            shifter.positionRange = Range(new Vector3(-1f, 0f, -1f), new Vector3(1f, 0f, 1f));
            shifter.rotationRange = Range(Vector3.Zero, new Vector3(0f, 360f, 0f));
        }

        var stateBefore = GameRandom.State;
        TransformShifter.ShiftAllSeeded(root, 42);
        root.SetActive(true);
        // Checked after activation as well as the shift, so neither may leave the global generator
        // advanced.
        Assert.Equal(stateBefore, GameRandom.State);
        return (Placements(root), stateBefore, root);
    }

    private static List<(Vector3, Quaternion)> Placements(SceneObject root) =>
        root.Transform.Children.Select(child => (child.LocalPosition, child.LocalRotation)).ToList();

    /// <summary>
    /// The order matters: the shifter is added and configured while the object is inactive, so its
    /// flags and range are set before it can start. The position is assigned after parenting, which
    /// makes Start a local position under the parent. Callers must step the host to see a shift on
    /// start.
    /// </summary>
    private static (SceneObject Placed, T Shifter) Placed<T>(Action<T> configure, SceneObject? parent = null) where T : TransformShifter, new()
    {
        var placed = new SceneObject(typeof(T).Name);
        if (parent is not null)
        {
            placed.Transform.SetParent(parent.Transform, keepWorldPlacement: false);
        }

        placed.Transform.LocalPosition = Start;
        placed.SetActive(false);
        var shifter = placed.AddComponent<T>();
        configure(shifter);
        placed.SetActive(true);
        return (placed, shifter);
    }

    private static RangeVector3 Range(Vector3 min, Vector3 max) => new() { Min = min, Max = max };

    /// <summary>
    /// Allows a distance of 0.0001, since rotated vectors carry rounding errors that exact equality
    /// would reject.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
