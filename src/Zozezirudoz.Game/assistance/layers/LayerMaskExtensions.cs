using Zozezirudoz.Engine.Objects;

namespace Zozezirudoz.Assistance;

/// <summary>
/// Layer tests on masks. Each asks whether a bit is shared, never whether the shared bits are positive:
/// layer 31 is the sign bit.
/// </summary>
public static class LayerMaskExtensions
{
    /// <summary>The layer number is taken modulo 32.</summary>
    public static bool Contains(this LayerMask layerMask, int layer) => (layerMask.Value & (1 << (layer & 31))) != 0;

    /// <summary>False for an object that is missing or gone.</summary>
    public static bool Contains(this LayerMask layerMask, SceneObject? sceneObject) =>
        sceneObject.IsAlive() && layerMask.Contains(sceneObject.Layer);

    public static bool Contains(this LayerMask layerMask, Component? component) =>
        component.IsAlive() && layerMask.Contains(component.Object);

    public static bool Contains(this LayerMask layerMask, LayerMask other) => (layerMask.Value & other.Value) != 0;
}
