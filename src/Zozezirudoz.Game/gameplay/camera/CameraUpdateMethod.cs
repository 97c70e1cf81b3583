namespace Zozezirudoz.Core;

/// <summary>When <see cref="CameraTarget"/> copies its target's placement.</summary>
public enum CameraUpdateMethod
{
    AfterFrameUpdates = 0,
    PhysicsStep = 1,
    EveryFrame = 2,
}
