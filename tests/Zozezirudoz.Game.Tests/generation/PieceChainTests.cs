/*
 * Exercises a chain of pieces from generation to removal. CourseStage.Manager builds a manager at
 * a position with a list of templates, and its callback adds the modifiers under test. Tests then
 * step the host, which lets modifiers generate or clear, or call Generate and Clear themselves.
 * Each new piece should begin at the manager's EndPoint, which then moves to that piece's ending;
 * AssertJoined checks this along a whole chain. In a piece, child 0 is the beginning and child 1
 * the ending, and a cleared piece is checked for being dead only after a host step.
 */
using System.Numerics;
using Zozezirudoz.Core;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Timing;

namespace Zozezirudoz.Game.Tests.Generation;

/// <summary>Pieces laid end to start by the generator and the managers' modifiers, and removed by the collector and its modifiers.</summary>
public class PieceChainTests
{
    /// <summary>
    /// Away from zero, so a chain that starts at the world origin instead of at the generator
    /// fails.
    /// </summary>
    private static readonly Vector3 Origin = new(5f, 0f, -20f);

    private readonly CourseStage stage = new();
    private readonly SceneObject a = CourseStage.Piece("A", 10f);
    /// <summary>
    /// With behindRoot set, the beginning of B is not at its root, so joining pieces by their roots
    /// would leave them out of line.
    /// </summary>
    private readonly SceneObject b = CourseStage.Piece("B", 20f, behindRoot: 2f);

    [Fact]
    public void A_start_piece_three_pieces_and_a_finish_each_begin_where_the_one_before_ends()
    {
        var start = CourseStage.Piece("Start", 5f);
        var before = 0;
        var after = 0;
        var manager = CourseStage.Manager(Origin, [a, b], owner =>
        {
            owner.AddComponent<StartObjectGenerationManagerModifier>()._template = start;
            var amount = owner.AddComponent<AmountGenerationModifier>();
            amount.NumberOfTemplates = 3;
        });
        // Set after the manager is built but before the first step, which is when the course is
        // generated.
        manager._finishTemplate = CourseStage.Piece("Finish", 4f);
        manager.OnBeforeGenerate += () => before++;
        manager.OnGenerate += _ => after++;

        stage.Host.Step();

        var chain = manager.GetGeneratedObjects();
        AssertCourse(chain, "Start");
        AssertJoined(chain, Origin);
        // One event of each kind per piece: the start, three pieces and the finish make five.
        Assert.Equal(5, after);
        Assert.Equal(5, before);
    }

