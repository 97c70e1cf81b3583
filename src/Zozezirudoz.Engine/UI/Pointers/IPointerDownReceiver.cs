namespace Zozezirudoz.Engine.UI.Pointers;

/// <summary>A press began over this element (or a child without its own receiver).</summary>
public interface IPointerDownReceiver
{
    void OnPointerDown(PointerEvent pointer);
}
