using System.Numerics;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Objects;

namespace Zozezirudoz.Engine.Animation;

/// <summary>
/// Animators holding their pose back that nothing but their clock and the cameras can change until they
/// are asked something: out of the animation pass's walk, each kept here as its clock, its speed and the
/// world sphere its pose reaches, side by side in one array, so a frame costs each an add and a sphere
/// test instead of reads from objects spread over the heap. They go back into the walk when a camera may
/// see the sphere, when anything is asked of the animator, and all of them when anything they were
/// measured against changes: objects, paths, scales, controllers, or a transform at or above one of them.
/// Used on the frame's thread only.
/// </summary>
internal static class RestingAnimators
{
    private static Entry[] entries = new Entry[16];
    private static int count;
    private static int structureAt;
    private static int pathAt;
    private static int scaleAt;
    private static int controllersAt;

    static RestingAnimators()
    {
        EngineReset.Register(() =>
        {
            Array.Clear(entries, 0, count);
            count = 0;
        });
    }

    public static int Count => count;

    /// <summary>Whether objects, paths, scales and controllers are as they were when the resting ones were measured.</summary>
    public static bool Unchanged =>
        structureAt == SceneObject.StructureVersion && pathAt == Transform.PathVersion
        && scaleAt == Transform.ScaleVersion && controllersAt == AnimatorController.AnyVersion;

    public static Animator At(int index) => entries[index].Animator;

    /// <summary>The clock of the resting animator at <paramref name="index"/>.</summary>
    public static float Clock(int index) => entries[index].Clock;

    public static bool MayBeSeen(int index) => CameraViews.MaySee(entries[index].Centre, entries[index].Radius);

    /// <summary>Every resting clock a frame on, as each animator's own step would have moved it.</summary>
    public static void AdvanceClocks(float dt)
    {
        for (var i = 0; i < count; i++)
        {
            ref var entry = ref entries[i];
            entry.Clock += dt * entry.Speed;
        }
    }

    /// <summary>Takes the animator in, unless something it was measured against changed since the others came.</summary>
    public static bool TryAdd(Animator animator, Vector3 centre, float radius, float clock, float speed)
    {
        if (count == 0)
        {
            structureAt = SceneObject.StructureVersion;
            pathAt = Transform.PathVersion;
            scaleAt = Transform.ScaleVersion;
            controllersAt = AnimatorController.AnyVersion;
            Transform.TakeHeldMoved();
        }
        else if (!Unchanged)
        {
            return false;
        }

        if (count == entries.Length)
        {
            Array.Resize(ref entries, count * 2);
        }

        entries[count] = new Entry { Animator = animator, Centre = centre, Radius = radius, Clock = clock, Speed = speed };
        animator.RestIndex = count++;
        animator.Transform.WatchHeld(true);
        return true;
    }

    /// <summary>Takes the animator at <paramref name="index"/> out (the last one takes its place) and returns its clock.</summary>
    public static float RemoveAt(int index)
    {
        ref var entry = ref entries[index];
        var animator = entry.Animator;
        var clock = entry.Clock;
        animator.RestIndex = -1;
        animator.Transform.WatchHeld(false);
        count--;
        if (index < count)
        {
            entry = entries[count];
            entry.Animator.RestIndex = index;
        }

        entries[count] = default;
        return clock;
    }

    private struct Entry
    {
        public Animator Animator;
        public Vector3 Centre;
        public float Radius;
        public float Clock;
        public float Speed;
    }
}
