using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Logging;
using Zozezirudoz.Engine.Timing;

namespace Zozezirudoz.Engine.Animation;

/// <summary>
/// Advances every live animator once per frame, after the components' late updates; at the render
/// phase, once every camera has moved for the frame, poses the animators holding their pose back
/// that a camera may see now (<see cref="AnimatorCulling.PoseWhenSeen"/>).
/// </summary>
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
        CameraViews.Refresh();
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

    public void Render()
    {
        CameraViews.Refresh();
        for (var i = 0; i < Live.Count; i++)
        {
            var animator = Live[i];
            try
            {
                animator.PoseIfSeen();
            }
            catch (Exception exception)
            {
                Log.Exception(exception, $"Animator on '{animator.Name}'");
            }
        }
    }

    internal static void Add(Animator animator) => Live.Add(animator);

    internal static void Remove(Animator animator) => Live.Remove(animator);
}
