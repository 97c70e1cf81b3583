using System.Numerics;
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

    /// <summary>
    /// Every track's slot, in one array so a pass reads one object: first the held ones (constant tracks
    /// on transforms that only constant tracks of this clip pose), then those posed in track order
    /// (varying scales, any property of a transform that more than one track poses, where the last one
    /// wins, and constant tracks on a transform a varying track moves), then the moving ones (varying
    /// positions and rotations alone on their property), each group in track order.
    /// </summary>
    private readonly Slot[] slots;
    private readonly SlotGroup[] groups;
    private int heldEnd;
    private int inOrderEnd;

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
        slots = new Slot[tracks.Length];
        groups = new SlotGroup[tracks.Length];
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

        for (var i = 0; i < tracks.Length; i++)
        {
            groups[i] = InOrder(i) ? SlotGroup.InOrder : tracks[i].IsConstant ? SlotGroup.Held : SlotGroup.Moving;
        }

        // Held only where every track on the transform is: a varying one would stamp it each frame.
        for (var i = 0; i < tracks.Length; i++)
        {
            if (groups[i] == SlotGroup.Held && (targets[i] is null || AnotherGroupPoses(targets[i]!)))
            {
                groups[i] = SlotGroup.InOrder;
            }
        }

        var next = 0;
        for (var group = SlotGroup.Held; group <= SlotGroup.Moving; group++)
        {
            for (var i = 0; i < tracks.Length; i++)
            {
                if (groups[i] == group)
                {
                    slots[next++] = new Slot { Target = targets[i], Track = i, Property = tracks[i].Property, PosedAt = -1L };
                }
            }

            if (group == SlotGroup.Held)
            {
                heldEnd = next;
            }
            else if (group == SlotGroup.InOrder)
            {
                inOrderEnd = next;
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
            for (var i = 0; i < slots.Length; i++)
            {
                slots[i].Target = targets[slots[i].Track] is { } target && !target.Object.IsDestroyed ? target : null;
            }

            targetsReadAt = SceneObject.StructureVersion;
        }

        PoseHeld();
        var pose = Clip.Pose.At(time);
        for (var i = heldEnd; i < inOrderEnd; i++)
        {
            ref var slot = ref slots[i];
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

        for (var i = inOrderEnd; i < slots.Length; i++)
        {
            ref var slot = ref slots[i];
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
        if (heldEnd == 0)
        {
            return;
        }

        if (watch.Owner != this)
        {
            TakeWatch();
        }

        if (heldAllStamped && watch.At <= heldVerifiedAt)
        {
            return;
        }

        for (var i = 0; i < heldEnd; i++)
        {
            ref var slot = ref slots[i];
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
        for (var i = 0; i < heldEnd; i++)
        {
            var target = targets[slots[i].Track]!;
            if (target.SharedStamp is null)
            {
                target.SharedStamp = watch;
            }
            else if (!ReferenceEquals(target.SharedStamp, watch))
            {
                heldAllStamped = false;
            }
        }

        heldVerifiedAt = -1L;
    }

    private void GiveUpWatch()
    {
        for (var i = 0; i < heldEnd; i++)
        {
            var target = targets[slots[i].Track]!;
            if (ReferenceEquals(target.SharedStamp, watch))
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
    private static void SetRotation(Transform target, Quaternion normalized)
    {
        if (target.LocalRotation != normalized)
        {
            target.SetDifferingLocalRotation(normalized);
        }
    }

    /// <summary>A varying scale, or a property of a transform that another track poses too.</summary>
    private bool InOrder(int index) =>
        (tracks[index].Property == ClipProperty.LocalScale && !tracks[index].IsConstant) || PosedByAnother(index);

    /// <summary>Whether a track on <paramref name="target"/> is in a group other than the held one.</summary>
    private bool AnotherGroupPoses(Transform target)
    {
        for (var i = 0; i < tracks.Length; i++)
        {
            if (ReferenceEquals(targets[i], target) && groups[i] != SlotGroup.Held)
            {
                return true;
            }
        }

        return false;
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

    private enum SlotGroup
    {
        Held,
        InOrder,
        Moving,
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
