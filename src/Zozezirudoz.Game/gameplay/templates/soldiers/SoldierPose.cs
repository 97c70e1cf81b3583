using System.Numerics;
using Zozezirudoz.Engine.Animation;
using Zozezirudoz.Engine.Maths;

namespace Zozezirudoz.Core;

/// <summary>
/// A soldier's stance: the place and turn of each of its parts (they are loose bodies side by side
/// under the soldier, so a pose names them all). Two stances make a gently swaying looping clip.
/// </summary>
internal sealed class SoldierPose
{
    public static readonly Vector3 RightShoulder = new(0.27f, 1.32f, 0f);
    public static readonly Vector3 LeftShoulder = new(-0.27f, 1.32f, 0f);
    public const float ArmLength = 0.6f;

    private readonly Dictionary<string, (Vector3 Position, Vector3 Euler)> parts = new();

    public SoldierPose Set(string part, Vector3 position, Vector3 euler)
    {
        parts[part] = (position, euler);
        return this;
    }

    /// <summary>An arm hanging from <paramref name="shoulder"/>, turned by <paramref name="euler"/>.</summary>
    public SoldierPose Arm(string part, Vector3 shoulder, Vector3 euler) =>
        Set(part, shoulder + Vector3.Transform(new Vector3(0f, -ArmLength / 2f, 0f), Rotations.FromEuler(euler)), euler);

    /// <summary>Where the hand of an arm so turned ends up.</summary>
    public static Vector3 Hand(Vector3 shoulder, Vector3 euler) =>
        shoulder + Vector3.Transform(new Vector3(0f, -ArmLength, 0f), Rotations.FromEuler(euler));

    public (Vector3 Position, Vector3 Euler) this[string part] => parts[part];

    public SoldierPose Copy()
    {
        var copy = new SoldierPose();
        foreach (var (name, placement) in parts)
        {
            copy.parts[name] = placement;
        }

        return copy;
    }

    /// <summary>A clip from this stance to <paramref name="other"/> and back over <paramref name="seconds"/>.</summary>
    public KeyframeClip SwayTo(SoldierPose other, string name, float seconds)
    {
        var tracks = new List<ClipTrack>();
        foreach (var (part, (position, euler)) in parts)
        {
            var (toPosition, toEuler) = other.parts[part];
            tracks.Add(new ClipTrack(part, ClipProperty.LocalPosition, [new ClipKey(0f, position), new ClipKey(seconds / 2f, toPosition), new ClipKey(seconds, position)]));
            tracks.Add(new ClipTrack(part, ClipProperty.LocalRotation, [new ClipKey(0f, euler), new ClipKey(seconds / 2f, toEuler), new ClipKey(seconds, euler)]));
        }

        return new KeyframeClip(name, tracks);
    }
}
