using Zozezirudoz.Engine.Events;
using Zozezirudoz.Engine.UI.Pointers;

namespace Zozezirudoz.Engine.UI;

/// <summary>Raises <see cref="OnClick"/> when pressed and released over it, while interactable.</summary>
public sealed class Button : Selectable, IPointerClickReceiver
{
    public SceneEvent OnClick = new();

    public void OnPointerClick(PointerEvent pointer)
    {
        if (IsInteractable())
        {
            OnClick.Invoke();
        }
    }
}
