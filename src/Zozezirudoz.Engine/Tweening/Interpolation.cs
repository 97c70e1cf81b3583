using System.Numerics;
using Zozezirudoz.Engine.Rendering;

namespace Zozezirudoz.Engine.Tweening;

/// <summary>Linear interpolation per value type; the progress may leave [0, 1] for overshooting easings.</summary>
internal static class Interpolation
{
    public static readonly Func<float, float, float, float> Float = static (a, b, t) => a + (b - a) * t;

    /// <summary>Rounds to the nearest whole number (halves away from zero); the end itself is written exactly.</summary>
    public static readonly Func<int, int, float, int> Int = static (a, b, t) =>
        (int)Math.Clamp(Math.Round(a + ((long)b - a) * (double)t, MidpointRounding.AwayFromZero), int.MinValue, int.MaxValue);

    public static readonly Func<Vector2, Vector2, float, Vector2> Vector2 = static (a, b, t) => a + (b - a) * t;

    public static readonly Func<Vector3, Vector3, float, Vector3> Vector3 = static (a, b, t) => a + (b - a) * t;

    public static readonly Func<Colour, Colour, float, Colour> Colour = static (a, b, t) => Rendering.Colour.LerpUnclamped(a, b, t);
}
