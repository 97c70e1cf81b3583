namespace Zozezirudoz.Engine.Input;

/// <summary>Where a touch is in its life during the current frame.</summary>
public enum TouchPhase
{
    /// <summary>The finger went down this frame.</summary>
    Began,

    /// <summary>Down since an earlier frame and moved during this one.</summary>
    Moved,

    /// <summary>Down since an earlier frame and did not move during this one.</summary>
    Stationary,

    /// <summary>The finger was lifted this frame; the touch is gone next frame.</summary>
    Ended,

    /// <summary>The system took the touch away (focus lost); gone next frame.</summary>
    Canceled,
}
