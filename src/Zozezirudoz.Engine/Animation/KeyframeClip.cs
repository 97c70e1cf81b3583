namespace Zozezirudoz.Engine.Animation;

/// <summary>A small keyframed animation of local positions, rotations and scales below a root (a recoil kick, an idle sway).</summary>
public sealed class KeyframeClip
{
    public KeyframeClip(string name, IEnumerable<ClipTrack> tracks)
    {
        Name = name;
        var all = tracks.ToArray();
        Tracks = all;
        Length = all.Length == 0 ? 0f : all.Max(t => t.Duration);
        Pose = new ClipPose(all);
    }

    public string Name { get; }

    public IReadOnlyList<ClipTrack> Tracks { get; }

    /// <summary>The time of the last key, in seconds.</summary>
    public float Length { get; }

    /// <summary>The varying tracks' values at the time last posed, shared by every binding of this clip.</summary>
    internal ClipPose Pose { get; }

    public override string ToString() => $"clip '{Name}' ({Length:0.###} s, {Tracks.Count} tracks)";
}
