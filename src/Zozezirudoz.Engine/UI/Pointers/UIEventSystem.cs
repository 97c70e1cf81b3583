using System.Numerics;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Input;
using Zozezirudoz.Engine.Logging;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Timing;
using Zozezirudoz.Engine.UI.Layout;

namespace Zozezirudoz.Engine.UI.Pointers;

/// <summary>
/// Sends pointers to UI receivers. Each frame's touches (the mouse is finger 0) are hit-tested against
/// the pointer targets from the topmost down; the event goes to the nearest object, from the hit
/// upwards, that has a receiver for it. The release and the end of a drag go to the press's receivers
/// wherever the pointer is then; a click needs the release over the element that took the press.
/// </summary>
public static class UIEventSystem
{
    /// <summary>How far, in pixels at 96 dpi, a press must move before it becomes a drag.</summary>
    public const float DefaultDragThreshold = 10f;

    private static readonly Dictionary<int, PointerRecord> Records = new();

    /// <summary>Records of touches that ended, kept for the next touches: each finger down would otherwise make one.</summary>
    private static readonly Stack<PointerRecord> SpareRecords = new();

    // Scratch of the per-frame pointer pass, kept so that a frame allocates nothing.
    private static readonly List<Canvas> Canvases = new();
    private static readonly List<DrawItem> Items = new();
    private static readonly HashSet<int> Seen = new();
    private static readonly List<int> Gone = new();
    private static readonly List<SceneObject> Chain = new();
    private static readonly List<SceneObject> Left = new();
    private static readonly List<SceneObject> Entered = new();
    private static readonly Stack<List<Component>> ReceiverLists = new();

    // The mouse's last hover test: it is not repeated while neither the pointer nor the UI moved.
    private static Vector2 hoverPosition;
    private static UILayout.LayoutInputs hoverInputs;
    private static SceneObject? hoverHit;

    static UIEventSystem()
    {
        EngineReset.Register(() =>
        {
            Records.Clear();
            SpareRecords.Clear();
            DragThreshold = DefaultDragThreshold;
            hoverInputs = default;
            hoverHit = null;
        });
    }

    public static float DragThreshold { get; set; } = DefaultDragThreshold;

    /// <summary>Every pointer target under the point, topmost first.</summary>
    public static List<UIHit> RaycastAll(Vector2 screenPoint)
    {
        var hits = new List<UIHit>();
        var canvases = UIDrawOrder.RootCanvases();
        for (var c = canvases.Count - 1; c >= 0; c--)
        {
            var items = UIDrawOrder.Collect(canvases[c]);
            for (var i = items.Count - 1; i >= 0; i--)
            {
                var (graphic, groups) = items[i];
                if (graphic.RaycastTarget && groups.BlocksRaycasts && graphic.ContainsScreenPoint(screenPoint))
                {
                    hits.Add(new UIHit(graphic, canvases[c]));
                }
            }
        }

        return hits;
    }

    /// <summary>The topmost pointer target under the point, if any: the first of <see cref="RaycastAll"/>, found without listing the rest.</summary>
    public static UIHit? Raycast(Vector2 screenPoint)
    {
        UIDrawOrder.RootCanvases(Canvases);
        try
        {
            for (var c = Canvases.Count - 1; c >= 0; c--)
            {
                UIDrawOrder.Collect(Canvases[c], Items);
                for (var i = Items.Count - 1; i >= 0; i--)
                {
                    var (graphic, groups) = Items[i];
                    if (graphic.RaycastTarget && groups.BlocksRaycasts && graphic.ContainsScreenPoint(screenPoint))
                    {
                        return new UIHit(graphic, Canvases[c]);
                    }
                }
            }

            return null;
        }
        finally
        {
            Canvases.Clear();
            Items.Clear();
        }
    }

    public static bool IsPointerOverUI(Vector2 screenPoint) => Raycast(screenPoint) is not null;

    /// <summary>Whether the given pointer (or, without an id, the mouse or any touch) is over a pointer target.</summary>
    public static bool IsPointerOverUI(int? pointerId = null)
    {
        var touches = GameInput.Touches;
        for (var i = 0; i < touches.Count; i++)
        {
            if ((pointerId is null || touches[i].FingerId == pointerId) && IsPointerOverUI(touches[i].Position))
            {
                return true;
            }
        }

        var mouseCounts = pointerId is null or 0 && !GameInput.HasRealTouches && GameInput.MousePresent;
        return mouseCounts && IsPointerOverUI(GameInput.MousePosition);
    }

    /// <summary>The press in progress of a pointer, if any.</summary>
    public static PointerEvent? CurrentPress(int pointerId) =>
        Records.TryGetValue(pointerId, out var record) && record.Pointer.IsPressed ? record.Pointer : null;