    [Fact]
    public void After_a_completed_level_the_next_one_rebuilds_its_pieces_at_the_generator_without_the_start_piece()
    {
        var manager = CourseStage.Manager(Origin, [a, b], owner =>
        {
            owner.AddComponent<StartObjectGenerationManagerModifier>()._template = CourseStage.Piece("Start", 5f);
            owner.AddComponent<AmountGenerationModifier>().NumberOfTemplates = 3;
        });
        manager._finishTemplate = CourseStage.Piece("Finish", 4f);
        stage.Host.Step();
        // Copied into a list of its own, because the old pieces are still needed after the
        // collection has been refilled.
        var first = manager.GetGeneratedObjects().ToList();

        LevelManager.Instance.CompleteLevel();
        stage.Host.Step();

        var chain = manager.GetGeneratedObjects();
        AssertCourse(chain, null);
        // The rebuilt chain starts at the generator again and does not go on from the old finish.
        AssertJoined(chain, Origin);
        Assert.All(first, piece => Assert.False(piece.IsAlive()));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-2)]
    public void No_quantity_generates_nothing_and_raises_nothing(int quantity)
    {
        var manager = CourseStage.Manager(Origin, [a]);
        var events = 0;
        manager.OnBeforeGenerate += () => events++;

        // Zero and negative quantities both end before the event is raised, so listeners hear
        // nothing.
        manager.Generate(quantity);

        Assert.Equal(0, events);
        Assert.Empty(manager.GetGeneratedObjects());
    }

    [Fact]
    public void The_endless_modifier_keeps_the_chain_its_distance_ahead_of_the_target()
    {
        var piece = CourseStage.Piece("Thirty", 30f);
        var manager = CourseStage.Manager(Vector3.Zero, [piece], owner => owner.AddComponent<EndlessGenerationManagerModifier>().Distance = 100f);

        stage.Host.Step();
        // Pieces are 30 long: three reach 90, which is short of 100, so a fourth takes the end to
        // 120.
        Assert.Equal(4, manager.GetGeneratedObjects().Count);

        stage.Followed.Position = new Vector3(0f, 0f, 30f);
        stage.Host.Step();
        // With the target at 30 the end at 120 is only 90 ahead, so one more piece takes it to
        // 150.
        Assert.Equal(5, manager.GetGeneratedObjects().Count);
        Assert.True((manager.EndPoint.Position - stage.Followed.Position).Length() >= 100f);
    }

    [Fact]
    public void The_endless_modifier_stops_for_the_frame_when_a_piece_does_not_move_the_end_and_its_distance_is_bounded()
    {
        // A piece of length 0 never brings the end closer to the distance, so a loop that waits
        // for the distance alone would not finish. The modifier gives up after one piece a frame,
        // which makes three pieces in three steps.
        var manager = CourseStage.Manager(Vector3.Zero, [CourseStage.Piece("Flat", 0f)], owner => owner.AddComponent<EndlessGenerationManagerModifier>().Distance = 100f);
        var endless = manager.GetComponent<EndlessGenerationManagerModifier>()!;

        stage.Host.Step(3);

        Assert.Equal(3, manager.GetGeneratedObjects().Count);
        endless.Distance = 25000f;
        // Larger values are cut to 10000 when they are set.
        Assert.Equal(10000f, endless.Distance);
    }

    [Fact]
    public void A_finish_piece_stops_endless_generation_only_when_told_to()
    {
        foreach (var stop in new[] { true, false })
        {
            var manager = CourseStage.Manager(Vector3.Zero, [a], owner =>
            {
                owner.AddComponent<EndlessGenerationManagerModifier>().Distance = 30f;
                var finish = owner.AddComponent<FinishObjectGenerationManagerModifier>();
                finish._template = CourseStage.Piece("Finish", 5f);
                finish._stopEndlessGeneration = stop;
            });
            // Called directly, with no host step before it, so the finish piece alone decides
            // whether the endless modifier is still enabled.
            manager.GetComponent<FinishObjectGenerationManagerModifier>()!.Generate();

            Assert.Equal(!stop, manager.GetComponent<EndlessGenerationManagerModifier>()!.Enabled);
            manager.Object.Destroy();
            stage.Host.Step();
        }
    }

    [Fact]
    public void Resetting_starts_a_new_chain_at_the_generator_and_leaves_the_newest_piece_where_it_is()
    {
        var manager = CourseStage.Manager(Origin, [a]);
        manager.Generate(2);
        var newest = manager.GetGeneratedObjects()[^1];
        // Read before the reset, which must move the end point back without dragging the newest
        // piece's own ending marker along.
        var newestEnding = newest.Transform.GetChild(1).Position;

        manager.ResetGeneration();

        Assert.Equal(newestEnding, newest.Transform.GetChild(1).Position);
        // Two pieces of 10 from z = -20 had brought the end point to z = 0, and the reset returns
        // it to -20.
        Assert.Equal(Origin, manager.EndPoint.Position);
        manager.Generate();
        // The root can be compared directly because A is built without behindRoot, so its root is
        // where it begins.
        Assert.Equal(Origin, manager.GetGeneratedObjects()[^1].Transform.Position);
    }

    [Fact]
    public void After_the_newest_piece_was_removed_the_next_one_begins_at_the_end_point_marker()
    {
        var manager = CourseStage.Manager(Origin, [a, b]);
        manager.Generate(2);
        // Vector3 is a value, so this keeps the position even when the end point moves later.
        var end = manager.EndPoint.Position;

        manager.ClearLast();
        // Lets the destruction take effect, so Generate meets a newest piece that no longer
        // exists.
        stage.Host.Step();
        manager.Generate();

        var next = manager.GetGeneratedObjects()[^1];
        // The place of the removed piece stays empty: the chain goes on from where that piece
        // ended.
        Assert.Equal(end, next.Transform.GetChild(0).Position);
    }

    [Fact]
    public void Distance_removal_takes_the_oldest_pieces_beyond_its_distance_and_drops_pieces_destroyed_elsewhere()
    {
        var manager = CourseStage.Manager(Vector3.Zero, [a], owner => owner.AddComponent<DistanceBasedCollectorModifier>().Distance = 25f);
        manager.Generate(6);
        var pieces = manager.GetGeneratedObjects().ToList();
        // The six pieces begin at z = 0, 10, 20 and so on. From 45 the first two begin 45 and 35
        // behind and are removed, while the third begins exactly 25 behind and stays.
        stage.Followed.Position = new Vector3(0f, 0f, 45f);

        stage.Host.Step();
        Assert.Equal(pieces.Skip(2), manager.GetGeneratedObjects());

        // Destroyed without going through the collector, which must notice and drop the entry
        // while leaving the next piece alive.
        manager.GetGeneratedObjects()[0].Destroy();
        stage.Host.Step();
        stage.Host.Step();
        Assert.Equal(pieces.Skip(3), manager.GetGeneratedObjects());
        Assert.True(pieces[3].IsAlive());
    }

    [Theory]
    [InlineData(30, 31, 30)]
    [InlineData(30, 30, 30)]
    [InlineData(-1, 3, 0)]
    public void Count_removal_keeps_at_most_its_maximum_and_takes_the_oldest(int maximum, int generated, int kept)
    {
        // A negative maximum acts as 0, so with -1 all three pieces go. With a maximum of 30, only
        // the oldest of 31 goes and 30 pieces lose none.
        var manager = CourseStage.Manager(Vector3.Zero, [a], owner => owner.AddComponent<CountBasedCollectorModifier>().MaxCount = maximum);
        manager.Generate(generated);
        var pieces = manager.GetGeneratedObjects().ToList();

        stage.Host.Step();

        // Skipping generated minus kept leaves the newest pieces, so the removed ones must be the
        // oldest.
        Assert.Equal(pieces.Skip(generated - kept), manager.GetGeneratedObjects());
        Assert.Equal(kept, pieces.Count(piece => piece.IsAlive()));
    }

    [Fact]
    public void Removed_pieces_leave_the_generators_lists_and_clearing_an_unlisted_object_leaves_it()
    {
        var manager = CourseStage.Manager(Vector3.Zero, [a]);
        manager.Generate(5);
        var generator = manager.Generator!;

        manager.ClearFirst();
        manager.ClearFirst();
        // The generator lists its pieces under the level number; five made and two cleared leave
        // three.
        Assert.Equal(3, generator.entityNumber_generatedEntity_relations[LevelManager.Instance.Level].Count);
        manager.Clear();
        // Clearing the rest must remove the level's entry itself and not leave an empty list
        // behind.
        Assert.Empty(generator.entityNumber_generatedEntity_relations);

        // Never handed to the collector, so clearing it must not destroy it.
        var stranger = new SceneObject("stranger");
        manager.Clear(stranger);
        stage.Host.Step();
        Assert.True(stranger.IsAlive());
    }

    [Fact]
    public void A_delayed_clear_waits_for_game_time_and_a_destruction_modifier_clears_when_it_goes()
    {
        var manager = CourseStage.Manager(Vector3.Zero, [a], owner => owner.AddComponent<DestructionGenerationManagerModifier>());
        manager.Generate(2);
        var pieces = manager.GetGeneratedObjects().ToList();

        GameTime.TimeScale = 0f;
        manager.Clear(2f);
        // Three real seconds are longer than the delay of two, but game time stands still at scale
        // 0, so the pieces must survive.
        stage.Host.StepSeconds(3f);
        Assert.All(pieces, piece => Assert.True(piece.IsAlive()));
        // The scale is static, so putting it back also matters to whatever runs later.
        GameTime.TimeScale = 1f;
        stage.Host.StepSeconds(2.1f);
        Assert.All(pieces, piece => Assert.False(piece.IsAlive()));

        manager.Generate(2);
        pieces = manager.GetGeneratedObjects().ToList();
        // Collected before the manager goes, since a destroyed root could no longer be found by
        // searching the scenes.
        var helpers = LoadedHelpers();
        manager.Object.Destroy();
        stage.Host.Step();
        Assert.All(pieces.Concat(helpers), piece => Assert.False(piece.IsAlive()));
    }

    [Fact]
    public void Generating_something_that_is_not_a_template_object_is_an_invalid_cast()
    {
        var manager = CourseStage.Manager(Vector3.Zero, [a]);

        // The cast selects the overload that takes an object; a string compiles there but cannot
        // be cast to a template object.
        Assert.Throws<InvalidCastException>(() => manager.Generate((object)"A"));
    }

    /// <summary>
    /// Takes the roots of all loaded scenes whose name begins with a square bracket.
    /// </summary>
    private static List<SceneObject> LoadedHelpers() =>
        Zozezirudoz.Engine.Scenes.LoadedScenes.AllRoots().Where(root => root.Name.StartsWith('[')).ToList();

    /// <summary>The start piece (if any), three of A and B, never the same twice in a row, then the finish.</summary>
    private static void AssertCourse(IReadOnlyList<SceneObject> chain, string? start)
    {
        var names = chain.Select(piece => piece.Name).ToList();
        if (start is not null)
        {
            Assert.Equal(start, names[0]);
            // Dropping the start piece gives both kinds of course the same shape: three pieces and
            // the finish.
            names.RemoveAt(0);
        }

        Assert.Equal(4, names.Count);
        Assert.Equal("Finish", names[^1]);
        Assert.All(names.Take(3), name => Assert.Contains(name, new[] { "A", "B" }));
        // Two comparisons cover the neighbours among the three pieces; the finish cannot equal A
        // or B.
        Assert.NotEqual(names[0], names[1]);
        Assert.NotEqual(names[1], names[2]);
    }

    /// <summary>
    /// Walks the chain with an anchor that starts at the given point and moves to each piece's
    /// actual ending. Rounding therefore does not add up along the chain, and the tolerance only
    /// has to cover a single join.
    /// </summary>
    private static void AssertJoined(IReadOnlyList<SceneObject> chain, Vector3 start)
    {
        var anchor = start;
        foreach (var piece in chain)
        {
            var interval = new DoublePointInterval(piece.Transform);
            Assert.True(Vector3.Distance(anchor, interval.Beginning!.Position) < 1e-4f, $"{piece.Name} begins at {interval.Beginning.Position}, not {anchor}");
            anchor = interval.Ending!.Position;
        }
    }
}
