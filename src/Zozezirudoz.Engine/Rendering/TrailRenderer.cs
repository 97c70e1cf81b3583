using System.Numerics;
using Zozezirudoz.Engine.Maths;
using Zozezirudoz.Engine.Pooling;
using Zozezirudoz.Engine.Timing;

namespace Zozezirudoz.Engine.Rendering;

/// <summary>
/// A ribbon behind a moving object: while emitting it lays down a point whenever the object has moved
/// <see cref="MinVertexDistance"/> from the last one, and each point lives <see cref="Lifetime"/> seconds
/// of scaled time. Along the ribbon, from the newest point (0) to the oldest (1), the width goes from
/// <see cref="StartWidth"/> to <see cref="EndWidth"/> and the colour follows <see cref="ColourGradient"/>.
/// A pooled copy taken again starts with no points.
/// </summary>
public sealed class TrailRenderer : Renderer, IPoolable
{
    /// <summary>The frame rate the room made for a pooled trail's points is reckoned at: a point at most each frame.</summary>
    private const float PointsPerSecond = 60f;

    public float Lifetime = 0.5f;
    public float StartWidth = 0.2f;
    public float EndWidth;
    public float MinVertexDistance = 0.1f;
    public bool Emitting = true;
    public Gradient ColourGradient = new();

    private readonly List<TrailPoint> points = new();

    /// <summary>The laid-down points, oldest first; the object's current position is the ribbon's head beyond them.</summary>
    public IReadOnlyList<TrailPoint> Points => points;

    public override Bounds Bounds
    {
        get
        {
            var box = new Bounds(Transform.Position, Vector3.Zero);
            foreach (var point in points)
            {
                box = box.Encapsulate(point.Position);
            }

            return box.Expand(Math.Max(StartWidth, EndWidth));
        }
    }

    /// <summary>Where along the ribbon (0 newest, 1 oldest) a point laid down at <paramref name="time"/> is now.</summary>
    public float AgeFraction(float time) => Lifetime <= 0f ? 1f : Math.Clamp((GameTime.Time - time) / Lifetime, 0f, 1f);

    public float WidthAt(float ageFraction) => StartWidth + (EndWidth - StartWidth) * Math.Clamp(ageFraction, 0f, 1f);

    public Colour ColourAt(float ageFraction) => ColourGradient.Evaluate(ageFraction);

    /// <summary>Forgets every point, for a jump that must not leave a streak.</summary>
    public void Clear() => points.Clear();

    void IPoolable.OnMadeForPool() => points.EnsureCapacity((int)MathF.Ceiling(Math.Max(0f, Lifetime) * PointsPerSecond) + 2);

    void IPoolable.OnReused() => points.Clear();

    protected override string DefaultShader => ShaderNames.Particles;

    protected internal override void OnLateUpdate()
    {
        var now = GameTime.Time;
        var expired = 0;
        while (expired < points.Count && now - points[expired].Time >= Lifetime)
        {
            expired++;
        }

        points.RemoveRange(0, expired);
        if (!Emitting)
        {
            return;
        }

        var position = Transform.Position;
        if (points.Count == 0 || Vector3.Distance(points[^1].Position, position) >= MinVertexDistance)
        {
            points.Add(new TrailPoint(position, now));
        }
    }
}
