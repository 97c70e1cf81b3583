namespace Zozezirudoz.Engine.UI.Pointers;

/// <summary>The pointer came over this element or one of its children.</summary>
public interface IPointerEnterReceiver
{
    void OnPointerEnter(PointerEvent pointer);
}
