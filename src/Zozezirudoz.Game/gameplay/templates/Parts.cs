using System.Numerics;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Physics;
using Zozezirudoz.Engine.Rendering;

namespace Zozezirudoz.Core;

/// <summary>
/// Building blocks for the pieces made in code: children that stay templates under a template and join
/// the scene under a scene object, meshes, and loose parts that ride along, without a body of their
/// own, until a blast throws them.
/// </summary>
public static class Parts
{
    public const string ExplosionTargetTag = "ExplosionTarget";
    public const string PlayerTag = "Player";

    /// <summary>The layer the aiming ray passes through: the hero, the loaded rocket and the lose zones.</summary>
    public const int IgnoreRaycastLayer = 2;

    /// <summary>
    /// The enemy vehicles. The aiming ray passes through them too (the settings leave this layer out), so a
    /// rocket aimed at a vehicle flies on through where it is rather than stopping at a point on it.
    /// </summary>
    public const int VehicleLayer = 8;

    public static SceneObject Child(SceneObject parent, string name, Vector3 localPosition = default, Quaternion? localRotation = null)
    {
        var child = parent.IsTemplate ? SceneObject.CreateTemplate(name) : new SceneObject(name);
        child.Transform.SetParent(parent.Transform, keepWorldPlacement: false);
        child.Transform.LocalPosition = localPosition;
        child.Transform.LocalRotation = localRotation ?? Quaternion.Identity;
        child.Layer = parent.Layer;
        return child;
    }

    public static SceneObject Child(Component parent, string name, Vector3 localPosition = default, Quaternion? localRotation = null) =>
        Child(parent.Object, name, localPosition, localRotation);

    /// <summary>A child showing <paramref name="mesh"/> with the shared painted material (or the one given).</summary>
    public static MeshRenderer Mesh(SceneObject parent, string name, Mesh mesh, Vector3 localPosition = default, Quaternion? localRotation = null, Material? material = null)
    {
        var renderer = Child(parent, name, localPosition, localRotation).AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material ?? Palette.Painted;
        return renderer;
    }

    /// <summary>Shows <paramref name="mesh"/> on the object itself.</summary>
    public static MeshRenderer Show(SceneObject target, Mesh mesh, Material? material = null)
    {
        var renderer = target.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material ?? Palette.Painted;
        return renderer;
    }

    /// <summary>A kinematic body: the part rides with its object until something makes it dynamic and pushes it.</summary>
    public static RigidBody LooseBody(SceneObject part, float mass)
    {
        var body = part.AddComponent<RigidBody>();
        body.Mass = mass;
        body.IsKinematic = true;
        body.Drag = 0.1f;
        body.AngularDrag = 0.3f;
        return body;
    }

    public static BoxCollider Box(SceneObject target, Vector3 size, Vector3 centre = default)
    {
        var collider = target.AddComponent<BoxCollider>();
        collider.Size = size;
        collider.Center = centre;
        return collider;
    }

    /// <summary>
    /// The body of a part that flies off in a blast, switched off (and kinematic) while the part rides
    /// along, so a held part costs the physics nothing; <see cref="ExplosionPush"/> switches it on and
    /// throws the part.
    /// </summary>
    public static RigidBody HeldBody(SceneObject part, float mass)
    {
        var body = LooseBody(part, mass);
        body.Enabled = false;
        return body;
    }

    /// <summary>
    /// A part that flies off in a blast: a mesh with a box collider and a <see cref="HeldBody"/>. While the
    /// part is held its collider rides on the body above it when <paramref name="solidWhileHeld"/> (a
    /// vehicle's one body), or else waits switched off with the body until the blast.
    /// </summary>
    public static RigidBody LoosePart(SceneObject parent, string name, Mesh mesh, Vector3 localPosition, Vector3 colliderSize, float mass, Quaternion? localRotation = null, bool solidWhileHeld = false)
    {
        var renderer = Mesh(parent, name, mesh, localPosition, localRotation);
        Box(renderer.Object, colliderSize).Enabled = solidWhileHeld;
        return HeldBody(renderer.Object, mass);
    }
}
