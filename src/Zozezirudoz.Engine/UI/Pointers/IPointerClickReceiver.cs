namespace Zozezirudoz.Engine.UI.Pointers;

/// <summary>A press began and ended over this element.</summary>
public interface IPointerClickReceiver
{
    void OnPointerClick(PointerEvent pointer);
}
