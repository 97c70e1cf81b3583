using Zozezirudoz.Engine.Maths;
using Zozezirudoz.Engine.Objects;

namespace Zozezirudoz.Engine.Animation;

/// <summary>A clip tied to the transforms below one root, found once by path; missing transforms are skipped.</summary>
internal sealed class ClipBinding
{
    private readonly Transform?[] targets;

    public ClipBinding(KeyframeClip clip, Transform root)
    {
        Clip = clip;
        Root = root;
        targets = clip.Tracks.Select(t => t.Path.Length == 0 ? root : root.Find(t.Path)).ToArray();
    }

    public KeyframeClip Clip { get; }

    public Transform Root { get; }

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
