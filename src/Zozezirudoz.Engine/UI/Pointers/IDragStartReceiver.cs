namespace Zozezirudoz.Engine.UI.Pointers;

/// <summary>A press on this element moved past the drag threshold.</summary>
public interface IDragStartReceiver
{
    void OnDragStart(PointerEvent pointer);
}
