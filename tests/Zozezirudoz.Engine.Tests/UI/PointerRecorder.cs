/*
 * Stands in the UI tree as a receiver of pointer events so that tests can see what was delivered.
 * Each callback goes through one method, which keeps the pointer and adds a line to the journal;
 * giving several recorders the same list shows the order of events across elements.
 */
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.UI.Pointers;

namespace Zozezirudoz.Engine.Tests.UI;

/// <summary>Writes every pointer event it receives into a shared journal as "name:event".</summary>
public sealed class PointerRecorder : Component, IPointerDownReceiver, IPointerUpReceiver, IPointerClickReceiver,
    IPointerEnterReceiver, IPointerExitReceiver, IDragStartReceiver, IDragReceiver, IDragEndReceiver
{
    public List<string> Journal = new();

    /// <summary>
    /// This is the delivered object itself, not a copy. It can change or be used again for a later
    /// press, so read it before feeding more input.
    /// </summary>
    public PointerEvent? Last;

    public void OnPointerDown(PointerEvent pointer) => Note("down", pointer);

    public void OnPointerUp(PointerEvent pointer) => Note("up", pointer);

    public void OnPointerClick(PointerEvent pointer) => Note("click", pointer);

    public void OnPointerEnter(PointerEvent pointer) => Note("enter", pointer);

    public void OnPointerExit(PointerEvent pointer) => Note("exit", pointer);

    public void OnDragStart(PointerEvent pointer) => Note("dragstart", pointer);

    public void OnDrag(PointerEvent pointer) => Note("drag", pointer);

    public void OnDragEnd(PointerEvent pointer) => Note("dragend", pointer);

    private void Note(string what, PointerEvent pointer)
    {
        Last = pointer;
        Journal.Add($"{Name}:{what}");
    }
}
