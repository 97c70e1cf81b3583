namespace Zozezirudoz.Engine.UI;

public enum CanvasScaleMode
{
    /// <summary>One UI unit is <see cref="Canvas.ConstantScaleFactor"/> pixels, whatever the screen.</summary>
    ConstantPixelSize,

    /// <summary>The UI is laid out at the reference resolution and scaled to the screen.</summary>
    ScaleWithScreenSize,
}
