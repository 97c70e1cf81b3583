using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Logging;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Timing;

namespace Zozezirudoz.Engine.Animation;

/// <summary>
/// Advances every live animator once per frame, after the components' late updates; at the render
/// phase, once every camera has moved for the frame, poses the animators holding their pose back
/// that a camera may see now (<see cref="AnimatorCulling.PoseWhenSeen"/>). Animators holding back with
/// nothing to do but keep time rest out of the walk (<see cref="RestingAnimators"/>); the walk keeps the
/// order the animators became live in, so one woken takes its place again.
/// </summary>
public sealed class AnimationSystem : IFrameSystem
{
    private static readonly List<Animator> Live = new();
    private static readonly List<Animator> Snapshot = new();

    /// <summary>The animators that held their pose back since the last render pass (each once).</summary>
    private static readonly List<Animator> HeldBack = new();

    // The sort takes the comparison itself: a sort by a comparer makes a delegate of its Compare each call.
    private static readonly Comparison<Animator> ByLiveOrder = static (a, b) => a.LiveOrder.CompareTo(b.LiveOrder);
    private static readonly Comparer<Animator> LiveOrderComparer = Comparer<Animator>.Create(ByLiveOrder);
    private static readonly Predicate<Animator> IsResting = static animator => animator.RestIndex >= 0;
    private static long liveOrders;

    static AnimationSystem()
    {
        EngineReset.Register(Live.Clear);
        EngineReset.Register(HeldBack.Clear);
    }

    public void LateUpdate()
    {
        CameraViews.Refresh();
        WakeSeenOrKeepTime(GameTime.DeltaTime);
        Snapshot.Clear();
        Snapshot.AddRange(Live);
        var rested = false;
        foreach (var animator in Snapshot)
        {
            if (!animator.IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                animator.Advance(GameTime.DeltaTime);
                rested |= animator.TryRest();
            }
            catch (Exception exception)
            {
                Log.Exception(exception, $"Animator on '{animator.Name}'");
            }
        }

        if (rested)
        {
            Live.RemoveAll(IsResting);
        }

        Snapshot.Clear();
    }

    public void Render()
    {
        // Most scenes hold nothing back: no views to read again.
        if (HeldBack.Count == 0 && RestingAnimators.Count == 0)
        {
            return;
        }

        CameraViews.Refresh();

        // Moved since the walk, a resting animator's sphere is looked at again from its transform.
        if (Transform.TakeHeldMoved())
        {
            WakeAll();
        }

        var kept = 0;
        for (var i = 0; i < HeldBack.Count; i++)
        {
            var animator = HeldBack[i];
            if (animator.RestIndex >= 0)
            {
                animator.IsListedAsHeldBack = false;
                continue;
            }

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

        // From the end: bringing a pose up to date wakes the animator, which takes entry i out.
        for (var i = RestingAnimators.Count - 1; i >= 0; i--)
        {
            if (RestingAnimators.MayBeSeen(i))
            {
                RestingAnimators.At(i).BringPoseUpToDate();
            }
        }
    }

    /// <summary>Puts a resting animator back into the walk at its place.</summary>
    internal static void Wake(Animator animator)
    {
        var clock = RestingAnimators.RemoveAt(animator.RestIndex);
        // Rested in this walk, it is still in the list until the walk ends.
        var at = Live.BinarySearch(animator, LiveOrderComparer);
        if (at < 0)
        {
            Live.Insert(~at, animator);
        }

        animator.Woken(clock);
    }

    /// <summary>
    /// Before the walk: every resting animator back into it after a change they were measured against,
    /// else those a camera may see now; the others' clocks move on as their own steps would have.
    /// </summary>
    private static void WakeSeenOrKeepTime(float dt)
    {
        if (RestingAnimators.Count == 0)
        {
            return;
        }

        if (!RestingAnimators.Unchanged || Transform.TakeHeldMoved())
        {
            WakeAll();
            return;
        }

        // From the end: the last one takes a woken one's place, and it has been looked at already.
        // From the end: bringing a pose up to date wakes the animator, which takes entry i out.
        for (var i = RestingAnimators.Count - 1; i >= 0; i--)
        {
            if (RestingAnimators.MayBeSeen(i))
            {
                Wake(RestingAnimators.At(i));
            }
        }

        RestingAnimators.AdvanceClocks(dt);
    }

    private static void WakeAll()
    {
        if (RestingAnimators.Count == 0)
        {
            return;
        }

        while (RestingAnimators.Count > 0)
        {
            var animator = RestingAnimators.At(RestingAnimators.Count - 1);
            animator.Woken(RestingAnimators.RemoveAt(RestingAnimators.Count - 1));
            Live.Add(animator);
        }

        Live.Sort(ByLiveOrder);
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

    internal static void Add(Animator animator)
    {
        animator.LiveOrder = ++liveOrders;
        Live.Add(animator);
    }

    internal static void Remove(Animator animator) => Live.Remove(animator);
}
