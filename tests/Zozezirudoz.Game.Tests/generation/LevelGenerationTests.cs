/*
 * Checks which level template a LevelProvider gives for a level number, and how
 * LevelGenerationManager builds, joins and clears whole levels as LevelManager moves through its
 * states. Provider tests get a ready provider from the Provider helper and compare template names,
 * mostly through Sequence. Manager tests call Manager, which wires an inactive owner and then
 * activates it, and drive the flow with Initialize, StartLevel, WinLevel or LoseLevel, and
 * CompleteLevel. Cleared objects are checked for being dead only after a host step. The managers
 * are reached through static instances, so a test that builds two in turn must destroy the first.
 */
using System.Numerics;
using Zozezirudoz.Core;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Scenes;
using Zozezirudoz.TestSupport;

namespace Zozezirudoz.Game.Tests.Generation;

/// <summary>Whole levels from templates: which template each level number gets, and levels joined into one course.</summary>
public class LevelGenerationTests
{
    private readonly CourseStage stage = new();
    /// <summary>
    /// The lengths run from 51 to 54, so a level joined with another level's length would miss its
    /// neighbour.
    /// </summary>
    private readonly SceneObject[] levels = Enumerable.Range(1, 4).Select(i => CourseStage.Piece($"L{i}", 50f + i)).ToArray();

    public LevelGenerationTests()
    {
        // The level flow's own first initialisation, before any manager is there to generate.
        stage.Host.Step();
    }

    [Theory]
    [InlineData(3, true, new[] { "L1", "L2", "L3", "L1", "L2", "L3", "L1" })]
    [InlineData(3, false, new[] { "L1", "L2", "L3", "L1", "L2", "L3", "L1" })]
    [InlineData(2, false, new[] { "L1", "L2", "L1", "L2", "L1", "L2" })]
    public void Levels_are_the_list_in_order_and_then_cycle_or_come_from_the_longest_waiting_half(int count, bool nonRandom, string[] expected)
    {
        // Both modes must give the same plain cycle for lists this short. With three templates,
        // levels 4 to 6 go through the list again and level 7 is L1.
        var provider = Provider(levels.Take(count), nonRandom);

        Assert.Equal(expected, Enumerable.Range(1, expected.Length).Select(level => provider.Provide(level)!.Name));
    }

    [Fact]
    public void After_the_list_the_pool_is_drawn_from_the_same_fixed_seed_every_run_and_does_not_just_repeat_the_list()
    {
        var first = Sequence(Provider(levels, false), 40);
        // A new provider with its own selector, so equal sequences show that the draw depends on
        // nothing left over from the first run.
        var second = Sequence(Provider(levels, false), 40);

        Assert.Equal(first, second);
        Assert.Equal(new[] { "L1", "L2", "L3", "L4" }, first.Take(4));
        // The plain cycle the draw must differ from: i = 3 gives L4 and i = 4 gives L1 again.
        var cycled = Enumerable.Range(0, 40).Select(i => $"L{i % 4 + 1}");
        Assert.NotEqual(cycled, first);
        for (var k = 1; k < first.Count; k++)
        {
            Assert.NotEqual(first[k - 1], first[k]);
        }
    }

    [Fact]
    public void Asking_for_level_8_first_builds_levels_1_to_8_and_a_later_ask_for_5_is_recorded()
    {
        // Reference choices from a provider asked one level at a time; the lists are zero-based,
        // so index 7 is level 8.
        var inOrder = Sequence(Provider(levels, false), 8);
        var provider = Provider(levels, false);

        Assert.Equal(inOrder[7], provider.Provide(8)!.Name);
        // Eight entries after a single call: levels 1 to 7 were chosen on the way to 8, so the ask
        // for level 5 below must return its recorded choice.
        Assert.Equal(8, provider.map.Count);
        Assert.Equal(inOrder[4], provider.Provide(5)!.Name);
    }

    [Fact]
    public void A_special_level_takes_its_number_and_the_list_goes_on_with_the_next_unplayed_level()
    {
        var special = CourseStage.Piece("S", 10f);
        // The special level stands at number 4, and its repeat of 0 means it comes once. It uses
        // up no place in the list, so level 5 is L1, the template that would have been level 4.
        var provider = Provider(levels.Take(3), false, new SpecialPiece(special, 4, 0));

        Assert.Equal(new[] { "L1", "L2", "L3", "S", "L1" }, Sequence(provider, 5));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(-3, false)]
    [InlineData(5, true)]
    public void A_level_below_1_or_with_no_template_generates_nothing_and_says_why(int level, bool emptyList)
    {
        // Created before the manager so that it is already listening when Generate reports the
        // error.
        var log = new LogCapture();
        var manager = Manager(emptyList ? [] : levels, nonRandom: emptyList);

        Assert.Null(manager.Generate(level));
        Assert.Null(manager.GetLevel(level));
        // Exactly one matching line after both calls, so Generate logs the reason and GetLevel
        // must not log it a second time.
        Assert.Single(log.Errors, line => line.Contains($"level {level} cannot be generated"));
    }

