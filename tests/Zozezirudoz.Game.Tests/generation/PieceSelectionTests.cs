/*
 * Checks the order in which DefaultProvider hands out piece templates, and what its seeding
 * depends on. The Provider helper builds an initialised provider, and Provide asks it repeatedly
 * and returns the names. The provider records its choices in map and occurrency, while its
 * selector holds the random state and the current piece number. A change of LevelManager's level
 * empties the choices of a live provider, so tests set the level before they start asking.
 */
using Zozezirudoz.Core;
using Zozezirudoz.Engine.Objects;

namespace Zozezirudoz.Game.Tests.Generation;

/// <summary>Which piece template comes next: list order among the unused, the longest-waiting half after, special pieces at their numbers.</summary>
public class PieceSelectionTests
{
    private readonly CourseStage stage = new(level: 3);
    private readonly SceneObject a = SceneObject.CreateTemplate("A");
    private readonly SceneObject b = SceneObject.CreateTemplate("B");
    private readonly SceneObject c = SceneObject.CreateTemplate("C");
    private readonly SceneObject s = SceneObject.CreateTemplate("S");

    [Fact]
    public void Three_pieces_are_each_used_once_first_and_then_never_repeat_the_piece_before()
    {
        var provider = Provider([a, b, c]);
        var sequence = Provide(provider, 30);

        // Sorted before comparing: each piece must come once in the first three, in whatever
        // order.
        Assert.Equal(new[] { "A", "B", "C" }, sequence.Take(3).Order());
        for (var k = 3; k < sequence.Count; k++)
        {
            Assert.NotEqual(sequence[k - 1], sequence[k]);

            // Once all were used, the choice is one of the two that were used longest ago.
            var lastUse = new[] { "A", "B", "C" }.ToDictionary(name => name, name => sequence.Take(k).ToList().LastIndexOf(name));
            // The smallest last index has waited longest. After A, B, C the indices are 0, 1 and
            // 2, so A and B qualify and C, just used, does not.
            var longestWaiting = lastUse.OrderBy(pair => pair.Value).Take(2).Select(pair => pair.Key);
            Assert.Contains(sequence[k], longestWaiting);
        }
    }

    [Theory]
    [InlineData(2)]
    [InlineData(1)]
    public void Two_pieces_alternate_strictly_and_one_piece_is_always_itself(int count)
    {
        var provider = Provider(new[] { a, b }.Take(count).ToArray());
        var sequence = Provide(provider, 12);

        for (var k = 1; k < sequence.Count; k++)
        {
            // A single piece has to repeat; with two, each must be the other one than before,
            // whichever came first.
            Assert.Equal(count == 1 ? "A" : sequence[k - 1] == "A" ? "B" : "A", sequence[k]);
        }
    }

    [Theory]
    [InlineData(0, new[] { 5 })]
    [InlineData(3, new[] { 5, 8, 11, 14 })]
    public void A_special_piece_comes_at_its_number_and_every_repeat_after(int repeat, int[] numbers)
    {
        // A repeat of 0 gives the special piece once, at 5. A repeat of 3 gives 5, 8, 11 and 14;
        // the next would be 17, past the 15 asked for.
        var provider = Provider([a, b, c], new SpecialPiece(s, 5, repeat));
        var sequence = Provide(provider, 15);

        // Piece numbers start at 1 and list indices at 0, hence the plus one.
        var specials = sequence.Select((name, i) => (name, number: i + 1)).Where(p => p.name == "S").Select(p => p.number);
        Assert.Equal(numbers, specials);
    }

