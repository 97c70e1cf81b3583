using System.Numerics;
using Jitter2.LinearMath;

namespace Zozezirudoz.Engine.Physics;

/// <summary>
/// Centre of mass and inertia of a body's colliders at a uniform density, scaled to the body's mass.
/// The shapes are shifted so that the body turns about its centre of mass, not its object's origin.
/// </summary>
internal readonly struct MassProperties
{
    private MassProperties(Vector3 centerOfMass, JSymmetricMatrix inertia)
    {
        CenterOfMass = centerOfMass;
        Inertia = inertia;
    }

    /// <summary>In the body object's frame (rotated, not scaled).</summary>
    public Vector3 CenterOfMass { get; }

    public JSymmetricMatrix Inertia { get; }

    /// <summary>Solid colliders count; a body with triggers only uses those; a body without colliders is a unit cube.</summary>
    public static MassProperties Of(IReadOnlyList<Collider> colliders, float mass)
    {
        // Walked by index: a foreach over the list's interface makes an enumerator each time.
        var anySolid = false;
        for (var i = 0; i < colliders.Count; i++)
        {
            anySolid |= colliders[i].Shape is not null && !colliders[i].IsTrigger;
        }

        bool Counts(Collider c) => c.Shape is not null && (!anySolid || !c.IsTrigger);

        var weighted = JVector.Zero;
        var volume = 0f;
        for (var i = 0; i < colliders.Count; i++)
        {
            var collider = colliders[i];
            var shape = collider.Shape!;
            shape.Translation = shape.OffsetFromObject;
            if (!Counts(collider))
            {
                continue;
            }

            shape.CalculateMassInertia(out _, out var com, out var shapeVolume);
            weighted += com * shapeVolume;
            volume += shapeVolume;
        }

        var center = volume > 0f ? weighted * (1f / volume) : JVector.Zero;
        var inertia = JSymmetricMatrix.Zero;
        for (var i = 0; i < colliders.Count; i++)
        {
            var collider = colliders[i];
            var shape = collider.Shape!;
            shape.Translation = shape.OffsetFromObject - center;
            if (!Counts(collider))
            {
                continue;
            }

            shape.CalculateMassInertia(out var shapeInertia, out _, out _);
            inertia = JSymmetricMatrix.Add(inertia, shapeInertia);
        }

        inertia = volume > 0f
            ? JSymmetricMatrix.Multiply(inertia, mass / volume)
            : JSymmetricMatrix.Multiply(JSymmetricMatrix.Identity, mass / 6f);
        return new MassProperties(center.ToNumerics(), inertia);
    }
}
