using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.UI.Pointers;

namespace Zozezirudoz.Engine.UI;

/// <summary>
/// A control the player presses (button, slider): it can be switched off, follows the canvas groups'
/// interactable flag, and tints its graphic for hover, press and disabled.
/// </summary>
public abstract class Selectable : Component, IPointerDownReceiver, IPointerUpReceiver, IPointerEnterReceiver, IPointerExitReceiver
{
    [Serialized] private bool interactable = true;
    [Serialized] private Graphic? targetGraphic;
    [Serialized] private ButtonColours colours = new();
    private int pressCount;
    private int hoverCount;

    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            ApplyTint();
        }
    }

    /// <summary>The graphic tinted by state; the first graphic on the object unless set.</summary>
    public Graphic? TargetGraphic
    {
        get => targetGraphic;
        set => targetGraphic = value;
    }

    public ButtonColours Colours
    {
        get => colours;
        set => colours = value ?? new ButtonColours();
    }

    public bool IsPressed => pressCount > 0;

    public bool IsHovered => hoverCount > 0;

    /// <summary>Interactable itself and under no non-interactable canvas group.</summary>
    public bool IsInteractable() => interactable && CanvasGroup.StateOf(Object).Interactable;

    public virtual void OnPointerDown(PointerEvent pointer)
    {
        pressCount++;
        ApplyTint();
    }

    public virtual void OnPointerUp(PointerEvent pointer)
    {
        pressCount = Math.Max(0, pressCount - 1);
        ApplyTint();
    }

    public void OnPointerEnter(PointerEvent pointer)
    {
        hoverCount++;
        ApplyTint();
    }

    public void OnPointerExit(PointerEvent pointer)
    {
        hoverCount = Math.Max(0, hoverCount - 1);
        ApplyTint();
    }

    protected internal override void OnCreated()
    {
        targetGraphic ??= GetComponent<Graphic>();
        ApplyTint();
    }

    protected internal override void OnDisabled()
    {
        pressCount = 0;
        hoverCount = 0;
        ApplyTint();
    }

    /// <summary>Groups can change without telling anyone, so the tint is refreshed every frame.</summary>
    protected internal override void OnLateUpdate() => ApplyTint();

    private void ApplyTint()
    {
        if (!targetGraphic.IsAlive())
        {
            return;
        }

        targetGraphic.Tint = !IsInteractable() ? colours.Disabled
            : IsPressed ? colours.Pressed
            : IsHovered ? colours.Highlighted
            : colours.Normal;
    }
}
