using System.Numerics;
using Zozezirudoz.Engine.UI;

namespace Zozezirudoz.Desktop.UI;

/// <summary>
/// What the painter made for one graphic, with the inputs it was made from: an image's or a ring's
/// triangles, a label's placed runs with their text as native UTF-8, and the outline's directions.
/// </summary>
internal sealed class PaintedGraphic
{
    public int Frame;
    public object? Key;
    public UIMesh? Mesh;
    public UIMesh? Track;
    public float FontSize;
    public PlacedRun[] Runs = [];
    public byte[][] RunText = [];
    public float OutlineWidth = -1f;
    public Vector2[] OutlineOffsets = [];
}
