using Zozezirudoz.Engine.Maths;
using Zozezirudoz.Engine.Objects;

namespace Zozezirudoz.Engine.Animation;

/// <summary>
/// A clip tied to the transforms below one root, found by path; missing transforms are skipped. Found
/// again in place (<see cref="Rebind"/>) when a path may lead elsewhere, so that allocates nothing.
/// </summary>
internal sealed class ClipBinding
{
    private readonly Transform?[] targets;

    public ClipBinding(KeyframeClip clip, Transform root)
    {
        Clip = clip;
        Root = root;
        targets = new Transform?[clip.Tracks.Count];
        Rebind();
    }

    /// <summary>The <see cref="Transform.PathVersion"/> the targets were found at.</summary>
    public int BoundAt { get; private set; }

    public KeyframeClip Clip { get; }

    public Transform Root { get; }

    public void Rebind()
    {
        BoundAt = Transform.PathVersion;
        for (var i = 0; i < targets.Length; i++)
        {
            var path = Clip.Tracks[i].Path;
            targets[i] = path.Length == 0 ? Root : Root.Find(path);
        }
    }

    public void Apply(float time)
    {
        for (var i = 0; i < targets.Length; i++)
        {
            var target = targets[i];
            if (target is null || target.Object.IsDestroyed)
            {
                continue;
            }

            var track = Clip.Tracks[i];
            var value = track.Evaluate(time);
            switch (track.Property)
            {
                case ClipProperty.LocalPosition: target.LocalPosition = value; break;
                case ClipProperty.LocalRotation: target.LocalRotation = Rotations.FromEuler(value); break;
                case ClipProperty.LocalScale: target.LocalScale = value; break;
            }
        }
    }
}
