using System.Numerics;
using Zozezirudoz.Engine.Maths;

namespace Zozezirudoz.Engine.Animation;

/// <summary>
/// A clip's varying tracks evaluated at one time, kept by the clip and shared by everything that poses
/// it: a crowd sampling the same clip at the same time (figures started together) evaluates the keys
/// and turns the angles into a rotation once a frame instead of once each, and tracks of the same curve
/// (a set of wheels turning together) take the first one's values; rotations are kept normalised,
/// as the transforms take them, so no posing normalises them again. Evaluated again when asked
/// for another time (compared bit for bit, so a shared value is exactly what evaluating it would give).
/// Clips are posed on the frame's thread only.
/// </summary>
internal sealed class ClipPose
{
    private readonly ClipTrack[] tracks;
    private readonly Vector3[] values;
    private readonly Quaternion[] rotations;

    /// <summary>Per track, the earlier varying track of the same curve whose values it takes (-1: none).</summary>
    private readonly int[] sameAs;
    private int timeBits;
    private bool evaluated;

    public ClipPose(ClipTrack[] tracks)
    {
        this.tracks = tracks;
        values = new Vector3[tracks.Length];
        rotations = new Quaternion[tracks.Length];
        sameAs = new int[tracks.Length];
        for (var i = 0; i < tracks.Length; i++)
        {
            sameAs[i] = Array.FindIndex(tracks, 0, i, earlier => !earlier.IsConstant && earlier.SameCurve(tracks[i]));
        }
    }

    /// <summary>Track <paramref name="index"/>'s value at the time last asked for (<see cref="At"/>).</summary>
    public Vector3 Value(int index) => values[index];

    /// <summary>A rotation track's value at that time as a rotation, normalised as a transform holds it.</summary>
    public Quaternion Rotation(int index) => rotations[index];

    /// <summary>Makes the values those at <paramref name="time"/>, evaluating only if another time was asked for last.</summary>
    public ClipPose At(float time)
    {
        var bits = BitConverter.SingleToInt32Bits(time);
        if (evaluated && bits == timeBits)
        {
            return this;
        }

        for (var i = 0; i < tracks.Length; i++)
        {
            var track = tracks[i];
            if (track.IsConstant)
            {
                continue;
            }

            if (sameAs[i] >= 0)
            {
                values[i] = values[sameAs[i]];
                rotations[i] = rotations[sameAs[i]];
                continue;
            }

            var value = track.Evaluate(time);
            values[i] = value;
            if (track.Property == ClipProperty.LocalRotation)
            {
                rotations[i] = Quaternion.Normalize(Rotations.FromEuler(value));
            }
        }

        timeBits = bits;
        evaluated = true;
        return this;
    }
}
