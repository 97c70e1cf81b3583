using System.Numerics;
using Zozezirudoz.Engine.Objects;

namespace Zozezirudoz.Engine.Paths;

/// <summary>
/// A smooth path through control points given in this object's local space, so moving the object
/// moves the path. Readers get world positions; the curve is rebuilt when the points or the object's
/// placement change.
/// </summary>
public sealed class SplinePath : Component
{
    [Serialized] private List<Vector3> points = new();
    [Serialized] private bool closed;

    private SplineCurve? curve;
    private Matrix4x4 curveMatrix;

    // The clock reading at which the curve was last found to match the placement: while nothing on the way
    // up has changed since, it still does, and its matrix is not read again (every follower asks every frame).
    private long curveCheckedAt;

    /// <summary>The path runs on from the last point back to the first.</summary>
    public bool Closed
    {
        get => closed;
        set
        {
            closed = value;
            curve = null;
        }
    }

    public int ControlPointCount => points.Count;

    /// <summary>The curve in world space (its length, and points and tangents by distance).</summary>
    public SplineCurve Curve
    {
        get
        {
            if (curve is null || Transform.ChangedAt > curveCheckedAt)
            {
                var matrix = Transform.LocalToWorldMatrix;
                if (curve is null || matrix != curveMatrix)
                {
                    curve = Rebuild(matrix);
                }

                curveCheckedAt = Transform.Clock;
            }

            return curve;
        }
    }

    public float Length => Curve.Length;

    /// <summary>Kept apart from <see cref="Curve"/>, so reading an unchanged curve (every follower, every frame) allocates nothing.</summary>
    private SplineCurve Rebuild(Matrix4x4 matrix)
    {
        curveMatrix = matrix;
        return new SplineCurve(points.Select(p => Vector3.Transform(p, matrix)), closed);
    }

    /// <summary>Replaces the control points (local to this object).</summary>
    public void SetLocalPoints(IEnumerable<Vector3> localPoints)
    {
        points = localPoints.ToList();
        curve = null;
    }

    /// <summary>Replaces the control points with world positions, stored relative to this object.</summary>
    public void SetWorldPoints(IEnumerable<Vector3> worldPoints) =>
        SetLocalPoints(worldPoints.Select(Transform.InverseTransformPoint));

    public Vector3 GetLocalPoint(int index) => points[index];

    public Vector3 GetWorldPoint(int index) => Transform.TransformPoint(points[index]);

    public IReadOnlyList<Vector3> WorldPoints => points.Select(Transform.TransformPoint).ToArray();

    /// <summary>The world position of the last control point; the object's position when there is none.</summary>
    public Vector3 LastWorldPoint => points.Count == 0 ? Transform.Position : GetWorldPoint(points.Count - 1);

    public Vector3 PointAt(float distance) => Curve.PointAt(distance);

    public Vector3 TangentAt(float distance) => Curve.TangentAt(distance);
}
