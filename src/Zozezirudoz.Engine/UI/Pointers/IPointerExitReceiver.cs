namespace Zozezirudoz.Engine.UI.Pointers;

/// <summary>The pointer left this element and all of its children.</summary>
public interface IPointerExitReceiver
{
    void OnPointerExit(PointerEvent pointer);
}
