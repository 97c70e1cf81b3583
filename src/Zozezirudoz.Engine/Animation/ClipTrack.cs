using System.Numerics;
using Zozezirudoz.Engine.Maths;

namespace Zozezirudoz.Engine.Animation;

/// <summary>
/// Keys for one property of one transform, found by its path of child names from the clip's root
/// ("" for the root itself, "Arm/Hand" for a grandchild). Values between keys are blended linearly;
/// before the first key and after the last the end values hold.
/// </summary>
public sealed class ClipTrack
{
    private readonly ClipKey[] keys;

    public ClipTrack(string path, ClipProperty property, IEnumerable<ClipKey> keys)
    {
        Path = path;
        Property = property;
        this.keys = keys.OrderBy(k => k.Time).ToArray();
        if (this.keys.Length == 0)
        {
            throw new ArgumentException($"track '{path}' {property} has no keys", nameof(keys));
        }

        IsConstant = Array.TrueForAll(this.keys, key => key.Value == this.keys[0].Value);
        ConstantValue = this.keys[0].Value;
        ConstantRotation = Rotations.FromEuler(ConstantValue);
        foreach (var key in this.keys)
        {
            LongestKey = Math.Max(LongestKey, key.Value.Length());
            LargestKeyComponent = Math.Max(LargestKeyComponent, PoseReach.LargestOf(key.Value));
        }
    }

    public string Path { get; }

    public ClipProperty Property { get; }

    public IReadOnlyList<ClipKey> Keys => keys;

    public float Duration => keys[^1].Time;

    /// <summary>Every key holds the same value: the track poses that value whatever the time.</summary>
    public bool IsConstant { get; }

    /// <summary>The first key's value, which is every value of a constant track.</summary>
    internal Vector3 ConstantValue { get; }

    /// <summary>The first key's value as a rotation, which is every value of a constant rotation track.</summary>
    internal Quaternion ConstantRotation { get; }

    /// <summary>The length of the longest key value: as a position, how far from its parent the track may put its transform.</summary>
    internal float LongestKey { get; }

    /// <summary>The largest key component by size: as a scale, the most the track may scale its transform.</summary>
    internal float LargestKeyComponent { get; }

    /// <summary>Whether <paramref name="other"/> poses the same property from the same keys, bit for bit: it evaluates to the same values.</summary>
    internal bool SameCurve(ClipTrack other)
    {
        if (other.Property != Property || other.keys.Length != keys.Length)
        {
            return false;
        }

        for (var i = 0; i < keys.Length; i++)
        {
            var (a, b) = (keys[i], other.keys[i]);
            if (Bits(a.Time) != Bits(b.Time) || Bits(a.Value.X) != Bits(b.Value.X) || Bits(a.Value.Y) != Bits(b.Value.Y) || Bits(a.Value.Z) != Bits(b.Value.Z))
            {
                return false;
            }
        }

        return true;
    }

    public Vector3 Evaluate(float time)
    {
        if (time <= keys[0].Time)
        {
            return keys[0].Value;
        }

        for (var i = 1; i < keys.Length; i++)
        {
            if (time <= keys[i].Time)
            {
                var previous = keys[i - 1];
                var span = keys[i].Time - previous.Time;
                return span <= 0f ? keys[i].Value : Vector3.Lerp(previous.Value, keys[i].Value, (time - previous.Time) / span);
            }
        }

        return keys[^1].Value;
    }

    private static int Bits(float value) => BitConverter.SingleToInt32Bits(value);
}
