namespace Zozezirudoz.Engine.Animation;

/// <summary>The local placement value a clip track drives.</summary>
public enum ClipProperty
{
    LocalPosition,

    /// <summary>Keys are Euler angles in degrees, blended angle by angle (so a key may turn more than half a circle).</summary>
    LocalRotation,
    LocalScale,
}
