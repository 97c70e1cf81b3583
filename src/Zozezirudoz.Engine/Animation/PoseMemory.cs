using System.Numerics;
using Zozezirudoz.Engine.Objects;

namespace Zozezirudoz.Engine.Animation;

/// <summary>
/// Remembers which bone rotations the last IK pass changed, so the next pass starts from the pose
/// before IK (IK never builds on itself), unless something else has set the bone since.
/// </summary>
internal sealed class PoseMemory
{
    private readonly Dictionary<Transform, (Quaternion Before, Quaternion After)> changed = new();
    private readonly Dictionary<Transform, Quaternion> pending = new();

    /// <summary>Call before a bone is changed by IK this pass.</summary>
    public void Touch(Transform bone)
    {
        pending.TryAdd(bone, bone.LocalRotation);
    }

    /// <summary>Puts back the pose from before the last IK pass where nobody has moved the bone since.</summary>
    public void Restore()
    {
        if (changed.Count == 0)
        {
            return;
        }

        foreach (var (bone, (before, after)) in changed)
        {
            if (!bone.Object.IsDestroyed && bone.LocalRotation == after)
            {
                bone.LocalRotation = before;
            }
        }

        changed.Clear();
    }

    /// <summary>Call after the IK pass: records what it changed.</summary>
    public void Commit()
    {
        if (pending.Count == 0)
        {
            return;
        }

        foreach (var (bone, before) in pending)
        {
            changed[bone] = (before, bone.LocalRotation);
        }

        pending.Clear();
    }
}