    /// <summary>The nearest object from <paramref name="start"/> upwards with a live receiver of type <typeparamref name="T"/>.</summary>
    public static SceneObject? FindReceiver<T>(SceneObject? start) where T : class
    {
        for (var t = start?.Transform; t is not null; t = t.Parent)
        {
            if (HasReceiver<T>(t.Object))
            {
                return t.Object;
            }
        }

        return null;
    }

    /// <summary>Calls every live receiver of type <typeparamref name="T"/> on the object; false if it had none.</summary>
    public static bool Send<T>(SceneObject? target, Action<T> call) where T : class =>
        Send<T, Action<T>>(target, call, static (receiver, action) => action(receiver));

    /// <summary>The same with an argument for the call, so a per-frame event needs no capturing closure.</summary>
    public static bool Send<T, TArgument>(SceneObject? target, TArgument argument, Action<T, TArgument> call) where T : class
    {
        if (!target.IsAlive())
        {
            return false;
        }

        // Receivers may add or remove components, or send further events: each send walks its own copy.
        var components = ReceiverLists.Count > 0 ? ReceiverLists.Pop() : new List<Component>();
        components.AddRange(target.Components);
        var sent = false;
        try
        {
            foreach (var component in components)
            {
                if (component is T receiver && component.IsActiveAndEnabled && !component.IsDestroyed)
                {
                    sent = true;
                    try
                    {
                        call(receiver, argument);
                    }
                    catch (Exception exception)
                    {
                        Log.Exception(exception, $"{typeof(T).Name} on '{target.Name}'");
                    }
                }
            }
        }
        finally
        {
            components.Clear();
            ReceiverLists.Push(components);
        }

        return sent;
    }

    /// <summary>The frame's pointer phase: called by the UI system after input was read.</summary>
    internal static void Process()
    {
        var seen = Seen;
        seen.Clear();
        var touches = GameInput.Touches;
        for (var i = 0; i < touches.Count; i++)
        {
            seen.Add(touches[i].FingerId);
            ProcessTouch(touches[i]);
        }

        if (!GameInput.HasRealTouches && GameInput.MousePresent && !seen.Contains(0))
        {
            seen.Add(0);
            var record = RecordFor(0, GameInput.MousePosition);
            record.Pointer.Position = GameInput.MousePosition;
            record.Pointer.Delta = GameInput.MouseDelta;
            Hover(record, MouseHoverHit(GameInput.MousePosition));
        }

        foreach (var id in Records.Keys)
        {
            if (!seen.Contains(id))
            {
                Gone.Add(id);
            }
        }

        foreach (var id in Gone)
        {
            var record = Records[id];
            if (record.Pointer.IsPressed)
            {
                Release(record, null, canceled: true);
            }

            Hover(record, null);
            Forget(id, record);
        }

        Gone.Clear();
        seen.Clear();
    }

    /// <summary>What the resting mouse is over: tested again only when it moved or anything the UI is made of changed.</summary>
    private static SceneObject? MouseHoverHit(Vector2 position)
    {
        var inputs = UILayout.LayoutInputs.Now;
        if (position != hoverPosition || inputs != hoverInputs || !hoverHit.IsAlive())
        {
            hoverHit = HitObject(position);
            hoverPosition = position;
            hoverInputs = inputs;
        }

        return hoverHit;
    }

