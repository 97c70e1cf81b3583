namespace Zozezirudoz.Engine.UI;

/// <summary>One line of laid-out text; run positions are relative to the line's start until placed.</summary>
public sealed class TextLine
{
    public List<PlacedRun> Runs { get; } = new();

    /// <summary>Width without trailing spaces.</summary>
    public float Width { get; internal set; }
}
