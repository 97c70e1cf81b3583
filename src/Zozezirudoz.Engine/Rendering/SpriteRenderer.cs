using System.Numerics;
using Zozezirudoz.Engine.Maths;

namespace Zozezirudoz.Engine.Rendering;

/// <summary>
/// Draws a sprite as a flat picture in its object's xy plane, facing −z, sized by the sprite's world size
/// and the object's scale. With the gradient shader its material's "_TopColor" and "_BottomColor" shade
/// it from top to bottom; with <see cref="FillsBackground"/> it fills the whole view behind everything.
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    /// <summary>The picture; none draws a plain rectangle one unit square.</summary>
    public Sprite? Sprite;

    /// <summary>Tint multiplied with the sprite and the material colour.</summary>
    public Colour Colour = Colour.White;

    public bool FlipX;
    public bool FlipY;

    /// <summary>
    /// Drawn first, stretched over the whole view and behind all else (a sky); placement is ignored. With
    /// the gradient shader and a sprite, the sprite is laid over the gradient in <see cref="Colour"/>
    /// (clouds over a sky).
    /// </summary>
    public bool FillsBackground;

    /// <summary>Among sprites at the same depth, higher orders draw later (on top).</summary>
    public int SortingOrder;

    /// <summary>Size of the picture in the object's own units.</summary>
    public Vector2 LocalSize => Sprite is null ? Vector2.One : Sprite.Size / (Sprite.PixelsPerUnit > 0f ? Sprite.PixelsPerUnit : 100f);

    /// <summary>The corners' offset from the object's origin: the sprite's pivot sits on the origin.</summary>
    public Vector2 LocalOrigin => -(Sprite?.Pivot ?? new Vector2(0.5f)) * LocalSize;

    public override Bounds Bounds
    {
        get
        {
            var size = LocalSize;
            var local = new Bounds(new Vector3(LocalOrigin + size * 0.5f, 0f), new Vector3(size, 0f));
            return local.Transform(Transform.LocalToWorldMatrix);
        }
    }

    protected override string DefaultShader => ShaderNames.Unlit;
}
