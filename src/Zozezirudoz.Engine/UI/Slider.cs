/*
 * Keeps a number inside a range and mirrors it in the anchors of the fill and handle rectangles. A
 * press or drag goes to MoveTo, which turns the screen point into a fraction of the track and
 * assigns NormalizedValue. That setter, Value and the range and rounding setters all end in Set,
 * which clamps, stores, updates the anchors and then raises the event. Direction and the two
 * rectangles do not affect the number, so their setters only call UpdateVisuals.
 */
using System.Numerics;
using Zozezirudoz.Engine.Events;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.UI.Pointers;

namespace Zozezirudoz.Engine.UI;

/// <summary>
/// A value between a minimum and a maximum shown by a fill rectangle (stretched by its anchors from the
/// start side to the value) and a handle (anchored at the value). The player sets it by pressing or
/// dragging along it while it is interactable.
/// </summary>
public sealed class Slider : Selectable, IDragReceiver
{
    [Serialized] private float minValue;
    [Serialized] private float maxValue = 1f;
    [Serialized] private float value;
    [Serialized] private bool wholeNumbers;
    [Serialized] private SliderDirection direction = SliderDirection.LeftToRight;
    [Serialized] private UIRect? fillRect;
    [Serialized] private UIRect? handleRect;

    /// <summary>Raised with the new value whenever <see cref="Value"/> changes.</summary>
    public SceneEvent<float> OnValueChanged = new();

    public float MinValue
    {
        get => minValue;
        set
        {
            minValue = value;
            // Fits the current value to the new range, which can raise the event. The two bounds
            // are applied one at a time: from 0..1 at value 0, setting MinValue to 10 and then
            // MaxValue to 20 raises it with 1 and then with 10.
            Set(this.value, notify: true);
        }
    }

    public float MaxValue
    {
        get => maxValue;
        set
        {
            maxValue = value;
            Set(this.value, notify: true);
        }
    }

    /// <summary>Values snap to integers.</summary>
    public bool WholeNumbers
    {
        get => wholeNumbers;
        set
        {
            wholeNumbers = value;
            Set(this.value, notify: true);
        }
    }

    public SliderDirection Direction
    {
        get => direction;
        set
        {
            direction = value;
            UpdateVisuals();
        }
    }

    public UIRect? FillRect
    {
        get => fillRect;
        set
        {
            fillRect = value;
            UpdateVisuals();
        }
    }

    public UIRect? HandleRect
    {
        get => handleRect;
        set
        {
            handleRect = value;
            UpdateVisuals();
        }
    }

    /// <summary>Clamped to the range (and rounded with whole numbers); a change raises <see cref="OnValueChanged"/>.</summary>
    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as 0..1 of the range.</summary>
    public float NormalizedValue
    {
        // An empty range gives 0 instead of dividing by zero. With the minimum above the maximum
        // the fraction still runs from minimum to maximum: for 10 down to 0, a value of 2.5 gives
        // 0.75.
        get => MathF.Abs(maxValue - minValue) < 1e-9f ? 0f : Math.Clamp((value - minValue) / (maxValue - minValue), 0f, 1f);
        set => Value = minValue + (maxValue - minValue) * value;
    }

    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

    public override void OnPointerDown(PointerEvent pointer)
    {
        base.OnPointerDown(pointer);
        // The value jumps to the pressed point at once, without waiting for a drag.
        MoveTo(pointer.Position);
    }

    public void OnDrag(PointerEvent pointer) => MoveTo(pointer.Position);

    protected internal override void OnEnabled() => UpdateVisuals();

    private void MoveTo(Vector2 screenPoint)
    {
        // Checked on every press and drag, so a slider switched off in mid-drag stops following
        // the pointer.
        if (!IsInteractable())
        {
            return;
        }

        // The anchors are fractions of the parent's rectangle, so the pointer has to be measured
        // in that same rectangle.
        var track = (handleRect ?? fillRect)?.ParentUIRect ?? UIRect.Of(Object);
        var rect = track.LocalRect;
        var local = track.ScreenToLocal(screenPoint);
        var vertical = direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        // Subtracting the corner matters because local coordinates need not start at 0: with X
        // -50, width 200 and a local X of 100, the fraction is 0.75, or 0.25 once reversed below.
        var along = vertical
            ? (rect.Height > 0f ? (local.Y - rect.Y) / rect.Height : 0f)
            : (rect.Width > 0f ? (local.X - rect.X) / rect.Width : 0f);
        along = Math.Clamp(along, 0f, 1f);
        NormalizedValue = direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom ? 1f - along : along;
    }

    private void Set(float newValue, bool notify)
    {
        // Sorted first because Math.Clamp throws when its lower bound is above the upper one.
        var low = Math.Min(minValue, maxValue);
        var high = Math.Max(minValue, maxValue);
        // NaN would pass through the clamp and compare unequal to everything, so it becomes the
        // lower bound.
        var clamped = Math.Clamp(float.IsNaN(newValue) ? low : newValue, low, high);
        if (wholeNumbers)
        {
            // Halves go to the even neighbour: 2.5 becomes 2 and 3.5 becomes 4.
            clamped = MathF.Round(clamped);
        }

        var changed = clamped != value;
        value = clamped;
        UpdateVisuals();
        // Raised last, so listeners already see the new value and anchors.
        if (changed && notify)
        {
            OnValueChanged.Invoke(value);
        }
    }

    private void UpdateVisuals()
    {
        var n = NormalizedValue;
        var reversed = direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
        var vertical = direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        if (fillRect.IsAlive())
        {
            // With n at 0.3 the fill spans 0 to 0.3, or 0.7 to 1 when reversed.
            var start = reversed ? 1f - n : 0f;
            var end = reversed ? 1f : n;
            fillRect.SetAnchors(vertical ? new Vector2(0f, start) : new Vector2(start, 0f), vertical ? new Vector2(1f, end) : new Vector2(end, 1f));
        }

        if (handleRect.IsAlive())
        {
            // Both anchors get the same position along the track and 0 to 1 across it, so only the
            // offset along the track follows the value.
            var at = reversed ? 1f - n : n;
            handleRect.SetAnchors(vertical ? new Vector2(0f, at) : new Vector2(at, 0f), vertical ? new Vector2(1f, at) : new Vector2(at, 1f));
        }
    }
}
