using Zozezirudoz.Engine.Maths;
using Zozezirudoz.Engine.Objects;

namespace Zozezirudoz.Core;

/// <summary>
/// Hands out piece templates: special pieces at their numbers, otherwise a template never used yet, or
/// one of the half that has waited longest. The choices come from a private random sequence seeded by
/// the clock, or by the level when <see cref="KeepSameLevels"/> is set, so a level can rebuild its course.
/// </summary>
public class DefaultProvider : SceneObjectProvider
{
    public List<SceneObject?> pieces = new();

    public List<SpecialPiece> specialPieces = new();

    public bool KeepSameLevels;

    /// <summary>Template identity to the piece number at which it was last chosen.</summary>
    public readonly Dictionary<int, int> occurrency = new();

    /// <summary>Piece number to the template chosen for it (none where nothing could be chosen).</summary>
    public readonly Dictionary<int, SceneObject?> map = new();

    public override void Initialize()
    {
        selector = new Selector();
        base.Initialize();
    }

    protected override void OnEnabled() => (selector as Selector)?.Follow(true);

    protected override void OnDisabled() => (selector as Selector)?.Follow(false);

    protected override void OnDestroyed() => (selector as Selector)?.Follow(false);

    /// <summary>The default choice of the next piece.</summary>
    public class Selector : SceneObjectSelector
    {
        public RandomState randomState;

        /// <summary>The number of the next piece handed out.</summary>
        public int pieceNumber = 1;

        private bool initialized;
        private bool following;

        private DefaultProvider? Owner => provider as DefaultProvider;

        public override void Initialize(SceneObjectProvider provider)
        {
            base.Initialize(provider);
            initialized = true;
            Init();
            Follow(true);
        }

        public override SceneObject? Select()
        {
            var owner = Owner;
            if (owner is null)
            {
                return null;
            }

            if (!owner.map.TryGetValue(pieceNumber, out var result))
            {
                var shared = GameRandom.State;
                GameRandom.State = randomState;
                for (var k = owner.map.Count + 1; k <= pieceNumber; k++)
                {
                    owner.map[k] = Choose(owner, k);
                }

                randomState = GameRandom.State;
                GameRandom.State = shared;
                result = owner.map[pieceNumber];
            }

            pieceNumber++;
            return result;
        }

        public override void Reset() => pieceNumber = 1;

        /// <summary>Follows the level changes (which reseed the choices) while its provider is enabled, and not after.</summary>
        internal void Follow(bool follow)
        {
            var manager = LevelManager.Instance;
            if (!initialized || follow == following || !manager.IsAlive())
            {
                return;
            }

            following = follow;
            if (follow)
            {
                manager.OnLevelChange += Init;
            }
            else
            {
                manager.OnLevelChange -= Init;
            }
        }

        private static SceneObject? Choose(DefaultProvider owner, int k)
        {
            var candidates = CandidateOrder.At(k, owner.pieces, owner.specialPieces, owner.occurrency, breakTiesByIndex: false);
            var n = candidates.Count;
            if (n == 0)
            {
                return null;
            }

            int index;
            if (candidates[^1].Distance != 0)
            {
                index = GameRandom.Range(0, (int)MathF.Ceiling(n * 0.5f));
            }
            else
            {
                index = GameRandom.Range(candidates.FindIndex(c => c.Distance == 0), n);
            }

            var chosen = candidates[index].Template;
            owner.occurrency[chosen.Id] = k;
            return chosen;
        }

        private void Init()
        {
            var owner = Owner;
            if (owner is not null)
            {
                owner.map.Clear();
                owner.occurrency.Clear();
            }

            var seed = DateTime.Now.Millisecond;
            if (owner is not null && owner.KeepSameLevels)
            {
                seed = LevelManager.Instance.IsAlive() ? LevelManager.Instance.Level : LevelTracker.DEFAULT_LEVEL;
                if (owner.GetComponentInParent<LevelInfo>(includeInactive: true) is { } info)
                {
                    seed = info.Level;
                }
            }

            var shared = GameRandom.State;
            GameRandom.InitState(seed);
            randomState = GameRandom.State;
            GameRandom.State = shared;
        }
    }
}
