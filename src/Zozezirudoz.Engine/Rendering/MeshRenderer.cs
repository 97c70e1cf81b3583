using Zozezirudoz.Engine.Maths;

namespace Zozezirudoz.Engine.Rendering;

/// <summary>Draws a mesh at its object's transform with its material (lit by default).</summary>
public sealed class MeshRenderer : Renderer
{
    public Mesh? Mesh;

    // The world box is read for every renderer in every frame (culling, sorting, vision tests) and most of
    // them stand still: it is kept with the mesh (and its version: a mesh's storage can be refilled) and
    // the transform clock reading it was worked out for.
    private Mesh? boundsMesh;
    private int boundsMeshVersion;
    private long boundsAt = -1;
    private Bounds bounds;

    /// <summary>The mesh's box carried through the object's transform; a point at the object's position without a mesh.</summary>
    public override Bounds Bounds
    {
        get
        {
            if (Mesh is null)
            {
                return new Bounds(Transform.Position, System.Numerics.Vector3.Zero);
            }

            if (!ReferenceEquals(Mesh, boundsMesh) || Mesh.Version != boundsMeshVersion || Transform.ChangedAt > boundsAt)
            {
                bounds = Mesh.Bounds.Transform(Transform.LocalToWorldMatrix);
                boundsMesh = Mesh;
                boundsMeshVersion = Mesh.Version;
                boundsAt = Objects.Transform.Clock;
            }

            return bounds;
        }
    }
}
