using System.Numerics;

namespace Zozezirudoz.Engine.Animation;

/// <summary>A value at a time in seconds.</summary>
public readonly record struct ClipKey(float Time, Vector3 Value);
