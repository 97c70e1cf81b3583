using Zozezirudoz.Engine.Objects;

namespace Zozezirudoz.Engine.UI.Pointers;

/// <summary>What the event system remembers of one pointer between frames.</summary>
internal sealed class PointerRecord
{
    public PointerRecord(PointerEvent pointer)
    {
        Pointer = pointer;
    }

    public PointerEvent Pointer { get; }

    /// <summary>The hit object and its ancestors the pointer is over, innermost first.</summary>
    public List<SceneObject> Hovered { get; } = new();

    public SceneObject? UpTarget { get; set; }

    public SceneObject? ClickTarget { get; set; }

    public SceneObject? DragTarget { get; set; }

    public bool ClickEligible { get; set; }

    /// <summary>The record of a pointer that is gone, made the record of a new one as if just made.</summary>
    public PointerRecord Renew(int pointerId, System.Numerics.Vector2 position)
    {
        Pointer.Renew(pointerId, position);
        Hovered.Clear();
        UpTarget = null;
        ClickTarget = null;
        DragTarget = null;
        ClickEligible = false;
        return this;
    }
}
