using System.Numerics;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Rendering;

namespace Zozezirudoz.Engine.UI;

/// <summary>
/// A ring that is drawn along an arc: the arc starts at <see cref="StartAngle"/> and sweeps
/// <see cref="ArcRotation"/> degrees (progress × 360), over an optional track ring of the full circle.
/// </summary>
public sealed class CircularProgress : Graphic
{
    public const int SegmentsPerTurn = 96;

    [Serialized] private float progress = 1f;
    [Serialized] private float startAngle = 90f;
    [Serialized] private bool clockwise = true;
    [Serialized] private float thickness = 12f;
    [Serialized] private Colour trackColour = Colour.Clear;

    public CircularProgress()
        : base(raycastTargetByDefault: false)
    {
    }

    /// <summary>How much of the circle is drawn, 0..1.</summary>
    public float Progress
    {
        get => progress;
        set => progress = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The arc's sweep in whole degrees, 0..360; the same quantity as <see cref="Progress"/>.</summary>
    public int ArcRotation
    {
        get => (int)Math.Round(progress * 360f, MidpointRounding.ToEven);
        set => Progress = Math.Clamp(value, 0, 360) / 360f;
    }

    /// <summary>Where the arc begins, in degrees counter-clockwise from the right (90 is the top).</summary>
    public float StartAngle
    {
        get => startAngle;
        set => startAngle = value;
    }

    public bool Clockwise
    {
        get => clockwise;
        set => clockwise = value;
    }

    /// <summary>Ring width in UI units; half the size or more draws a solid pie.</summary>
    public float Thickness
    {
        get => thickness;
        set => thickness = Math.Max(0f, value);
    }

    /// <summary>Colour of the full circle drawn under the arc; clear draws none.</summary>
    public Colour TrackColour
    {
        get => trackColour;
        set => trackColour = value;
    }

    /// <summary>The arc's triangles in local space.</summary>
    public UIMesh BuildMesh() => BuildRing(Rect.LocalRect, progress);

    /// <summary>The track's triangles: the whole ring.</summary>
    public UIMesh BuildTrackMesh() => BuildRing(Rect.LocalRect, 1f);

    private UIMesh BuildRing(Rect rect, float amount)
    {
        var mesh = new UIMesh();
        if (amount <= 0f || rect.Width <= 0f || rect.Height <= 0f)
        {
            return mesh;
        }

        var centre = rect.Centre;
        var outer = MathF.Min(rect.Width, rect.Height) / 2f;
        var inner = MathF.Max(0f, outer - thickness);
        var sweep = amount * 360f;
        var segments = Math.Max(1, (int)MathF.Ceiling(SegmentsPerTurn * amount));
        var sign = clockwise ? -1f : 1f;
        for (var i = 0; i < segments; i++)
        {
            var a0 = (startAngle + sign * sweep * i / segments) * MathF.PI / 180f;
            var a1 = (startAngle + sign * sweep * (i + 1) / segments) * MathF.PI / 180f;
            var d0 = new Vector2(MathF.Cos(a0), MathF.Sin(a0));
            var d1 = new Vector2(MathF.Cos(a1), MathF.Sin(a1));
            mesh.AddQuad(
                Vertex(rect, centre + d0 * inner),
                Vertex(rect, centre + d0 * outer),
                Vertex(rect, centre + d1 * outer),
                Vertex(rect, centre + d1 * inner));
        }

        return mesh;
    }

    private static UIVertex Vertex(Rect rect, Vector2 point) => new(point, (point - rect.Min) / rect.Size);
}
