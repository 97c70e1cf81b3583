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
internal sealed class ClipBinding
{
    private readonly Transform?[] targets;
    private readonly ClipTrack[] tracks;

    /// <summary>Per constant track, its transform's own change stamp just after the track posed it (-1: not yet).</summary>
    private readonly long[] posedAt;

    /// <summary>Per track, whether it has no transform to pose (none found, or destroyed).</summary>
    private readonly bool[] skipped;

    /// <summary>The <see cref="SceneObject.StructureVersion"/> <see cref="skipped"/> was read at: a destruction changes it.</summary>
    private int skippedAt = -1;

    public ClipBinding(KeyframeClip clip, Transform root)
    {
        Clip = clip;
        Root = root;
        tracks = clip.Tracks.ToArray();
        targets = new Transform?[tracks.Length];
        posedAt = new long[tracks.Length];
        skipped = new bool[tracks.Length];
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
            posedAt[i] = -1L;
        }

        skippedAt = -1;
    }

    public void Apply(float time)
    {
        // Which targets are destroyed is read again only after objects changed, so a held structure
        // costs no look at every target's object each frame.
        if (skippedAt != SceneObject.StructureVersion)
        {
            for (var i = 0; i < targets.Length; i++)
            {
                skipped[i] = targets[i] is not { } target || target.Object.IsDestroyed;
            }

            skippedAt = SceneObject.StructureVersion;
        }

        var pose = Clip.Pose.At(time);
        for (var i = 0; i < targets.Length; i++)
        {
            if (skipped[i])
            {
                continue;
            }

            var target = targets[i]!;
            var track = tracks[i];
            if (track.IsConstant)
            {
                // Unchanged since this track set it, the transform still holds the track's one value.
                if (target.OwnChangedAt != posedAt[i])
                {
                    Pose(target, track.Property, track.ConstantValue, track.ConstantRotation);
                    posedAt[i] = target.OwnChangedAt;
                }

                continue;
            }

            Pose(target, track.Property, pose.Value(i), track.Property == ClipProperty.LocalRotation ? pose.Rotation(i) : default);
        }
    }

    private static void Pose(Transform target, ClipProperty property, Vector3 value, Quaternion rotation)
    {
        switch (property)
        {
            case ClipProperty.LocalPosition: target.LocalPosition = value; break;
            case ClipProperty.LocalRotation: target.LocalRotation = rotation; break;
            case ClipProperty.LocalScale: target.LocalScale = value; break;
        }
    }
}
