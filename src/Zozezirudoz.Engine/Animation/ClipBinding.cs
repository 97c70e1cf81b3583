using Zozezirudoz.Engine.Objects;

namespace Zozezirudoz.Engine.Animation;

/// <summary>
/// A clip tied to the transforms below one root, found by path; missing transforms are skipped. Found
/// again in place (<see cref="Rebind"/>) when a path may lead elsewhere, so that allocates nothing. A
/// constant track (a part a sway leaves where it is) is set again only when its transform has changed
/// since it was posed; the transforms only constant tracks pose carry the root's
/// <see cref="HeldPoseWatch"/>, so while none of them changed a held pose costs one comparison for all
/// of them. The varying tracks' values come from the clip's shared <see cref="ClipPose"/>.
/// </summary>
internal sealed class ClipBinding
{
    private readonly Transform?[] targets;
    private readonly ClipTrack[] tracks;
    private readonly HeldPoseWatch watch;

    /// <summary>Constant tracks on transforms that only constant tracks of this clip pose.</summary>
    private readonly Slot[] held;

    /// <summary>Varying position and rotation tracks that alone pose their transform's property.</summary>
    private readonly Slot[] moving;

    /// <summary>
    /// The other tracks, in track order: varying scales, any property of a transform that more than one
    /// track poses (the last one wins) and constant tracks on a transform a varying track moves.
    /// </summary>
    private readonly Slot[] inOrder;
    private int heldCount;
    private int movingCount;
    private int inOrderCount;

    /// <summary>Whether every held transform carries the watch's stamp (one held by another root's binding does not).</summary>
    private bool heldAllStamped;

    /// <summary>The change clock's reading when every held transform was last found as its track left it (-1: not since the watch was taken).</summary>
    private long heldVerifiedAt = -1L;

    /// <summary>The <see cref="SceneObject.StructureVersion"/> the slots' targets were read at: a destruction changes it.</summary>
    private int targetsReadAt = -1;

    public ClipBinding(KeyframeClip clip, Transform root)
    {
        Clip = clip;
        Root = root;
        watch = HeldPoseWatch.Of(root);
        tracks = clip.Tracks.ToArray();
        targets = new Transform?[tracks.Length];
        held = new Slot[tracks.Length];
        moving = new Slot[tracks.Length];
        inOrder = new Slot[tracks.Length];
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
        if (watch.Owner == this)
        {
            GiveUpWatch();
            watch.Owner = null;
        }

        BoundAt = Transform.PathVersion;
        for (var i = 0; i < targets.Length; i++)
        {
            var path = tracks[i].Path;
            targets[i] = path.Length == 0 ? Root : Root.Find(path);
        }

        (heldCount, movingCount, inOrderCount) = (0, 0, 0);
        for (var i = 0; i < tracks.Length; i++)
        {
            var slot = new Slot { Target = targets[i], Track = i, Property = tracks[i].Property, PosedAt = -1L };
            if (!InOrder(i) && tracks[i].IsConstant && targets[i] is { } target && OnlyHeldTracksPose(target))
            {
                held[heldCount++] = slot;
            }
            else if (!InOrder(i) && !tracks[i].IsConstant)
            {
                moving[movingCount++] = slot;
            }
            else
            {
                inOrder[inOrderCount++] = slot;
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

        PoseHeld();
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
                PoseConstantIfChanged(ref slot, target);
                continue;
            }

            switch (slot.Property)
            {
                case ClipProperty.LocalPosition: target.LocalPosition = pose.Value(slot.Track); break;
                case ClipProperty.LocalRotation: SetRotation(target, pose.Rotation(slot.Track)); break;
                case ClipProperty.LocalScale: target.LocalScale = pose.Value(slot.Track); break;
            }
        }

        for (var i = 0; i < movingCount; i++)
        {
            ref var slot = ref moving[i];
            if (slot.Target is not { } target)
            {
                continue;
            }

            if (slot.Property == ClipProperty.LocalRotation)
            {
                SetRotation(target, pose.Rotation(slot.Track));
            }
            else
            {
                target.LocalPosition = pose.Value(slot.Track);
            }
        }
    }

    /// <summary>The held tracks: each transform posed again if it changed since, looked at only when one may have.</summary>
    private void PoseHeld()
    {
        if (watch.Owner != this)
        {
            TakeWatch();
        }

        if (heldAllStamped && watch.Stamp.At <= heldVerifiedAt)
        {
            return;
        }

        for (var i = 0; i < heldCount; i++)
        {
            ref var slot = ref held[i];
            if (slot.Target is { } target)
            {
                PoseConstantIfChanged(ref slot, target);
            }
        }

        heldVerifiedAt = Transform.Clock;
    }

    /// <summary>Hands the stamp from the root's last posing binding to this one's held transforms; they are all looked at next.</summary>
    private void TakeWatch()
    {
        watch.Owner?.GiveUpWatch();
        watch.Owner = this;
        heldAllStamped = true;
        for (var i = 0; i < heldCount; i++)
        {
            var target = targets[held[i].Track]!;
            if (target.SharedStamp is null)
            {
                target.SharedStamp = watch.Stamp;
            }
            else if (!ReferenceEquals(target.SharedStamp, watch.Stamp))
            {
                heldAllStamped = false;
            }
        }

        heldVerifiedAt = -1L;
    }

    private void GiveUpWatch()
    {
        for (var i = 0; i < heldCount; i++)
        {
            var target = targets[held[i].Track]!;
            if (ReferenceEquals(target.SharedStamp, watch.Stamp))
            {
                target.SharedStamp = null;
            }
        }
    }

    /// <summary>Unchanged since its track set it, a transform still holds the track's one value.</summary>
    private void PoseConstantIfChanged(ref Slot slot, Transform target)
    {
        if (target.OwnChangedAt == slot.PosedAt)
        {
            return;
        }

        var track = tracks[slot.Track];
        switch (slot.Property)
        {
            case ClipProperty.LocalPosition: target.LocalPosition = track.ConstantValue; break;
            case ClipProperty.LocalRotation: target.LocalRotation = track.ConstantRotation; break;
            case ClipProperty.LocalScale: target.LocalScale = track.ConstantValue; break;
        }

        slot.PosedAt = target.OwnChangedAt;
    }

    /// <summary>The rotation setter for a rotation normalised already (the setter would normalise it again).</summary>
    private static void SetRotation(Transform target, System.Numerics.Quaternion normalized)
    {
        if (!(target.LocalRotation == normalized))
        {
            target.SetDifferingLocalRotation(normalized);
        }
    }

    /// <summary>A varying scale, or a property of a transform that another track poses too.</summary>
    private bool InOrder(int index) =>
        (tracks[index].Property == ClipProperty.LocalScale && !tracks[index].IsConstant) || PosedByAnother(index);

    /// <summary>Whether every track on <paramref name="target"/> would be held: constant, and alone on its property.</summary>
    private bool OnlyHeldTracksPose(Transform target)
    {
        for (var i = 0; i < tracks.Length; i++)
        {
            if (ReferenceEquals(targets[i], target) && (!tracks[i].IsConstant || InOrder(i)))
            {
                return false;
            }
        }

        return true;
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