    [Fact]
    public void Each_level_begins_at_the_ending_of_the_level_before_and_the_first_stays_where_its_template_is()
    {
        // Moved off the origin before level 1 is copied from it, so the position check cannot pass
        // by a default of zero.
        levels[0].Transform.Position = new Vector3(3f, 0f, 7f);
        var manager = Manager(levels, nonRandom: false);

        LevelManager.Instance.Initialize();
        var first = manager.GetLevel(1)!;
        Assert.Equal(new Vector3(3f, 0f, 7f), first.Transform.Position);
        Assert.Equal(1, first.GetComponent<LevelInfo>()!.Level);

        LevelManager.Instance.StartLevel();
        LevelManager.Instance.WinLevel();
        LevelManager.Instance.CompleteLevel();
        var second = manager.GetLevel(2)!;

        // Compared before the next host step, while the completed first level still has a
        // transform to read.
        Assert.Equal(new DoublePointInterval(first.Transform).Ending!.Position, new DoublePointInterval(second.Transform).Beginning!.Position);
        Assert.Equal(second.Transform, manager.EndPoint);
        stage.Host.Step();
        Assert.False(first.IsAlive());
        // Only the new level is left in the collector once the old one is gone.
        Assert.Equal(new[] { second }, manager.Generator!.Collector.Collection);
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 40)]
    public void Completing_a_lost_level_resets_the_score_and_any_completion_removes_every_generated_level(bool lost, int score)
    {
        var manager = Manager(levels, nonRandom: false);
        LevelManager.Instance.Initialize();
        LevelManager.Instance.StartLevel();
        // Set after StartLevel, so only the outcome and the completion can change it: a loss
        // leaves 0, a win keeps 40.
        ScoreManager.Instance.Score = 40;
        var played = manager.GetLevel()!;

        if (lost)
        {
            LevelManager.Instance.LoseLevel();
        }
        else
        {
            LevelManager.Instance.WinLevel();
        }

        LevelManager.Instance.CompleteLevel();
        stage.Host.Step();

        Assert.Equal(score, ScoreManager.Instance.Score);
        Assert.False(played.IsAlive());
        // The one object left is the next level, which the completion has already generated.
        Assert.Single(manager.Generator!.Collector.Collection);
    }

    [Fact]
    public void A_level_not_generated_or_whose_only_object_was_cleared_is_none_and_the_end_point_falls_back_to_the_manager()
    {
        var manager = Manager(levels, nonRandom: false);
        Assert.Equal(manager.Transform, manager.EndPoint);
        Assert.Null(manager.GetLevel(7));

        // Level 7 is more than the four templates, so a level number may run past the list.
        manager.Generate(7);
        Assert.NotNull(manager.GetLevel<LevelInfo>(7));
        Assert.True(manager.ClearFirst(7));
        // The first call removed the only object of level 7, so the second finds nothing and
        // returns false.
        Assert.False(manager.ClearFirst(7));
        Assert.Null(manager.GetLevel(7));
        Assert.Throws<NotImplementedException>(manager.ResetGeneration);
    }

    [Fact]
    public void A_second_manager_goes_without_touching_the_first_ones_level_choices()
    {
        var manager = Manager(levels, nonRandom: false);
        manager.Generate(6);
        var chosen = manager.provider!.map.Count;

        // The list is reversed, so choices written by the duplicate would not match the first
        // manager's. Activation inside Manager is where the duplicate finds that an instance
        // exists.
        var duplicate = Manager(levels.Reverse(), nonRandom: false);
        stage.Host.Step();

        Assert.Same(manager, LevelGenerationManager.Instance);
        Assert.False(duplicate.IsAlive());
        Assert.Equal(chosen, manager.provider.map.Count);
        // The adapter's inner selector is still null, which shows that the duplicate's provider
        // was never initialised.
        Assert.Null(duplicate.provider!.selector!.Selector);
    }

    [Fact]
    public void A_level_controller_beside_a_manager_that_handles_generation_adds_no_second_level_and_works_for_one_that_does_not()
    {
        foreach (var handles in new[] { true, false })
        {
            var manager = Manager(levels, nonRandom: false, handles: handles);
            var controller = new SceneObject("Controller").AddComponent<LevelController>();

            LevelManager.Instance.Initialize();

            // One level in both passes: the manager makes it when it handles generation, and the
            // controller makes it when the manager does not.
            Assert.Single(manager.GetLevels()!);
            // The manager must be gone before the next pass, or the next one would be treated as a
            // duplicate and removed.
            manager.Object.Destroy();
            controller.Object.Destroy();
            stage.Host.Step();
        }
    }

    /// <summary>
    /// Builds a provider without a manager. The list, special level and selector are set before
    /// Initialize, and the provider is ready for Provide when it is returned.
    /// </summary>
    private LevelProvider Provider(IEnumerable<SceneObject> list, bool nonRandom, SpecialPiece? special = null)
    {
        var provider = new SceneObject("Levels").AddComponent<LevelProvider>();
        provider.levels = list.Cast<SceneObject?>().ToList();
        provider.nonRandomProgression = nonRandom;
        if (special is { } level)
        {
            provider.specialLevels.Add(level);
        }

        provider.selector = new LevelSelectorAdapter();
        provider.Initialize();
        return provider;
    }

    private static LevelGenerationManager Manager(IEnumerable<SceneObject> list, bool nonRandom, bool handles = true)
    {
        var owner = new SceneObject(nameof(LevelGenerationManager));
        // Held inactive while the parts are wired, because activation starts the components and
        // they need the collector, provider and list by then.
        owner.SetActive(false);
        var collector = owner.AddComponent<DefaultCollector>();
        owner.AddComponent<LevelGenerator>().collector = collector;
        var provider = owner.AddComponent<LevelProvider>();
        provider.levels = list.Cast<SceneObject?>().ToList();
        provider.nonRandomProgression = nonRandom;
        provider.selector = new LevelSelectorAdapter();
        var manager = owner.AddComponent<LevelGenerationManager>();
        manager.provider = provider;
        manager.HandleGenerationAndCleanUp = handles;
        owner.SetActive(true);
        return manager;
    }

    /// <summary>
    /// Asks for levels 1 to count in rising order, which matters because each choice depends on the
    /// ones before it.
    /// </summary>
    private static List<string> Sequence(LevelProvider provider, int count) =>
        Enumerable.Range(1, count).Select(level => provider.Provide(level)!.Name).ToList();
}
