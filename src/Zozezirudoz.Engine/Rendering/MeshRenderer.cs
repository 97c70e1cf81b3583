using Zozezirudoz.Engine.Maths;

namespace Zozezirudoz.Engine.Rendering;

/// <summary>Draws a mesh at its object's transform with its material (lit by default).</summary>
public sealed class MeshRenderer : Renderer
{
    public Mesh? Mesh;

    /// <summary>The mesh's box carried through the object's transform; a point at the object's position without a mesh.</summary>
    public override Bounds Bounds => Mesh is null
        ? new Bounds(Transform.Position, System.Numerics.Vector3.Zero)
        : Mesh.Bounds.Transform(Transform.LocalToWorldMatrix);
}
