/*
 * Places a group's children one after another along one axis, which the subclass picks through
 * MainAxis, and reports the size they need together. Arrange reads each child's size, hands out
 * free space where expansion is on, then walks a cursor from the left or top edge and writes each
 * rectangle. PreferredSize runs the same size reading without moving anything, so a fitter or an
 * outer group can ask first. Axis-neutral helpers let one body of code serve rows and columns.
 */
using System.Numerics;
using Zozezirudoz.Engine.Objects;

namespace Zozezirudoz.Engine.UI.Layout;

/// <summary>Children in a row (horizontal, left to right) or a column (vertical, top to bottom).</summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    [Serialized] private bool controlChildWidth;
    [Serialized] private bool controlChildHeight;
    [Serialized] private bool forceExpandWidth;
    [Serialized] private bool forceExpandHeight;
    /// <summary>
    /// Arrange and PreferredSize fill separate lists, so measuring does not overwrite sizes Arrange
    /// is still using.
    /// </summary>
    private readonly List<Vector2> arrangedSizes = new();
    private readonly List<Vector2> measuredSizes = new();

    /// <summary>Children get their preferred width (else they keep their own).</summary>
    public bool ControlChildWidth
    {
        get => controlChildWidth;
        set
        {
            controlChildWidth = value;
            // Raises the settings version, without which UILayout.UpdateAllIfChanged could skip
            // the next pass.
            UILayout.MarkChanged();
        }
    }

    public bool ControlChildHeight
    {
        get => controlChildHeight;
        set
        {
            controlChildHeight = value;
            UILayout.MarkChanged();
        }
    }

    /// <summary>With width control, children share the free width (along a row) or take the full width (in a column).</summary>
    public bool ForceExpandWidth
    {
        get => forceExpandWidth;
        set
        {
            forceExpandWidth = value;
            UILayout.MarkChanged();
        }
    }

    /// <summary>
    /// Works only together with height control: children share the free height in a column, or take
    /// the full height in a row.
    /// </summary>
    public bool ForceExpandHeight
    {
        get => forceExpandHeight;
        set
        {
            forceExpandHeight = value;
            UILayout.MarkChanged();
        }
    }

    /// <summary>0 lays children out along x, 1 along y.</summary>
    protected abstract int MainAxis { get; }

    public override void Arrange()
    {
        var children = ChildrenToArrange();
        if (children.Count == 0)
        {
            return;
        }

        var area = ContentArea();
        var main = MainAxis;
        var cross = 1 - main;
        var sizes = SizesOf(children, arrangedSizes);
        var areaSize = area.Size;

        var used = Along(sizes, main) + Spacing * (children.Count - 1);
        var free = Axis(areaSize, main) - used;
        // Only a surplus is shared: in a 200 wide area, two 50 wide children with spacing 10 leave
        // 90, so each becomes 95. On overflow, children keep their sizes.
        if (Controls(main) && Expands(main) && free > 0f)
        {
            var share = free / children.Count;
            for (var i = 0; i < sizes.Count; i++)
            {
                sizes[i] = WithAxis(sizes[i], main, Axis(sizes[i], main) + share);
            }

            free = 0f;
        }

        // Across the axis the size is replaced, not added to, so a child larger than the area
        // shrinks to it.
        if (Controls(cross) && Expands(cross))
        {
            for (var i = 0; i < sizes.Count; i++)
            {
                sizes[i] = WithAxis(sizes[i], cross, Axis(areaSize, cross));
            }
        }

        var align = ChildAlignment.ToPoint();
        // Alignment counts y from the bottom but a column's cursor starts at the top, hence the
        // flip: top (1) gives offset 0.
        var alongMain = main == 0 ? align.X : 1f - align.Y;
        // Overflowing children start at the leading edge whatever the alignment.
        var cursor = Math.Max(0f, free) * alongMain;
        for (var i = 0; i < children.Count; i++)
        {
            var size = sizes[i];
            var crossFree = Axis(areaSize, cross) - Axis(size, cross);
            Vector2 min;
            if (main == 0)
            {
                min = new Vector2(area.X + cursor, area.Y + crossFree * align.Y);
            }
            else
            {
                // With y up, the cursor is subtracted from the top edge: height 200, cursor 60 and
                // child height 50 put its bottom at 90.
                min = new Vector2(area.X + crossFree * align.X, area.Y + area.Height - cursor - size.Y);
            }

            children[i].SetRectInParent(new Rect(min.X, min.Y, size.X, size.Y));
            cursor += Axis(size, main) + Spacing;
        }
    }

    protected override Vector2 PreferredSize()
    {
        var children = ChildrenToMeasure();
        var sizes = SizesOf(children, measuredSizes);
        var main = MainAxis;
        var cross = 1 - main;
        // Without children the spacing count stays at 0, leaving just the padding.
        var along = Along(sizes, main) + Spacing * Math.Max(0, children.Count - 1);
        var across = 0f;
        for (var i = 0; i < sizes.Count; i++)
        {
            across = i == 0 ? Axis(sizes[i], cross) : Math.Max(across, Axis(sizes[i], cross));
        }

        var content = main == 0 ? new Vector2(along, across) : new Vector2(across, along);
        return content + new Vector2(Padding.Horizontal, Padding.Vertical);
    }

    private List<Vector2> SizesOf(List<UIRect> children, List<Vector2> sizes)
    {
        sizes.Clear();
        foreach (var child in children)
        {
            sizes.Add(ChildSize(child));
        }

        return sizes;
    }

    private static float Along(List<Vector2> sizes, int axis)
    {
        var sum = 0f;
        foreach (var size in sizes)
        {
            sum += Axis(size, axis);
        }

        return sum;
    }

    private bool Controls(int axis) => axis == 0 ? controlChildWidth : controlChildHeight;

    private bool Expands(int axis) => axis == 0 ? forceExpandWidth : forceExpandHeight;

    private Vector2 ChildSize(UIRect child)
    {
        var preferred = LayoutSizes.Preferred(child);
        var current = child.Size;
        return new Vector2(controlChildWidth ? preferred.X : current.X, controlChildHeight ? preferred.Y : current.Y);
    }

    private static float Axis(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    private static Vector2 WithAxis(Vector2 v, int axis, float value) => axis == 0 ? v with { X = value } : v with { Y = value };
}
