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

    /// <summary>The animators that held their pose back since the last render pass (each once).</summary>
    private static readonly List<Animator> HeldBack = new();

    static AnimationSystem()
    {
        EngineReset.Register(Live.Clear);
        EngineReset.Register(HeldBack.Clear);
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
        // Most scenes hold nothing back: no views to read again.
        if (HeldBack.Count == 0)
        {
            return;
        }

        CameraViews.Refresh();
        var kept = 0;
        for (var i = 0; i < HeldBack.Count; i++)
        {
            var animator = HeldBack[i];
            try
            {
                animator.PoseIfSeen();
            }
            catch (Exception exception)
            {
                Log.Exception(exception, $"Animator on '{animator.Name}'");
            }

            if (animator.IsPoseHeldBack)
            {
                HeldBack[kept++] = animator;
            }
            else
            {
                animator.IsListedAsHeldBack = false;
            }
        }

        HeldBack.RemoveRange(kept, HeldBack.Count - kept);
    }

    /// <summary>An animator that starts holding its pose back, for the render pass to look at.</summary>
    internal static void HoldsBack(Animator animator)
    {
        if (!animator.IsListedAsHeldBack)
        {
            animator.IsListedAsHeldBack = true;
            HeldBack.Add(animator);
        }
    }

    internal static void Add(Animator animator) => Live.Add(animator);

    internal static void Remove(Animator animator) => Live.Remove(animator);
}
