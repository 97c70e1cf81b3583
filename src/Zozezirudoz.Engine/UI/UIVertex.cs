using System.Numerics;

namespace Zozezirudoz.Engine.UI;

/// <summary>A corner of a UI triangle: position in the element's local space and texture coordinates (0..1, y up).</summary>
public readonly record struct UIVertex(Vector2 Position, Vector2 Uv);
