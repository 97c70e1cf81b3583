using System.Numerics;
using Zozezirudoz.Engine.Objects;

namespace Zozezirudoz.Engine.Rendering;

/// <summary>Light from far away along its object's forward axis; the first live one lights the world.</summary>
public sealed class DirectionalLight : Component
{
    public Colour Colour = new(1f, 0.96f, 0.9f);
    public float Intensity = 1f;

    /// <summary>The light's travel direction in world space (its object's forward).</summary>
    public Vector3 Direction => Transform.Forward;

    /// <summary>The light the backend uses: the first live one, or none.</summary>
    public static DirectionalLight? Main => RenderWorld.Lights.Count > 0 ? RenderWorld.Lights[0] : null;

    protected internal override void OnEnabled() => RenderWorld.Add(this);

    protected internal override void OnDisabled() => RenderWorld.Remove(this);
}
