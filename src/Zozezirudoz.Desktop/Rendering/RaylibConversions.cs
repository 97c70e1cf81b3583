using System.Numerics;
using Zozezirudoz.Engine.Rendering;

namespace Zozezirudoz.Desktop.Rendering;

/// <summary>Engine values in raylib's forms.</summary>
public static class RaylibConversions
{
    public static Raylib_cs.Color ToRaylib(this Colour colour)
    {
        var (r, g, b, a) = colour.ToBytes();
        return new Raylib_cs.Color(r, g, b, a);
    }

    /// <summary>
    /// Raylib keeps matrices for column vectors, System.Numerics for row vectors: the same transform is
    /// the transpose.
    /// </summary>
    public static Matrix4x4 ToRaylib(this Matrix4x4 rowVectorMatrix) => Matrix4x4.Transpose(rowVectorMatrix);
}
