using System.Numerics;

namespace Zozezirudoz.Engine.Rendering;

/// <summary>A world-space line segment to draw for one frame.</summary>
public readonly record struct DebugLine(Vector3 From, Vector3 To, Colour Colour);
