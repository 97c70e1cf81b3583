namespace Zozezirudoz.Engine.UI;

/// <summary>A graphic in draw order with the combined state of the canvas groups above it.</summary>
public readonly record struct DrawItem(Graphic Graphic, GroupState Groups);
