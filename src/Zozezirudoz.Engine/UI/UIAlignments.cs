using System.Numerics;

namespace Zozezirudoz.Engine.UI;

public static class UIAlignments
{
    /// <summary>The alignment as a point of the rectangle: 0..1 from the lower left.</summary>
    public static Vector2 ToPoint(this UIAlignment alignment)
    {
        var index = (int)alignment;
        return new Vector2(index % 3 / 2f, 1f - index / 3 / 2f);
    }
}
