using System.Numerics;
using Zozezirudoz.Engine.Objects;

namespace Zozezirudoz.Engine.UI.Pointers;

/// <summary>
/// What the receivers learn about a pointer (a finger, or the mouse as finger 0); positions are screen
/// pixels, origin bottom left, y up. One object serves a pointer for as long as the event system knows
/// it, each press starting it afresh, and is handed on to a later pointer once that one is gone (so
/// pressing makes no garbage): a receiver that needs a press's values after that press copies them.
/// </summary>
public sealed class PointerEvent : UIEventData
{
    internal PointerEvent(int pointerId, Vector2 position) => Renew(pointerId, position);

    public int PointerId { get; private set; }

    public Vector2 Position { get; internal set; }

    /// <summary>Movement during this frame.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the press began.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Real time at which the press began.</summary>
    public float PressTime { get; internal set; }

    /// <summary>The object whose receiver got the press; none if the press hit nothing that listens.</summary>
    public SceneObject? PressedObject { get; internal set; }

    /// <summary>The topmost pointer target under the pointer now.</summary>
    public SceneObject? HitObject { get; internal set; }

    public bool IsPressed { get; internal set; }

    public bool IsDragging { get; internal set; }

    /// <summary>The press was taken away (a cancelled touch): no click follows.</summary>
    public bool IsCanceled { get; internal set; }

    /// <summary>The event of a pointer that is gone, made that of a new pointer as if just made.</summary>
    internal void Renew(int pointerId, Vector2 position)
    {
        PointerId = pointerId;
        Position = position;
        PressPosition = position;
        Delta = Vector2.Zero;
        PressTime = 0f;
        PressedObject = null;
        HitObject = null;
        IsPressed = false;
        IsDragging = false;
        IsCanceled = false;
    }

    /// <summary>A new press where the pointer is now: what the last press left (drag, cancel, pressed object) is cleared.</summary>
    internal void BeginPress(float time, SceneObject? hit)
    {
        PressPosition = Position;
        PressTime = time;
        PressedObject = null;
        HitObject = hit;
        IsPressed = true;
        IsDragging = false;
        IsCanceled = false;
    }
}
