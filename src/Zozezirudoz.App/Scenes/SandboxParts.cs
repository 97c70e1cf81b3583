/*
 * Builds each body in the same order: Shape places and scales a rendered object, the public method
 * adds the collider matching its mesh, and Body adds the rigid body with its mass. Size lives in
 * the object's scale, so colliders keep unit dimensions and mesh and collider stay in step.
 */
using System.Numerics;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Physics;
using Zozezirudoz.Engine.Rendering;

namespace Zozezirudoz.App.Scenes;

/// <summary>Primitive bodies for the physics sandbox: a mesh and a matching collider sized by the object's scale.</summary>
internal static class SandboxParts
{
    public static RigidBody Box(string name, Vector3 position, Vector3 size, Material material, float mass = 1f, Quaternion? rotation = null)
    {
        var part = Shape(name, position, size, Meshes.Box, material, rotation);
        part.AddComponent<BoxCollider>();
        return Body(part, mass);
    }

    /// <summary>A standing barrel; the cylinder mesh and collider are both 1 across and 1 high before scaling.</summary>
    public static RigidBody Barrel(string name, Vector3 position, float radius, float height, Material material, Quaternion? rotation = null)
    {
        var part = Shape(name, position, new Vector3(radius * 2f, height, radius * 2f), Meshes.Cylinder, material, rotation);
        var collider = part.AddComponent<CylinderCollider>();
        // Height is set before scaling, so it stays 1 whatever the barrel's size: radius 0.32 and
        // height 1.2 become a scale of (0.64, 1.2, 0.64).
        collider.Height = 1f;
        return Body(part, 2f);
    }

    /// <summary>A capsule limb along y; the mesh is 1 across and 2 long before scaling, like the collider.</summary>
    public static RigidBody Limb(string name, Vector3 position, float thickness, float length, Material material, float mass)
    {
        // The mesh is already 2 long, so the length is halved: a limb 0.8 long gets a y scale of
        // 0.4.
        var part = Shape(name, position, new Vector3(thickness, length / 2f, thickness), Meshes.Capsule, material, null);
        part.AddComponent<CapsuleCollider>();
        return Body(part, mass);
    }

    public static RigidBody Ball(string name, Vector3 position, float diameter, Material material, float mass)
    {
        var part = Shape(name, position, new Vector3(diameter), Meshes.Sphere, material, null);
        part.AddComponent<SphereCollider>();
        return Body(part, mass);
    }

    /// <summary>
    /// Each call makes a new material. Parts given the same one share it, so recolouring it later
    /// recolours them all.
    /// </summary>
    public static Material Paint(string name, Colour colour) => new(ShaderNames.Lit, name) { Colour = colour };

    private static SceneObject Shape(string name, Vector3 position, Vector3 scale, Mesh mesh, Material material, Quaternion? rotation)
    {
        var part = new SceneObject(name);
        part.Transform.Position = position;
        part.Transform.Rotation = rotation ?? Quaternion.Identity;
        part.Transform.LocalScale = scale;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return part;
    }

    /// <summary>
    /// Called last, once the transform and collider are in place.
    /// </summary>
    private static RigidBody Body(SceneObject part, float mass)
    {
        var body = part.AddComponent<RigidBody>();
        body.Mass = mass;
        return body;
    }
}
