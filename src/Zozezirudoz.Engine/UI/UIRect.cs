using System.Numerics;
using Zozezirudoz.Engine.Logging;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.UI.Layout;

namespace Zozezirudoz.Engine.UI;

/// <summary>
/// The rectangle of a UI element inside its parent's rectangle. Anchors (0..1 of the parent) give the
/// box the element hangs from; the pivot (0..1 of the element) is the point that sits at the anchored
/// position; the size delta is the size beyond the anchor box. Offsets are derived: they always agree
/// with the anchored position and size delta, whatever was written last.
/// <para>
/// The object's local position is the one truth for where the pivot is: tweens and code may move the
/// transform freely. When the parent's rectangle changes (a resize, a new parent), the local position
/// follows so that the anchored position stays what it was.
/// </para>
/// </summary>
public sealed class UIRect : Component
{
    private const int MaxNotifyRounds = 8;

    // Moves with every write of any rectangle's anchors, pivot or size delta, and whenever a rectangle's
    // driving canvas is set: a size kept at one reading holds while it and the structure stay the same.
    private static int geometryVersion;

    [Serialized] private Vector2 anchorMin = Anchors.Centre;
    [Serialized] private Vector2 anchorMax = Anchors.Centre;
    [Serialized] private Vector2 pivot = Anchors.Centre;
    [Serialized] private Vector2 sizeDelta = new(100f, 100f);
    [Serialized] private bool synced;
    [Serialized] private Rect syncedParentRect;
    [Serialized] private Vector2 syncedLocalPosition;
    private Vector2 notifiedSize = new(float.NaN);
    private bool notifying;
    private UIRect? parentRect;
    private int parentRectVersion = -1;
    private bool parentHasGroup;
    private int parentGroupVersion = -1;
    private Canvas? drivingCanvas;

    // The size, kept: an element placed every frame reads its parents' sizes up to the canvas. A new
    // rectangle (a template's copy, whose fields the copier writes) starts with none.
    private Vector2 keptSize;
    private int keptSizeGeometry = -1;
    private int keptSizeStructure = -1;

    // The canvases whose screen the size depends on, on the way up: the one (or none) kept with the
    // size, or more than one, which is never kept.
    private Canvas? sizeCanvas;
    private bool sizeCanvases;

