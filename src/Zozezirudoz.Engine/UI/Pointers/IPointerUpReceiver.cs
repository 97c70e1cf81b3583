namespace Zozezirudoz.Engine.UI.Pointers;

/// <summary>The press that began on this element ended, wherever the pointer is now.</summary>
public interface IPointerUpReceiver
{
    void OnPointerUp(PointerEvent pointer);
}
