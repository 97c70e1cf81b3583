using Zozezirudoz.Engine.Maths;
using Zozezirudoz.Engine.Objects;

namespace Zozezirudoz.Engine.Rendering;

/// <summary>
/// Base of everything drawn in the world. <see cref="SharedMaterial"/> is the material asset, shared with
/// every renderer that holds it; <see cref="Material"/> is this renderer's own copy, made from the shared
/// one the first time it is read, so that writing to it recolours this renderer only.
/// </summary>
public abstract class Renderer : Component
{
    public Material? SharedMaterial;

    private Material? ownMaterial;

    /// <summary>
    /// This renderer's own material. The first read copies the shared material (or makes a new one with the
    /// renderer's default shader) and puts the copy in <see cref="SharedMaterial"/>. Assigning a material
    /// makes it the shared material; the next read copies it again.
    /// </summary>
    public Material Material
    {
        get
        {
            if (ownMaterial is null || !ReferenceEquals(ownMaterial, SharedMaterial))
            {
                ownMaterial = SharedMaterial is null ? new Material(DefaultShader) : new Material(SharedMaterial);
                SharedMaterial = ownMaterial;
            }

            return ownMaterial;
        }
        set
        {
            SharedMaterial = value;
            ownMaterial = null;
        }
    }

    /// <summary>Whether <see cref="Material"/> has made this renderer's own copy already.</summary>
    public bool HasOwnMaterial => ownMaterial is not null && ReferenceEquals(ownMaterial, SharedMaterial);

    /// <summary>The box around what this renderer draws, in world space.</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>The shader of the material made when there is none.</summary>
    protected virtual string DefaultShader => ShaderNames.Lit;

    protected internal override void OnEnabled() => RenderWorld.Add(this);

    protected internal override void OnDisabled() => RenderWorld.Remove(this);
}
