using System.Numerics;

namespace Zozezirudoz.Engine.Rendering;

/// <summary>Unit primitives, made once and shared; scale them with the transform.</summary>
public static class Meshes
{
    private static readonly Lazy<Mesh> BoxMesh = new(() => new MeshBuilder().Box(Vector3.Zero, Vector3.One).Build("Box"));
    private static readonly Lazy<Mesh> SphereMesh = new(() => new MeshBuilder().Sphere(Vector3.Zero, 0.5f).Build("Sphere"));
    private static readonly Lazy<Mesh> CylinderMesh = new(() => new MeshBuilder().Cylinder(Vector3.Zero, 0.5f, 1f).Build("Cylinder"));
    private static readonly Lazy<Mesh> CapsuleMesh = new(() => new MeshBuilder().Capsule(Vector3.Zero, 0.5f, 2f).Build("Capsule"));
    private static readonly Lazy<Mesh> ConeMesh = new(() => new MeshBuilder().Cone(Vector3.Zero, 0.5f, 1f).Build("Cone"));
    private static readonly Lazy<Mesh> WedgeMesh = new(() => new MeshBuilder().Wedge(Vector3.Zero, Vector3.One).Build("Wedge"));
    private static readonly Lazy<Mesh> PlaneMesh = new(() => new MeshBuilder().Plane(Vector3.Zero, Vector2.One).Build("Plane"));
    private static readonly Lazy<Mesh> QuadMesh = new(() => new MeshBuilder().Quad(Vector3.Zero, Vector2.One).Build("Quad"));

    /// <summary>1 × 1 × 1.</summary>
    public static Mesh Box => BoxMesh.Value;

    /// <summary>Diameter 1.</summary>
    public static Mesh Sphere => SphereMesh.Value;

    /// <summary>Diameter 1, height 1, along y.</summary>
    public static Mesh Cylinder => CylinderMesh.Value;

    /// <summary>Diameter 1, height 2 overall, along y.</summary>
    public static Mesh Capsule => CapsuleMesh.Value;

    /// <summary>Base diameter 1, height 1, tip up.</summary>
    public static Mesh Cone => ConeMesh.Value;

    /// <summary>1 × 1 × 1 ramp rising towards +z.</summary>
    public static Mesh Wedge => WedgeMesh.Value;

    /// <summary>1 × 1 in the xz plane, facing up.</summary>
    public static Mesh Plane => PlaneMesh.Value;

    /// <summary>1 × 1 in the xy plane, facing −z.</summary>
    public static Mesh Quad => QuadMesh.Value;
}
