namespace Zozezirudoz.Engine.UI.Pointers;

/// <summary>The pointer moved while dragging this element.</summary>
public interface IDragReceiver
{
    void OnDrag(PointerEvent pointer);
}
