using System.Numerics;
using Zozezirudoz.Engine.Objects;

namespace Zozezirudoz.Engine.UI.Layout;

/// <summary>
/// Resizes its element to its content (text, sprite, layout group) on the chosen axes. It refits when
/// the content's size changes, when something else changed the size it gave, and when told of a
/// dimension change. Derived fitters can adjust the size after the base handled the change.
/// </summary>
public class ContentSizeFitter : Component, IRectDimensionsReceiver
{
    [Serialized] private FitMode horizontalFit = FitMode.Unconstrained;
    [Serialized] private FitMode verticalFit = FitMode.Unconstrained;
    private Vector2? fittedTo;
    private Vector2? resultSize;
    private bool fitting;

    public FitMode HorizontalFit
    {
        get => horizontalFit;
        set
        {
            horizontalFit = value;
            UILayout.MarkChanged();
        }
    }

    public FitMode VerticalFit
    {
        get => verticalFit;
        set
        {
            verticalFit = value;
            UILayout.MarkChanged();
        }
    }

    /// <summary>The element's rectangle changed size: refit if the content now asks for something else.</summary>
    public virtual void OnRectDimensionsChanged()
    {
        if (IsActiveAndEnabled && Wanted() != fittedTo)
        {
            Fit();
        }
    }

    /// <summary>The layout pass: refit when the content or the size moved away from the last fit.</summary>
    internal void Refresh()
    {
        if (Wanted() != fittedTo || UIRect.Of(Object).Size != resultSize)
        {
            Fit();
        }
    }

    /// <summary>Sets the size to the content's now.</summary>
    public void Fit()
    {
        if (fitting)
        {
            return;
        }

        fitting = true;
        try
        {
            var rect = UIRect.Of(Object);
            var wanted = Wanted();
            fittedTo = wanted;
            if (horizontalFit != FitMode.Unconstrained)
            {
                rect.SetSizeWithCurrentAnchors(0, wanted.X);
            }

            if (verticalFit != FitMode.Unconstrained)
            {
                // Wrapped text is taller once its width is final.
                wanted = Wanted();
                fittedTo = wanted;
                rect.SetSizeWithCurrentAnchors(1, wanted.Y);
            }

            resultSize = rect.Size;
        }
        finally
        {
            fitting = false;
        }
    }

    private Vector2 Wanted()
    {
        var rect = UIRect.Of(Object);
        var preferred = LayoutSizes.Preferred(rect);
        var min = LayoutSizes.Min(rect);
        return new Vector2(Pick(horizontalFit, min.X, preferred.X), Pick(verticalFit, min.Y, preferred.Y));
    }

    private static float Pick(FitMode mode, float min, float preferred) => mode switch
    {
        FitMode.MinSize => min,
        FitMode.PreferredSize => preferred,
        _ => 0f,
    };

    protected internal override void OnEnabled() => Fit();
}
