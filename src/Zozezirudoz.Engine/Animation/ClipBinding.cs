using System.Numerics;
using Zozezirudoz.Engine.Objects;

namespace Zozezirudoz.Engine.Animation;

/// <summary>
/// A clip tied to the transforms below one root, found by path; missing transforms are skipped. Found
/// again in place (<see cref="Rebind"/>) when a path may lead elsewhere, so that allocates nothing. A
/// constant track (a part a sway leaves where it is) is set again only when its transform has changed
/// since it was posed, so a held pose costs a comparison a track; the varying tracks' values come
/// from the clip's shared <see cref="ClipPose"/>.
/// </summary>
/// <remarks>
/// The posed transforms lie spread over the heap and most are not in the cache when the pass comes to
/// them: each pass first reads what it needs of every transform in a loop with nothing else in it, so
/// the reads overlap instead of waiting one by one, then writes only where a value differs. Tracks are
/// kept in three lists for that: constant, varying (position and rotation), and the rest in track order
/// (scales, and any property of a transform that more than one track poses, where the last one wins).
/// </remarks>
internal sealed class ClipBinding
{
    private readonly Transform?[] targets;
    private readonly ClipTrack[] tracks;

    /// <summary>Constant tracks that alone pose their transform's property.</summary>
    private readonly Slot[] held;

    /// <summary>Varying position and rotation tracks that alone pose their transform's property.</summary>
    private readonly Slot[] moving;

    /// <summary>The other tracks, in track order.</summary>
    private readonly Slot[] inOrder;

    /// <summary>Per moving slot, whether its value differs from its transform's (found before any is written).</summary>
    private readonly bool[] differs;
    private int heldCount;
    private int movingCount;
    private int inOrderCount;

    /// <summary>The <see cref="SceneObject.StructureVersion"/> the slots' targets were read at: a destruction changes it.</summary>
    private int targetsReadAt = -1;

    public ClipBinding(KeyframeClip clip, Transform root)
    {
        Clip = clip;
        Root = root;
        tracks = clip.Tracks.ToArray();
        targets = new Transform?[tracks.Length];
        held = new Slot[tracks.Length];
        moving = new Slot[tracks.Length];
        inOrder = new Slot[tracks.Length];
        differs = new bool[tracks.Length];
        Rebind();
    }

    /// <summary>The <see cref="Transform.PathVersion"/> the targets were found at.</summary>
    public int BoundAt { get; private set; }

    public KeyframeClip Clip { get; }

    public Transform Root { get; }

    public int TrackCount => tracks.Length;

    public ClipTrack Track(int index) => tracks[index];

    /// <summary>The transform track <paramref name="index"/> poses, or null when none was found.</summary>
    public Transform? Target(int index) => targets[index];

    public void Rebind()
    {
        BoundAt = Transform.PathVersion;
        for (var i = 0; i < targets.Length; i++)
        {
            var path = tracks[i].Path;
            targets[i] = path.Length == 0 ? Root : Root.Find(path);
        }

        (heldCount, movingCount, inOrderCount) = (0, 0, 0);
        for (var i = 0; i < tracks.Length; i++)
        {
            var track = tracks[i];
            var slot = new Slot { Target = targets[i], Track = i, Property = track.Property, PosedAt = -1L };
            if (track.Property == ClipProperty.LocalScale || PosedByAnother(i))
            {
                inOrder[inOrderCount++] = slot;
            }
            else if (track.IsConstant)
            {
                held[heldCount++] = slot;
            }
            else
            {
                moving[movingCount++] = slot;
            }
        }

        targetsReadAt = -1;
    }

    public void Apply(float time)
    {
        // Which targets are destroyed is read again only after objects changed, so a held structure
        // costs no look at every target's object each frame.
        if (targetsReadAt != SceneObject.StructureVersion)
        {
            ReadTargets(held, heldCount);
            ReadTargets(moving, movingCount);
            ReadTargets(inOrder, inOrderCount);
            targetsReadAt = SceneObject.StructureVersion;
        }

        // Unchanged since its track set it, a transform still holds the track's one value.
        for (var i = 0; i < heldCount; i++)
        {
            ref var slot = ref held[i];
            if (slot.Target is { } target && target.OwnChangedAt != slot.PosedAt)
            {
                PoseConstant(ref slot, target);
            }
        }

        var pose = Clip.Pose.At(time);
        for (var i = 0; i < inOrderCount; i++)
        {
            ref var slot = ref inOrder[i];
            if (slot.Target is not { } target)
            {
                continue;
            }

            if (tracks[slot.Track].IsConstant)
            {
                if (target.OwnChangedAt != slot.PosedAt)
                {
                    PoseConstant(ref slot, target);
                }

                continue;
            }

            switch (slot.Property)
            {
                case ClipProperty.LocalPosition: target.LocalPosition = pose.Value(slot.Track); break;
                case ClipProperty.LocalScale: target.LocalScale = pose.Value(slot.Track); break;
                default:
                    // Normalised already: the setter would normalise it again.
                    if (!(target.LocalRotation == pose.Rotation(slot.Track)))
                    {
                        target.SetDifferingLocalRotation(pose.Rotation(slot.Track));
                    }

                    break;
            }
        }

        // The setters' own comparison, for every transform before any is written.
        for (var i = 0; i < movingCount; i++)
        {
            ref var slot = ref moving[i];
            differs[i] = slot.Target is { } target && (slot.Property == ClipProperty.LocalRotation
                ? !(target.LocalRotation == pose.Rotation(slot.Track))
                : !(target.LocalPosition == pose.Value(slot.Track)));
        }

        for (var i = 0; i < movingCount; i++)
        {
            if (!differs[i])
            {
                continue;
            }

            ref var slot = ref moving[i];
            if (slot.Property == ClipProperty.LocalRotation)
            {
                slot.Target!.SetDifferingLocalRotation(pose.Rotation(slot.Track));
            }
            else
            {
                slot.Target!.SetDifferingLocalPosition(pose.Value(slot.Track));
            }
        }
    }

    private void PoseConstant(ref Slot slot, Transform target)
    {
        var track = tracks[slot.Track];
        switch (slot.Property)
        {
            case ClipProperty.LocalPosition: target.LocalPosition = track.ConstantValue; break;
            case ClipProperty.LocalRotation: target.LocalRotation = track.ConstantRotation; break;
            case ClipProperty.LocalScale: target.LocalScale = track.ConstantValue; break;
        }

        slot.PosedAt = target.OwnChangedAt;
    }

    /// <summary>Whether another track poses the same property of track <paramref name="index"/>'s transform.</summary>
    private bool PosedByAnother(int index)
    {
        if (targets[index] is not { } target)
        {
            return false;
        }

        for (var i = 0; i < tracks.Length; i++)
        {
            if (i != index && ReferenceEquals(targets[i], target) && tracks[i].Property == tracks[index].Property)
            {
                return true;
            }
        }

        return false;
    }

    private void ReadTargets(Slot[] slots, int count)
    {
        for (var i = 0; i < count; i++)
        {
            slots[i].Target = targets[slots[i].Track] is { } target && !target.Object.IsDestroyed ? target : null;
        }
    }

    private struct Slot
    {
        /// <summary>The transform to pose; null when there is none (not found, or destroyed).</summary>
        public Transform? Target;
        public int Track;
        public ClipProperty Property;

        /// <summary>For a constant track, its transform's own change stamp just after the track posed it (-1: not yet).</summary>
        public long PosedAt;
    }
}
