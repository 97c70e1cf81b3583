using System.Numerics;
using Zozezirudoz.Assistance;

/// <summary>
/// A number of decorations of one kind spread over a rectangle of ground, placed by their own seed (so a
/// level looks the same every time) and kept off the roads and the paths.
/// </summary>
[Serializable]
public class SceneryScatter
{
    public SceneryKind Kind;
    [Min(0)]
    public int Count = 20;
    public int Seed = 1;

    /// <summary>Corners of the rectangle on the ground; only x and z are read.</summary>
    public Vector3 From = new(-40f, 0f, -10f);

    public Vector3 To = new(40f, 0f, 90f);
}
