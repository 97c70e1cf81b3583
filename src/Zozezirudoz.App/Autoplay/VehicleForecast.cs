using System.Numerics;
using Zozezirudoz.Engine.Maths;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Physics;

namespace Zozezirudoz.App.Autoplay;

/// <summary>
/// Where a vehicle's hit box will be a given time from now, assuming it keeps driving its path at its
/// present speed: the box of its body's collider, carried along the path and turned with it.
/// </summary>
internal sealed class VehicleForecast
{
    private readonly EnemyBehaviour vehicle;
    private readonly Matrix4x4 bodyInVehicle;
    private readonly Vector3 boxCentre;
    private readonly Vector3 halfSize;

    public VehicleForecast(EnemyBehaviour vehicle)
    {
        this.vehicle = vehicle;
        var body = vehicle.body;
        var collider = body.IsAlive() ? body.Object.GetComponent<BoxCollider>() : null;
        var bodyToWorld = body.IsAlive() ? body.Transform.LocalToWorldMatrix : vehicle.Transform.LocalToWorldMatrix;
        Matrix4x4.Invert(vehicle.Transform.LocalToWorldMatrix, out var worldToVehicle);
        bodyInVehicle = bodyToWorld * worldToVehicle;
        boxCentre = collider?.Center ?? new Vector3(0f, 0.8f, 0f);
        halfSize = (collider?.Size ?? new Vector3(2f, 1.5f, 4f)) / 2f;
    }

    public EnemyBehaviour Vehicle => vehicle;

    /// <summary>Half the height of the hit box: where a shot at the middle of the body aims.</summary>
    public float HalfHeight => halfSize.Y;

    /// <summary>The world-to-box matrix at <paramref name="seconds"/> from now (box space: centred, axis-aligned, half sizes <see cref="HalfSize"/>).</summary>
    public Matrix4x4 WorldToBoxAt(float seconds)
    {
        var boxToWorld = Matrix4x4.CreateTranslation(boxCentre) * bodyInVehicle * VehicleToWorldAt(seconds);
        Matrix4x4.Invert(boxToWorld, out var worldToBox);
        return worldToBox;
    }

    public Vector3 HalfSize => halfSize;

    public Vector3 CentreAt(float seconds) => Vector3.Transform(boxCentre, bodyInVehicle * VehicleToWorldAt(seconds));

    /// <summary>The hit box's sideways axis at that time, in the world.</summary>
    public Vector3 RightAt(float seconds) => Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitX, bodyInVehicle * VehicleToWorldAt(seconds)));

    /// <summary>The distance from <paramref name="point"/> to the hit box at that time; inside, minus the depth below its nearest face.</summary>
    public float SignedDistanceAt(Vector3 point, float seconds)
    {
        var local = Vector3.Transform(point, WorldToBoxAt(seconds));
        var beyond = Vector3.Abs(local) - halfSize;
        var outside = Vector3.Max(beyond, Vector3.Zero).Length();
        return outside > 0f ? outside : Math.Max(beyond.X, Math.Max(beyond.Y, beyond.Z));
    }

    /// <summary>Where along the ray it enters the hit box at that time, if it does.</summary>
    public float? RayEntryAt(Ray ray, float seconds)
    {
        var toBox = WorldToBoxAt(seconds);
        var origin = Vector3.Transform(ray.Origin, toBox);
        var direction = Vector3.TransformNormal(ray.Direction, toBox);
        var near = 0f;
        var far = float.MaxValue;
        for (var axis = 0; axis < 3; axis++)
        {
            var o = origin[axis];
            var d = direction[axis];
            var h = halfSize[axis];
            if (MathF.Abs(d) < 1e-6f)
            {
                if (MathF.Abs(o) > h)
                {
                    return null;
                }

                continue;
            }

            var t1 = (-h - o) / d;
            var t2 = (h - o) / d;
            near = Math.Max(near, Math.Min(t1, t2));
            far = Math.Min(far, Math.Max(t1, t2));
            if (near > far)
            {
                return null;
            }
        }

        return near;
    }

    private Matrix4x4 VehicleToWorldAt(float seconds)
    {
        var follower = vehicle.UnitPath;
        if (!follower.IsAlive() || !follower.Enabled || follower.Path is not { } path || !path.IsAlive() || path.Length <= 0f)
        {
            return vehicle.Transform.LocalToWorldMatrix;
        }

        var length = path.Length;
        var distance = follower.Distance + follower.Speed * seconds;
        distance = follower.Loop ? ((distance % length) + length) % length : Math.Clamp(distance, 0f, length);
        var heading = path.TangentAt(distance);
        var rotation = heading.LengthSquared() > 0f ? Rotations.LookRotation(heading, Vector3.UnitY) : vehicle.Transform.Rotation;
        return Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(path.PointAt(distance));
    }
}