    // The anchored position last set, with what it was set under: set again to the same value while
    // neither its placement, any rectangle's geometry nor the structure changed, it would move nothing.
    private Vector2 anchoredSet;
    private long anchoredSetAt = -1;
    private int anchoredSetGeometry = -1;
    private int anchoredSetStructure = -1;

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => ChangeKeepingAnchoredPosition(() => anchorMin = value);
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => ChangeKeepingAnchoredPosition(() => anchorMax = value);
    }

    public Vector2 Pivot
    {
        get => pivot;
        set => ChangeKeepingAnchoredPosition(() => pivot = value);
    }

    /// <summary>Size beyond the anchor box; the size itself when both anchors coincide.</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set
        {
            sizeDelta = value;
            geometryVersion++;
            NotifyIfSizeChanged();
        }
    }

    /// <summary>The pivot's position relative to the anchor reference point (the pivot's spot in the anchor box).</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            Sync();
            return LocalPosition2 - AnchorReference(syncedParentRect);
        }
        set
        {
            if (IsSetAgain(value))
            {
                return;
            }

            Sync();
            WriteLocalPosition(AnchorReference(syncedParentRect) + value);
            anchoredSet = value;
            anchoredSetAt = Transform.OwnChangedAt;
            anchoredSetGeometry = geometryVersion;
            anchoredSetStructure = SceneObject.StructureVersion;
        }
    }

    /// <summary>The lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - sizeDelta * pivot;
        set
        {
            var change = value - OffsetMin;
            var anchored = AnchoredPosition;
            sizeDelta -= change;
            geometryVersion++;
            AnchoredPosition = anchored + change * (Vector2.One - pivot);
            NotifyIfSizeChanged();
        }
    }

    /// <summary>The upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var change = value - OffsetMax;
            var anchored = AnchoredPosition;
            sizeDelta += change;
            geometryVersion++;
            AnchoredPosition = anchored + change * pivot;
            NotifyIfSizeChanged();
        }
    }

    /// <summary>The element's size: the anchor box in the parent plus the size delta.</summary>
    public Vector2 Size
    {
        get
        {
            if (keptSizeGeometry == geometryVersion && keptSizeStructure == SceneObject.StructureVersion)
            {
                // The canvas above still takes the screen first, as the walk up would have it do.
                sizeCanvas?.ApplyScreen();
                if (keptSizeGeometry == geometryVersion && keptSizeStructure == SceneObject.StructureVersion)
                {
                    return keptSize;
                }
            }

            var own = DrivingCanvas;
            own?.ApplyScreen();
            var parent = ParentUIRect;
            var parentSize = parent is null ? Vector2.Zero : parent.Size;
            var size = (anchorMax - anchorMin) * parentSize + sizeDelta;
            var above = parent?.sizeCanvas;
            sizeCanvases = (parent?.sizeCanvases ?? false) || (own is not null && above is not null);
            sizeCanvas = own ?? above;
            keptSize = size;
            keptSizeGeometry = sizeCanvases ? -1 : geometryVersion;
            keptSizeStructure = SceneObject.StructureVersion;
            return size;
        }
    }

    /// <summary>The rectangle in the element's own local space; the pivot is the origin.</summary>
    public Rect LocalRect
    {
        get
        {
            var size = Size;
            return new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>A layout group on the parent places this element; looked up again only when the structure changed.</summary>
    private bool ParentHasGroup
    {
        get
        {
            if (parentGroupVersion != SceneObject.StructureVersion)
            {
                parentHasGroup = Transform.Parent?.Object.GetComponent<LayoutGroup>() is not null;
                parentGroupVersion = SceneObject.StructureVersion;
            }

            return parentHasGroup;
        }
    }

    /// <summary>The parent's rectangle, if the parent is a UI element.</summary>
    public UIRect? ParentUIRect
    {
        get
        {
            // Read many times a pass by every rectangle below; the parent's rectangle changes only with the structure.
            if (parentRectVersion != SceneObject.StructureVersion)
            {
                parentRect = Transform.Parent?.Object.GetComponent<UIRect>();
                parentRectVersion = SceneObject.StructureVersion;
            }

            return parentRect;
        }
    }

    /// <summary>On an overlay canvas world space is screen pixels (origin bottom left, y up).</summary>
    public Rect ScreenRect
    {
        get
        {
            var corners = GetWorldCorners();
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            foreach (var corner in corners)
            {
                var point = new Vector2(corner.X, corner.Y);
                min = Vector2.Min(min, point);
                max = Vector2.Max(max, point);
            }

            return Rect.FromMinMax(min, max);
        }
    }

    /// <summary>The element's local position moved since it was last brought in line with its parent (or it never was).</summary>
    internal bool MovedSinceSync => !synced || LocalPosition2 != syncedLocalPosition;

    /// <summary>The <see cref="SceneObject.StructureVersion"/> at which a canvas's layout plan last listed this element.</summary>
    internal int PlannedAt { get; set; } = -1;

    /// <summary>A layout group on the parent places this element, as the plan last found.</summary>
    internal bool PlacedByGroup { get; set; }

    /// <summary>Set by a canvas on its own rectangle, which it sizes from the screen.</summary>
    internal Canvas? DrivingCanvas
    {
        get => drivingCanvas;
        set
        {
            if (drivingCanvas != value)
            {
                drivingCanvas = value;
                geometryVersion++;
            }
        }
    }

    private Vector2 LocalPosition2 => new(Transform.LocalPosition.X, Transform.LocalPosition.Y);

    /// <summary>The element's rectangle on this object, added if the object has none yet.</summary>
    public static UIRect Of(SceneObject sceneObject) => sceneObject.GetComponent<UIRect>() ?? sceneObject.AddComponent<UIRect>();

    /// <summary>Corners in world space: lower left, upper left, upper right, lower right.</summary>
    public Vector3[] GetWorldCorners()
    {
        Sync();
        var rect = LocalRect;
        var matrix = Transform.LocalToWorldMatrix;
        return
        [
            Vector3.Transform(new Vector3(rect.X, rect.Y, 0f), matrix),
            Vector3.Transform(new Vector3(rect.X, rect.Y + rect.Height, 0f), matrix),
            Vector3.Transform(new Vector3(rect.X + rect.Width, rect.Y + rect.Height, 0f), matrix),
            Vector3.Transform(new Vector3(rect.X + rect.Width, rect.Y, 0f), matrix),
        ];
    }

    /// <summary>A screen point in the element's local space (where <see cref="LocalRect"/> lives).</summary>
    public Vector2 ScreenToLocal(Vector2 screenPoint)
    {
        Sync();
        var local = Transform.InverseTransformPoint(new Vector3(screenPoint, Transform.Position.Z));
        return new Vector2(local.X, local.Y);
    }

    /// <summary>Exact for rotated and scaled elements: the point is taken into local space.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) => LocalRect.Contains(ScreenToLocal(screenPoint));

    public void SetAnchors(Vector2 min, Vector2 max) => ChangeKeepingAnchoredPosition(() =>
    {
        anchorMin = min;
        anchorMax = max;
    });

    /// <summary>Anchors at one point of the parent, the pivot there too, then position and size.</summary>
    public void Place(Vector2 anchor, Vector2 anchoredPosition, Vector2 size) => Place(anchor, anchor, anchoredPosition, size);

    public void Place(Vector2 anchor, Vector2 pivotPoint, Vector2 anchoredPosition, Vector2 size)
    {
        ChangeKeepingAnchoredPosition(() =>
        {
            anchorMin = anchor;
            anchorMax = anchor;
            pivot = pivotPoint;
        });
        sizeDelta = size;
        geometryVersion++;
        AnchoredPosition = anchoredPosition;
        NotifyIfSizeChanged();
    }

    /// <summary>Stretches over the parent, inset by the given margins (left/bottom, right/top).</summary>
    public void FillParent(Vector2 insetMin = default, Vector2 insetMax = default)
    {
        SetAnchors(Vector2.Zero, Vector2.One);
        OffsetMin = insetMin;
        OffsetMax = -insetMax;
    }

    /// <summary>Sets the size along one axis (0 = x, 1 = y) whatever the anchors; the pivot stays put.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var parent = ParentUIRect;
        var parentSize = parent is null ? Vector2.Zero : parent.Size;
        var box = (anchorMax - anchorMin) * parentSize;
        var delta = sizeDelta;
        if (axis == 0)
        {
            delta.X = size - box.X;
        }
        else
        {
            delta.Y = size - box.Y;
        }

        SizeDelta = delta;
    }

    /// <summary>Places the element so that its rectangle is <paramref name="rectInParent"/>, in the parent's local space.</summary>
    public void SetRectInParent(Rect rectInParent)
    {
        Sync();
        var parentRect = syncedParentRect;
        var box = (anchorMax - anchorMin) * parentRect.Size;
        var delta = rectInParent.Size - box;
        if (delta != sizeDelta)
        {
            // Groups place every child in every pass: only a real change is a change, so a settled layout stays settled.
            sizeDelta = delta;
            geometryVersion++;
            UILayout.MarkChanged();
        }

        WriteLocalPosition(rectInParent.Min + pivot * rectInParent.Size);
        NotifyReceiversIfSizeChanged();
    }

    /// <summary>Brings the local position in line with the parent's current rectangle (see the class notes).</summary>
    internal void Sync()
    {
        DrivingCanvas?.ApplyScreen();
        var parent = ParentUIRect;
        var parentRect = parent is null ? Rect.Zero : parent.LocalRect;
        var local = LocalPosition2;
        if (!synced || local != syncedLocalPosition)
        {
            synced = true;
            syncedParentRect = parentRect;
            syncedLocalPosition = local;
            return;
        }

        if (parentRect == syncedParentRect)
        {
            return;
        }

        var anchored = local - AnchorReference(syncedParentRect);
        syncedParentRect = parentRect;
        WriteLocalPosition(AnchorReference(parentRect) + anchored);
    }

    /// <summary>After a setting changed: the layout is due, and the object's dimension receivers are told if the size changed.</summary>
    internal void NotifyIfSizeChanged()
    {
        UILayout.MarkChanged();
        NotifyReceiversIfSizeChanged();
    }

    /// <summary>Tells the object's dimension receivers when the size has changed since they were last told (a change for the layout too).</summary>
    internal void NotifyReceiversIfSizeChanged()
    {
        if (notifying)
        {
            return;
        }

        notifying = true;
        try
        {
            for (var round = 0; round < MaxNotifyRounds; round++)
            {
                var size = Size;
                if (size == notifiedSize)
                {
                    break;
                }

                UILayout.MarkChanged();
                notifiedSize = size;
                // By index, without a list: the receivers (fitters) change no components of their object.
                var components = Object.Components;
                for (var i = 0; i < components.Count; i++)
                {
                    if (components[i] is not IRectDimensionsReceiver receiver || components[i].IsDestroyed || !components[i].IsActiveAndEnabled)
                    {
                        continue;
                    }

                    try
                    {
                        receiver.OnRectDimensionsChanged();
                    }
                    catch (Exception exception)
                    {
                        Log.Exception(exception, $"dimension change of '{Object.Name}'");
                    }
                }
            }
        }
        finally
        {
            notifying = false;
        }
    }

    internal void SetDrivenSize(Vector2 size)
    {
        UILayout.MarkChanged();
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.Zero;
        pivot = Anchors.Centre;
        geometryVersion++;
        if (sizeDelta != size)
        {
            SizeDelta = size;
        }
    }

    /// <summary>
    /// The anchored position is set to what it was last set to, with nothing it depends on changed since
    /// (an element placed every frame at a place that stood still): the parent's size is still read, so
    /// the canvas above takes the screen first as the full setter would have it do. A NaN is never the
    /// same: the full setter finds it differs and writes it again.
    /// </summary>
    private bool IsSetAgain(Vector2 value)
    {
        if (anchoredSetAt != Transform.OwnChangedAt || anchoredSetGeometry != geometryVersion || anchoredSetStructure != SceneObject.StructureVersion
            || BitConverter.SingleToInt32Bits(value.X) != BitConverter.SingleToInt32Bits(anchoredSet.X)
            || BitConverter.SingleToInt32Bits(value.Y) != BitConverter.SingleToInt32Bits(anchoredSet.Y)
            || float.IsNaN(value.X) || float.IsNaN(value.Y)
            || drivingCanvas is not null)
        {
            return false;
        }

        // Read for what the read does: the canvas above takes the screen, which may move the versions.
        _ = ParentUIRect?.Size;
        return anchoredSetGeometry == geometryVersion && anchoredSetStructure == SceneObject.StructureVersion;
    }

    private Vector2 AnchorReference(Rect parentRect)
    {
        var boxMin = parentRect.PointAt(anchorMin);
        var boxMax = parentRect.PointAt(anchorMax);
        return boxMin + (boxMax - boxMin) * pivot;
    }

    private void ChangeKeepingAnchoredPosition(Action change)
    {
        var anchored = AnchoredPosition;
        change();
        geometryVersion++;
        WriteLocalPosition(AnchorReference(syncedParentRect) + anchored);
        NotifyIfSizeChanged();
    }

    private void WriteLocalPosition(Vector2 position)
    {
        if (LocalPosition2 != position)
        {
            // A move is taken in line with the parent here and now; only a group placing this element
            // (which would put it back) makes it a layout change. Markers move every frame.
            if (ParentHasGroup)
            {
                UILayout.MarkChanged();
            }

            Transform.LocalPosition = new Vector3(position, Transform.LocalPosition.Z);
        }

        syncedLocalPosition = position;
    }
}
