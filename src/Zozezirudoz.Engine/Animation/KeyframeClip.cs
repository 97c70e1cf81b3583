namespace Zozezirudoz.Engine.Animation;

/// <summary>A small keyframed animation of local positions, rotations and scales below a root (a recoil kick, an idle sway).</summary>
public sealed class KeyframeClip
{
    public KeyframeClip(string name, IEnumerable<ClipTrack> tracks)
    {
        Name = name;
        Tracks = tracks.ToArray();
        Length = Tracks.Count == 0 ? 0f : Tracks.Max(t => t.Duration);
    }

    public string Name { get; }

    public IReadOnlyList<ClipTrack> Tracks { get; }

    /// <summary>The time of the last key, in seconds.</summary>
    public float Length { get; }

    public override string ToString() => $"clip '{Name}' ({Length:0.###} s, {Tracks.Count} tracks)";
}
