namespace Zozezirudoz.Engine.Physics;

/// <summary>How a force given to a rigid body is applied.</summary>
public enum ForceMode
{
    /// <summary>A continuous force in newtons, over the next physics step (mass matters).</summary>
    Force,

    /// <summary>A continuous acceleration over the next physics step (mass ignored).</summary>
    Acceleration,

    /// <summary>An instant impulse (mass matters); takes effect at once.</summary>
    Impulse,

    /// <summary>An instant change of velocity (mass ignored); takes effect at once.</summary>
    VelocityChange,
}
