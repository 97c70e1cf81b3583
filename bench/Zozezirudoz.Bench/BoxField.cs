using System.Numerics;
using Zozezirudoz.Engine.Rendering;

namespace Zozezirudoz.Bench;

/// <summary>The scene both sides draw: a grid of boxes, each turning at its own rate, seen from above.</summary>
internal static class BoxField
{
    public const int Count = 300;
    public const int Columns = 20;

    public static readonly Vector3 CameraPosition = new(0f, 22f, -26f);
    public static readonly Vector3 CameraTarget = new(0f, 0f, 8f);

    public static Vector3 Position(int i) => new((i % Columns - (Columns - 1) / 2f) * 1.8f, 0.6f, (i / Columns) * 1.8f - 4f);

    public static Colour Colour(int i) => Engine.Rendering.Colour.FromHsv(i / (float)Count, 0.7f, 0.95f);

    /// <summary>The box's turn at a time, in radians about y.</summary>
    public static float Angle(int i, float time) => time * (0.5f + (i % 7) * 0.25f);
}
