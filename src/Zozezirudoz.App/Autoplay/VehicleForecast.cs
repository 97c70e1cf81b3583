using System.Numerics;
using Zozezirudoz.Engine.Maths;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Physics;
using Zozezirudoz.Engine.Rendering;

namespace Zozezirudoz.App.Autoplay;

/// <summary>
/// Where a vehicle will be a given time from now, assuming it keeps driving its path at its present
/// speed: the box of its body's collider (what a blast must reach) and the box around all of its parts
/// (what a ray or a rocket runs into), carried along the path and turned with it. One is kept and read
/// again for each vehicle tried (<see cref="Of"/>), so the tries make no garbage.
/// </summary>
internal sealed class VehicleForecast
{
    /// <summary>The vehicle's mesh parts, gathered into one list kept for every forecast (main thread only).</summary>
    private static readonly List<MeshRenderer> Parts = new();

    private EnemyBehaviour vehicle = null!;
    private Matrix4x4 bodyInVehicle;
    private Vector3 boxCentre;
    private Vector3 halfSize;
    private Vector3 hullCentre;
    private Vector3 hullHalfSize;

    public VehicleForecast(EnemyBehaviour vehicle)
    {
        Of(vehicle);
    }

    /// <summary>Forecasts <paramref name="vehicle"/> from where it is now, in place of the one before.</summary>
    public VehicleForecast Of(EnemyBehaviour vehicle)
    {
        this.vehicle = vehicle;
        var body = vehicle.body;
        var collider = body.IsAlive() ? body.Object.GetComponent<BoxCollider>() : null;
        var bodyToWorld = body.IsAlive() ? body.Transform.LocalToWorldMatrix : vehicle.Transform.LocalToWorldMatrix;
        Matrix4x4.Invert(vehicle.Transform.LocalToWorldMatrix, out var worldToVehicle);
        bodyInVehicle = bodyToWorld * worldToVehicle;
        boxCentre = collider?.Center ?? new Vector3(0f, 0.8f, 0f);
        halfSize = (collider?.Size ?? new Vector3(2f, 1.5f, 4f)) / 2f;

        // The hull in the vehicle's own axes: every part it shows (turret, canvas, wheels, gun...).
        var min = Vector3.Transform(boxCentre - halfSize, bodyInVehicle);
        var max = Vector3.Transform(boxCentre + halfSize, bodyInVehicle);
        vehicle.Object.GetComponentsInChildren(Parts);
        foreach (var part in Parts)
        {
            if (part.Mesh is not { } mesh)
            {
                continue;
            }

            var toVehicle = part.Transform.LocalToWorldMatrix * worldToVehicle;
            var bounds = mesh.Bounds;
            for (var corner = 0; corner < 8; corner++)
            {
                var local = new Vector3((corner & 1) == 0 ? bounds.Min.X : bounds.Max.X, (corner & 2) == 0 ? bounds.Min.Y : bounds.Max.Y, (corner & 4) == 0 ? bounds.Min.Z : bounds.Max.Z);
                var point = Vector3.Transform(local, toVehicle);
                min = Vector3.Min(min, point);
                max = Vector3.Max(max, point);
            }
        }

        hullCentre = (min + max) / 2f;
        hullHalfSize = (max - min) / 2f;
        return this;
    }

    public EnemyBehaviour Vehicle => vehicle;

    /// <summary>Half the height of the hit box: where a shot at the middle of the body aims.</summary>
    public float HalfHeight => halfSize.Y;

    public Vector3 HalfSize => halfSize;

    public Vector3 CentreAt(float seconds) => Vector3.Transform(boxCentre, bodyInVehicle * VehicleToWorldAt(seconds));

    /// <summary>The hit box's sideways axis at that time, in the world.</summary>
    public Vector3 RightAt(float seconds) => Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitX, bodyInVehicle * VehicleToWorldAt(seconds)));

    /// <summary>The distance from <paramref name="point"/> to the body's hit box at that time; inside, minus the depth below its nearest face.</summary>
    public float SignedDistanceAt(Vector3 point, float seconds) =>
        SignedDistance(Vector3.Transform(point, WorldToBox(Matrix4x4.CreateTranslation(boxCentre) * bodyInVehicle, seconds)), halfSize);

    /// <summary>The same for the box around all the vehicle's parts.</summary>
    public float SignedDistanceToHullAt(Vector3 point, float seconds) =>
        SignedDistance(Vector3.Transform(point, WorldToBox(Matrix4x4.CreateTranslation(hullCentre), seconds)), hullHalfSize);

    /// <summary>Where along the ray it enters the box around all the vehicle's parts at that time, if it does.</summary>
    public float? RayEntryAt(Ray ray, float seconds)
    {
        var toBox = WorldToBox(Matrix4x4.CreateTranslation(hullCentre), seconds);
        var origin = Vector3.Transform(ray.Origin, toBox);
        var direction = Vector3.TransformNormal(ray.Direction, toBox);
        var near = 0f;
        var far = float.MaxValue;
        for (var axis = 0; axis < 3; axis++)
        {
            var o = origin[axis];
            var d = direction[axis];
            var h = hullHalfSize[axis];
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

    private static float SignedDistance(Vector3 local, Vector3 half)
    {
        var beyond = Vector3.Abs(local) - half;
        var outside = Vector3.Max(beyond, Vector3.Zero).Length();
        return outside > 0f ? outside : Math.Max(beyond.X, Math.Max(beyond.Y, beyond.Z));
    }

    /// <summary>World to a box placed by <paramref name="boxInVehicle"/> in the vehicle, at that time.</summary>
    private Matrix4x4 WorldToBox(Matrix4x4 boxInVehicle, float seconds)
    {
        Matrix4x4.Invert(boxInVehicle * VehicleToWorldAt(seconds), out var worldToBox);
        return worldToBox;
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
