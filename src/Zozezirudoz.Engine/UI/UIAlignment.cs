namespace Zozezirudoz.Engine.UI;

/// <summary>Where content sits in a rectangle: text in its label, children in a layout group.</summary>
public enum UIAlignment
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Centre,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
}
