using Zozezirudoz.Engine.Maths;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Timing;

namespace Zozezirudoz.Engine.Paths;

/// <summary>
/// Moves its object along a <see cref="SplinePath"/> at <see cref="Speed"/> units per second of scaled
/// time, facing the direction of travel. It stops exactly on the last point (or, with
/// <see cref="Loop"/>, starts over); a negative speed goes back towards the start. Switched off, it
/// leaves the object where it is.
/// </summary>
public sealed class PathFollower : Component
{
    [Serialized] private SplinePath? path;
    [Serialized] private float speed;
    [Serialized] private bool loop;
    [Serialized] private bool orientAlongPath = true;
    [Serialized] private float distance;

    private bool reachedEnd;

    // Where on the curve's arc-length table the last placement found its distance, so the next looks there first.
    private int sample;

    /// <summary>Raised once when the follower arrives at the end of an open path that it does not loop.</summary>
    public event Action<PathFollower>? ReachedEnd;

    public SplinePath? Path
    {
        get => path;
        set
        {
            path = value;
            reachedEnd = false;
        }
    }

    /// <summary>Units per second; may change every frame.</summary>
    public float Speed
    {
        get => speed;
        set => speed = float.IsFinite(value) ? value : 0f;
    }

    public bool Loop
    {
        get => loop;
        set => loop = value;
    }

    public bool OrientAlongPath
    {
        get => orientAlongPath;
        set => orientAlongPath = value;
    }

    /// <summary>How far along the path the object is; setting it places the object there at once.</summary>
    public float Distance
    {
        get => distance;
        set
        {
            distance = float.IsFinite(value) ? value : 0f;
            reachedEnd = false;
            Place();
        }
    }

    /// <summary>Distance along the path divided by its length, from 0 to 1.</summary>
    public float Progress => path.IsAlive() && path.Length > 0f ? Math.Clamp(distance / path.Length, 0f, 1f) : 0f;

    public bool IsAtEnd => path.IsAlive() && !loop && distance >= path.Length;

    protected internal override void OnStarted() => Place();

    protected internal override void OnUpdate()
    {
        if (!path.IsAlive())
        {
            return;
        }

        var curve = path.Curve;
        var length = curve.Length;
        distance += speed * GameTime.DeltaTime;
        if (loop && length > 0f)
        {
            // The remainder of a distance already on the loop is that distance, exactly: no division.
            if (!(distance >= 0f && distance < length))
            {
                distance %= length;
            }

            if (distance < 0f)
            {
                distance += length;
            }
        }
        else
        {
            distance = Math.Clamp(distance, 0f, length);
        }

        Place(curve);
        if (!loop && distance >= length && speed > 0f && !reachedEnd)
        {
            reachedEnd = true;
            ReachedEnd?.Invoke(this);
        }
        else if (distance < length)
        {
            reachedEnd = false;
        }
    }

    private void Place()
    {
        if (path.IsAlive())
        {
            Place(path.Curve);
        }
    }

    private void Place(SplineCurve curve)
    {
        if (!orientAlongPath)
        {
            Transform.Position = curve.PointAt(distance, ref sample);
            return;
        }

        var (point, tangent) = curve.PointAndTangentAt(distance, ref sample);
        var heading = speed < 0f ? -tangent : tangent;
        if (heading.LengthSquared() > 0f)
        {
            Transform.SetPositionAndRotation(point, Rotations.LookRotation(heading));
        }
        else
        {
            Transform.Position = point;
        }
    }
}
