/*
 * Turns a preset value into rectangle settings by looking it up in static tables instead of
 * branching on it. Two tables hold a small setter for each anchor or pivot preset, and a third
 * pairs each anchor preset with a pivot preset. SetAnchor and SetPivot each run one setter and can
 * be called alone; Reset uses the pairing table first, then calls both of them and finally clears
 * offsets and position. The tables are filled once and shared, and the setters capture nothing, so
 * the rectangle passed in is the only thing changed.
 */
using System.Numerics;
using Zozezirudoz.Engine.UI;

namespace Zozezirudoz.Assistance;

/// <summary>
/// Anchor and pivot presets for UI rectangles as one call each: anchors at a corner, an edge's middle,
/// the centre or along a stretch, the pivot to match, and the position and offsets reset. A preset
/// value outside the tables is a caller's mistake and changes nothing.
/// </summary>
public static class RectTransformExtensions
{
    /// <summary>
    /// Each pair is the lower-left anchor, then the upper-right one, as fractions of the parent
    /// with y = 1 at the top. Equal corners pin to a point; corners that differ on an axis stretch
    /// along it. HorizontalStretchTop, for example, goes from (0, 1) to (1, 1): x spans the parent
    /// while y stays on the top edge.
    /// </summary>
    private static readonly IReadOnlyDictionary<AnchorPreset, Action<UIRect>> s_anchorPreset_applyAnchorPresetAction_relations =
        new Dictionary<AnchorPreset, Action<UIRect>>
        {
            [AnchorPreset.TopLeft] = rect => rect.SetAnchors(new Vector2(0f, 1f), new Vector2(0f, 1f)),
            [AnchorPreset.TopCenter] = rect => rect.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f)),
            [AnchorPreset.TopRight] = rect => rect.SetAnchors(new Vector2(1f, 1f), new Vector2(1f, 1f)),
            [AnchorPreset.MiddleLeft] = rect => rect.SetAnchors(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f)),
            [AnchorPreset.MiddleCenter] = rect => rect.SetAnchors(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f)),
            [AnchorPreset.MiddleRight] = rect => rect.SetAnchors(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f)),
            [AnchorPreset.BottomLeft] = rect => rect.SetAnchors(new Vector2(0f, 0f), new Vector2(0f, 0f)),
            [AnchorPreset.BottomCenter] = rect => rect.SetAnchors(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f)),
            [AnchorPreset.BottomRight] = rect => rect.SetAnchors(new Vector2(1f, 0f), new Vector2(1f, 0f)),
            [AnchorPreset.HorizontalStretchTop] = rect => rect.SetAnchors(new Vector2(0f, 1f), new Vector2(1f, 1f)),
            [AnchorPreset.HorizontalStretchMiddle] = rect => rect.SetAnchors(new Vector2(0f, 0.5f), new Vector2(1f, 0.5f)),
            [AnchorPreset.HorizontalStretchBottom] = rect => rect.SetAnchors(new Vector2(0f, 0f), new Vector2(1f, 0f)),
            [AnchorPreset.VerticalStretchLeft] = rect => rect.SetAnchors(new Vector2(0f, 0f), new Vector2(0f, 1f)),
            [AnchorPreset.VerticalStretchCenter] = rect => rect.SetAnchors(new Vector2(0.5f, 0f), new Vector2(0.5f, 1f)),
            [AnchorPreset.VerticalStretchRight] = rect => rect.SetAnchors(new Vector2(1f, 0f), new Vector2(1f, 1f)),
            [AnchorPreset.FullRectStretch] = rect => rect.SetAnchors(new Vector2(0f, 0f), new Vector2(1f, 1f)),
        };

    /// <summary>
    /// Only nine points exist here, since a pivot is a single point and has no stretched form; the
    /// fractions read as in the anchor table.
    /// </summary>
    private static readonly IReadOnlyDictionary<PivotPreset, Action<UIRect>> s_pivotPreset_applyPivotPresetAction_relations =
        new Dictionary<PivotPreset, Action<UIRect>>
        {
            [PivotPreset.TopLeft] = rect => rect.Pivot = new Vector2(0f, 1f),
            [PivotPreset.TopCenter] = rect => rect.Pivot = new Vector2(0.5f, 1f),
            [PivotPreset.TopRight] = rect => rect.Pivot = new Vector2(1f, 1f),
            [PivotPreset.MiddleLeft] = rect => rect.Pivot = new Vector2(0f, 0.5f),
            [PivotPreset.MiddleCenter] = rect => rect.Pivot = new Vector2(0.5f, 0.5f),
            [PivotPreset.MiddleRight] = rect => rect.Pivot = new Vector2(1f, 0.5f),
            [PivotPreset.BottomLeft] = rect => rect.Pivot = new Vector2(0f, 0f),
            [PivotPreset.BottomCenter] = rect => rect.Pivot = new Vector2(0.5f, 0f),
            [PivotPreset.BottomRight] = rect => rect.Pivot = new Vector2(1f, 0f),
        };

    /// <summary>
    /// Sixteen anchor presets map onto nine pivots: a stretch takes the middle of its stretched
    /// axis and keeps the pinned edge on the other, so HorizontalStretchTop gives TopCenter, (0.5,
    /// 1). Reset also uses these keys to decide which presets it accepts, so a preset added to the
    /// anchor table but not here works in SetAnchor while Reset ignores it.
    /// </summary>
    private static readonly IReadOnlyDictionary<AnchorPreset, PivotPreset> s_anchorPreset_pivotPreset_relations =
        new Dictionary<AnchorPreset, PivotPreset>
        {
            [AnchorPreset.TopLeft] = PivotPreset.TopLeft,
            [AnchorPreset.TopCenter] = PivotPreset.TopCenter,
            [AnchorPreset.TopRight] = PivotPreset.TopRight,
            [AnchorPreset.MiddleLeft] = PivotPreset.MiddleLeft,
            [AnchorPreset.MiddleCenter] = PivotPreset.MiddleCenter,
            [AnchorPreset.MiddleRight] = PivotPreset.MiddleRight,
            [AnchorPreset.BottomLeft] = PivotPreset.BottomLeft,
            [AnchorPreset.BottomCenter] = PivotPreset.BottomCenter,
            [AnchorPreset.BottomRight] = PivotPreset.BottomRight,
            [AnchorPreset.HorizontalStretchTop] = PivotPreset.TopCenter,
            [AnchorPreset.HorizontalStretchMiddle] = PivotPreset.MiddleCenter,
            [AnchorPreset.HorizontalStretchBottom] = PivotPreset.BottomCenter,
            [AnchorPreset.VerticalStretchLeft] = PivotPreset.MiddleLeft,
            [AnchorPreset.VerticalStretchCenter] = PivotPreset.MiddleCenter,
            [AnchorPreset.VerticalStretchRight] = PivotPreset.MiddleRight,
            [AnchorPreset.FullRectStretch] = PivotPreset.MiddleCenter,
        };

    /// <summary>
    /// Assigns the anchors alone; the matching pivot and the cleared offsets come only through
    /// Reset.
    /// </summary>
    public static void SetAnchor(this UIRect rectTransform, AnchorPreset anchorPreset)
    {
        if (s_anchorPreset_applyAnchorPresetAction_relations.TryGetValue(anchorPreset, out var apply))
        {
            apply(rectTransform);
        }
    }

    public static void SetPivot(this UIRect rectTransform, PivotPreset pivotPreset)
    {
        if (s_pivotPreset_applyPivotPresetAction_relations.TryGetValue(pivotPreset, out var apply))
        {
            apply(rectTransform);
        }
    }

    /// <summary>
    /// Anchors from the preset, then (if asked) the matching pivot, then (if asked) the stretched axes'
    /// offsets cleared and the anchored position zeroed; a stretch over the parent then fills it exactly.
    /// </summary>
    public static void Reset(this UIRect rectTransform, AnchorPreset anchorPreset, bool setPivot = true, bool setPosition = true)
    {
        // The lookup runs even when setPivot is false, because it also rejects unknown presets.
        // Without this exit a value such as 16 would leave the anchors alone yet still have its
        // position zeroed at the end.
        if (!s_anchorPreset_pivotPreset_relations.TryGetValue(anchorPreset, out var pivotPreset))
        {
            return;
        }

        rectTransform.SetAnchor(anchorPreset);
        if (setPivot)
        {
            rectTransform.SetPivot(pivotPreset);
        }

        if (!setPosition)
        {
            return;
        }

        // The nine point presets match no case: with no stretched axis their offsets are left
        // alone here, and only the position below is reset.
        switch (anchorPreset)
        {
            case AnchorPreset.HorizontalStretchTop or AnchorPreset.HorizontalStretchMiddle or AnchorPreset.HorizontalStretchBottom:
                // Only X is replaced, since only that axis stretches; Y is carried over from the
                // current offset. The vertical cases mirror this with Y.
                rectTransform.OffsetMin = rectTransform.OffsetMin with { X = 0f };
                rectTransform.OffsetMax = rectTransform.OffsetMax with { X = 0f };
                break;
            case AnchorPreset.VerticalStretchLeft or AnchorPreset.VerticalStretchCenter or AnchorPreset.VerticalStretchRight:
                rectTransform.OffsetMin = rectTransform.OffsetMin with { Y = 0f };
                rectTransform.OffsetMax = rectTransform.OffsetMax with { Y = 0f };
                break;
            case AnchorPreset.FullRectStretch:
                rectTransform.OffsetMin = Vector2.Zero;
                rectTransform.OffsetMax = Vector2.Zero;
                break;
        }

        rectTransform.AnchoredPosition = Vector2.Zero;
    }
}