    [Fact]
    public void Asking_for_piece_10_after_the_choices_were_emptied_gives_what_asking_one_by_one_gives()
    {
        var provider = Provider([a, b, c], keepSameLevels: true);
        var oneByOne = Provide(provider, 10);

        // Puts the provider back to no choices and a freshly seeded state, but with its selector
        // standing at piece 10. The next Provide must then work out pieces 1 to 9 first to arrive
        // at the same tenth piece.
        provider.map.Clear();
        provider.occurrency.Clear();
        ((DefaultProvider.Selector)provider.selector!).randomState = Reseeded(provider);
        ((DefaultProvider.Selector)provider.selector!).pieceNumber = 10;

        Assert.Equal(oneByOne[^1], provider.Provide()!.Name);
    }

    [Fact]
    public void Keeping_the_same_levels_rebuilds_the_same_sequence_for_a_level_and_a_generated_levels_number_wins()
    {
        var first = Provide(Provider([a, b, c], keepSameLevels: true), 20);
        var second = Provide(Provider([a, b, c], keepSameLevels: true), 20);
        Assert.Equal(first, second);

        LevelManager.Instance.Level = 12;
        var atTwelve = Provide(Provider([a, b, c], keepSameLevels: true), 20);
        // The current level is changed to 11 before the second run, so only the LevelInfo on the
        // parent can lead to the sequence of level 12.
        LevelManager.Instance.Level = 11;
        var level = new SceneObject("Generated level");
        level.AddComponent<LevelInfo>().SetLevel(12);
        var inside = Provide(Provider([a, b, c], keepSameLevels: true, parent: level), 20);

        Assert.Equal(atTwelve, inside);
    }

    [Fact]
    public void A_provider_with_no_candidate_yields_none_and_the_manager_generates_nothing()
    {
        var manager = CourseStage.Manager(default, []);
        var generated = 0;
        manager.OnGenerate += _ => generated++;

        manager.Generate(3);

        Assert.Equal(0, generated);
        Assert.Empty(manager.GetGeneratedObjects());
    }

    [Fact]
    public void A_destroyed_provider_stops_following_the_level_changes()
    {
        var provider = Provider([a, b, c]);
        // Leaves four recorded choices. A live provider would lose them at the level change below,
        // so a count still at 4 shows that this one no longer listens.
        Provide(provider, 4);
        provider.Object.Destroy();
        stage.Host.Step();

        LevelManager.Instance.Level = 5;

        Assert.Equal(4, provider.map.Count);
    }

    [Fact]
    public void A_level_change_reseeds_the_choices_of_a_live_provider()
    {
        var provider = Provider([a, b, c]);
        Provide(provider, 4);

        LevelManager.Instance.Level = 5;

        Assert.Empty(provider.map);
    }

    private DefaultProvider Provider(SceneObject[] pieces, SpecialPiece? special = null, bool keepSameLevels = false, SceneObject? parent = null)
    {
        var owner = new SceneObject("Provider");
        if (parent is not null)
        {
            // Parented before the provider is added and initialised, because the level number of a
            // generated level is looked up when seeding.
            owner.Transform.SetParent(parent.Transform);
        }

        var provider = owner.AddComponent<DefaultProvider>();
        provider.pieces = pieces.Cast<SceneObject?>().ToList();
        if (special is { } piece)
        {
            provider.specialPieces.Add(piece);
        }

        provider.KeepSameLevels = keepSameLevels;
        provider.Initialize();
        return provider;
    }

    /// <summary>
    /// The range only counts the calls; the provider advances its own piece number each time.
    /// </summary>
    private static List<string> Provide(DefaultProvider provider, int count) =>
        Enumerable.Range(0, count).Select(_ => provider.Provide()!.Name).ToList();

    /// <summary>The state the selector's seeding gives for the current level, with keep-same-levels set.</summary>
    private static Zozezirudoz.Engine.Maths.RandomState Reseeded(DefaultProvider provider)
    {
        var fresh = new SceneObject("Fresh").AddComponent<DefaultProvider>();
        // Copied before Initialize, since the seeding that runs there depends on it.
        fresh.KeepSameLevels = provider.KeepSameLevels;
        fresh.Initialize();
        return ((DefaultProvider.Selector)fresh.selector!).randomState;
    }
}
