namespace Zozezirudoz.Engine.UI.Layout;

public enum FitMode
{
    /// <summary>The fitter leaves this axis alone.</summary>
    Unconstrained,

    /// <summary>The axis takes the content's minimum size.</summary>
    MinSize,

    /// <summary>The axis takes the content's preferred size.</summary>
    PreferredSize,
}
