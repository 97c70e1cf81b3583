namespace Zozezirudoz.Engine.UI;

public enum CanvasScaleMode
{
    /// <summary>One UI unit is <see cref="Canvas.ConstantScaleFactor"/> pixels, whatever the screen.</summary>
    ConstantPixelSize,

    /// <summary>The UI is laid out at the reference resolution and scaled to the screen.</summary>
    ScaleWithScreenSize,

    /// <summary>
    /// The reference resolution scaled to fit inside the screen (the smaller of the width's and the height's
    /// scale), so nothing laid out for it is cut off or crowded; the other side of the screen gets more room.
    /// </summary>
    Expand,
}
