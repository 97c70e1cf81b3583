/*
 * Holds the fixed colours that the screen builders pass to sprites, labels and images, mostly as
 * top, bottom and rim sets for one vertical gradient panel.
 */
using Zozezirudoz.Engine.Rendering;

namespace Zozezirudoz.App.Scenes.Screens;

/// <summary>The screens' colours, beside the HUD's: a win in green and gold, a loss in red and orange.</summary>
internal static class ScreenStyle
{
    /// <summary>
    /// The result screens use this alpha of 0.4 as it is; the pause and settings screens replace it
    /// with 0.6 for a darker dim.
    /// </summary>
    public static readonly Colour Backdrop = new(0.03f, 0.04f, 0.12f, 0.4f);
    public static readonly Colour CardTop = new(0.2f, 0.24f, 0.44f, 0.97f);
    public static readonly Colour CardBottom = new(0.11f, 0.13f, 0.27f, 0.97f);
    public static readonly Colour CardRim = new(1f, 1f, 1f, 0.22f);
    public static readonly Colour ShadowTint = new(0f, 0f, 0f, 0.55f);
    public static readonly Colour WinRibbonTop = new(1f, 0.8f, 0.22f);
    public static readonly Colour WinRibbonBottom = new(0.95f, 0.55f, 0.08f);
    public static readonly Colour WinRibbonRim = new(0.55f, 0.27f, 0.02f);
    public static readonly Colour LoseRibbonTop = new(1f, 0.36f, 0.36f);
    public static readonly Colour LoseRibbonBottom = new(0.78f, 0.1f, 0.16f);
    public static readonly Colour LoseRibbonRim = new(0.4f, 0.02f, 0.06f);
    /// <summary>
    /// The RESTART button of the pause screen uses this set too, so a change here shows in both
    /// places.
    /// </summary>
    public static readonly Colour RetryTop = new(1f, 0.66f, 0.22f);
    public static readonly Colour RetryBottom = new(0.93f, 0.4f, 0.08f);
    public static readonly Colour RetryRim = new(0.5f, 0.18f, 0.02f);
    public static readonly Colour TitleOutline = new(0.22f, 0.08f, 0.02f);
    /// <summary>
    /// Given to the ring as its track colour, while RingEmpty colours the moving arc on top.
    /// </summary>
    public static readonly Colour RingFill = new(1f, 0.82f, 0.24f);
    public static readonly Colour RingEmpty = new(0.07f, 0.08f, 0.18f);
    public static readonly Colour StartFade = new(0.02f, 0.03f, 0.1f);
    public static readonly Colour Ripple = new(1f, 1f, 1f);
}
