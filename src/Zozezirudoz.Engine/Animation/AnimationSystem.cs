using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Logging;
using Zozezirudoz.Engine.Timing;

namespace Zozezirudoz.Engine.Animation;

/// <summary>Advances every live animator once per frame, after the components' late updates.</summary>
public sealed class AnimationSystem : IFrameSystem
{
    private static readonly List<Animator> Live = new();
    private static readonly List<Animator> Snapshot = new();

    static AnimationSystem()
    {
        EngineReset.Register(Live.Clear);
    }

    public void LateUpdate()
    {
        Snapshot.Clear();
        Snapshot.AddRange(Live);
        foreach (var animator in Snapshot)
        {
            if (!animator.IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                animator.Advance(GameTime.DeltaTime);
            }
            catch (Exception exception)
            {
                Log.Exception(exception, $"Animator on '{animator.Name}'");
            }
        }

        Snapshot.Clear();
    }

    internal static void Add(Animator animator) => Live.Add(animator);

    internal static void Remove(Animator animator) => Live.Remove(animator);
}
