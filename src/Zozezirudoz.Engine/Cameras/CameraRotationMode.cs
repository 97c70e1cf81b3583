namespace Zozezirudoz.Engine.Cameras;

/// <summary>How a virtual camera turns.</summary>
public enum CameraRotationMode
{
    /// <summary>Keeps the rotation of its own transform.</summary>
    Keep,

    /// <summary>Faces its look-at target (or its follow target when none is set).</summary>
    LookAtTarget,

    /// <summary>Takes its follow target's rotation.</summary>
    CopyTarget,
}
