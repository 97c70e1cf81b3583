using Zozezirudoz.Engine.Maths;
using Zozezirudoz.Engine.Objects;

namespace Zozezirudoz.Core;

/// <summary>
/// Hands out the level template for a level number: the list in order, special levels at their
/// numbers, and after the list either the list again in order or one of the longest-waiting half.
/// </summary>
public class LevelProvider : Provider<LevelProvider, LevelSelectorAdapter, SceneObject?>
{
    public List<SceneObject?> levels = new();

    public List<SpecialPiece> specialLevels = new();

    public bool nonRandomProgression;

    public bool forcePlayLevel;

    public int forcePlayLevelIndex;

    /// <summary>Template identity to the level number at which it was last chosen.</summary>
    public readonly Dictionary<int, int> occurrency = new();

    /// <summary>Level number to the template chosen for it.</summary>
    public readonly Dictionary<int, SceneObject?> map = new();

    public bool NonRandomProgression => nonRandomProgression;

    public bool ForcePlayLevel => forcePlayLevel;

    public int ForcePlayLevelIndex => forcePlayLevelIndex;

    public SceneObject? Provide(int level) => selector!.Select(level);

    /// <summary>The choice of a level template by level number, from a fixed seed, so every player meets the same sequence.</summary>
    public class LevelSelector : Selector<LevelProvider, SceneObject?, SceneObject?>
    {
        public const int RANDOM_SEED = 501;

        public RandomState randomState;

        public override void Initialize(LevelProvider levelProvider)
        {
            base.Initialize(levelProvider);
            InitRandomState();
        }

        public void InitRandomState()
        {
            var shared = GameRandom.State;
            GameRandom.InitState(RANDOM_SEED);
            randomState = GameRandom.State;
            GameRandom.State = shared;
        }

        public override SceneObject? Select() => Select(LevelManager.Instance.IsAlive() ? LevelManager.Instance.Level : LevelTracker.DEFAULT_LEVEL);

        /// <summary>The template of level <paramref name="level"/>; none below level 1 or when there is no candidate.</summary>
        public SceneObject? Select(int level)
        {
            var owner = provider;
            if (owner is null || level < 1)
            {
                return null;
            }

            if (owner.nonRandomProgression && level > owner.levels.Count)
            {
                return owner.levels.Count > 0 ? owner.levels[(level - 1) % owner.levels.Count] : null;
            }

            if (owner.map.TryGetValue(level, out var recorded))
            {
                return recorded;
            }

            var shared = GameRandom.State;
            GameRandom.State = randomState;
            for (var k = owner.map.Count + 1; k <= level; k++)
            {
                owner.map[k] = Choose(owner, k);
            }

            randomState = GameRandom.State;
            GameRandom.State = shared;
            return owner.map[level];
        }

        public override void Reset() => throw new NotImplementedException("the level sequence is fixed for the run; it cannot be reset");

        private static SceneObject? Choose(LevelProvider owner, int k)
        {
            var candidates = CandidateOrder.At(k, owner.levels, owner.specialLevels, owner.occurrency, breakTiesByIndex: true);
            var n = candidates.Count;
            if (n == 0)
            {
                return null;
            }

            var index = candidates[^1].Distance != 0 ? GameRandom.Range(0, n / 2) : n - 1;
            var chosen = candidates[index].Template;
            owner.occurrency[chosen.Id] = k;
            return chosen;
        }
    }
}
