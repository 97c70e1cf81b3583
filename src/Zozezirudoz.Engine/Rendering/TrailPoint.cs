using System.Numerics;

namespace Zozezirudoz.Engine.Rendering;

/// <summary>A point a trail passed through, with the scaled game time it was laid down.</summary>
public readonly record struct TrailPoint(Vector3 Position, float Time);