    private static void ProcessTouch(Touch touch)
    {
        var record = RecordFor(touch.FingerId, touch.Position);
        var pointer = record.Pointer;
        pointer.Position = touch.Position;
        pointer.Delta = touch.DeltaPosition;
        var hit = HitObject(touch.Position);
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                Hover(record, hit);
                Press(record, hit);
                break;
            case TouchPhase.Moved or TouchPhase.Stationary:
                Hover(record, hit);
                Drag(record);
                break;
            case TouchPhase.Ended or TouchPhase.Canceled:
                if (pointer.IsPressed)
                {
                    Release(record, hit, touch.Phase == TouchPhase.Canceled);
                }

                if (GameInput.HasRealTouches)
                {
                    Hover(record, null);
                    Forget(touch.FingerId, record);
                }
                else
                {
                    Hover(record, hit);
                }

                break;
        }
    }

    private static PointerRecord RecordFor(int id, Vector2 position)
    {
        if (!Records.TryGetValue(id, out var record))
        {
            record = SpareRecords.TryPop(out var spare) ? spare.Renew(id, position) : new PointerRecord(new PointerEvent(id, position));
            Records[id] = record;
        }

        return record;
    }

    private static void Forget(int id, PointerRecord record)
    {
        Records.Remove(id);
        SpareRecords.Push(record);
    }

    private static SceneObject? HitObject(Vector2 position) => Raycast(position)?.Graphic.Object;

    private static void Press(PointerRecord record, SceneObject? hit)
    {
        var pointer = record.Pointer;
        pointer.BeginPress(GameTime.UnscaledTime, hit);

        var downTarget = FindReceiver<IPointerDownReceiver>(hit);
        record.UpTarget = FindReceiver<IPointerUpReceiver>(hit);
        record.ClickTarget = FindReceiver<IPointerClickReceiver>(hit);
        record.DragTarget = FindReceiver<IDragReceiver>(hit) ?? FindReceiver<IDragStartReceiver>(hit);
        record.ClickEligible = record.ClickTarget is not null;
        pointer.PressedObject = downTarget ?? record.ClickTarget ?? record.UpTarget;
        Send<IPointerDownReceiver, PointerEvent>(downTarget, pointer, static (r, p) => r.OnPointerDown(p));
    }

    private static void Drag(PointerRecord record)
    {
        var pointer = record.Pointer;
        if (!pointer.IsPressed || record.DragTarget is null)
        {
            return;
        }

        if (!pointer.IsDragging)
        {
            var threshold = DragThreshold * GameScreen.Dpi / GameScreen.DefaultDpi;
            if (Vector2.Distance(pointer.Position, pointer.PressPosition) < threshold)
            {
                return;
            }

            pointer.IsDragging = true;
            if (record.DragTarget != record.ClickTarget)
            {
                record.ClickEligible = false;
            }

            Send<IDragStartReceiver, PointerEvent>(record.DragTarget, pointer, static (r, p) => r.OnDragStart(p));
        }

        if (pointer.Delta != Vector2.Zero)
        {
            Send<IDragReceiver, PointerEvent>(record.DragTarget, pointer, static (r, p) => r.OnDrag(p));
        }
    }

    private static void Release(PointerRecord record, SceneObject? hit, bool canceled)
    {
        var pointer = record.Pointer;
        pointer.HitObject = hit;
        pointer.IsCanceled = canceled;
        pointer.IsPressed = false;
        Send<IPointerUpReceiver, PointerEvent>(record.UpTarget, pointer, static (r, p) => r.OnPointerUp(p));

        var clickTarget = record.ClickTarget;
        if (!canceled && record.ClickEligible && clickTarget is not null && IsSelfOrAncestor(clickTarget, hit))
        {
            Send<IPointerClickReceiver, PointerEvent>(clickTarget, pointer, static (r, p) => r.OnPointerClick(p));
        }

        if (pointer.IsDragging)
        {
            Send<IDragEndReceiver, PointerEvent>(record.DragTarget, pointer, static (r, p) => r.OnDragEnd(p));
        }

        record.UpTarget = null;
        record.ClickTarget = null;
        record.DragTarget = null;
        record.ClickEligible = false;
    }

    private static void Hover(PointerRecord record, SceneObject? hit)
    {
        // Handlers run after the lists are made, and hover again only in a later pass.
        var chain = Chain;
        chain.Clear();
        for (var t = hit?.Transform; t is not null; t = t.Parent)
        {
            chain.Add(t.Object);
        }

        var pointer = record.Pointer;
        pointer.HitObject = hit;
        var left = Left;
        left.Clear();
        foreach (var hovered in record.Hovered)
        {
            if (!chain.Contains(hovered))
            {
                left.Add(hovered);
            }
        }

        var entered = Entered;
        entered.Clear();
        foreach (var candidate in chain)
        {
            if (!record.Hovered.Contains(candidate))
            {
                entered.Add(candidate);
            }
        }

        record.Hovered.Clear();
        record.Hovered.AddRange(chain);
        foreach (var exit in left)
        {
            Send<IPointerExitReceiver, PointerEvent>(exit, pointer, static (r, p) => r.OnPointerExit(p));
        }

        foreach (var enter in entered)
        {
            Send<IPointerEnterReceiver, PointerEvent>(enter, pointer, static (r, p) => r.OnPointerEnter(p));
        }

        left.Clear();
        entered.Clear();
    }

    private static bool IsSelfOrAncestor(SceneObject ancestor, SceneObject? of)
    {
        for (var t = of?.Transform; t is not null; t = t.Parent)
        {
            if (t.Object == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    private static bool HasReceiver<T>(SceneObject sceneObject) where T : class
    {
        var components = sceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T && components[i].IsActiveAndEnabled && !components[i].IsDestroyed)
            {
                return true;
            }
        }

        return false;
    }
}
