namespace Zozezirudoz.Engine.UI.Pointers;

/// <summary>The press that dragged this element ended.</summary>
public interface IDragEndReceiver
{
    void OnDragEnd(PointerEvent pointer);
}
