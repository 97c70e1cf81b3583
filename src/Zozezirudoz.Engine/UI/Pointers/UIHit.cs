namespace Zozezirudoz.Engine.UI.Pointers;

/// <summary>A pointer target under a screen point, with the root canvas it is drawn on.</summary>
public readonly record struct UIHit(Graphic Graphic, Canvas Canvas);
