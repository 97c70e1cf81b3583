using Zozezirudoz.Engine.Rendering;
using Zozezirudoz.Engine.UI;

namespace Zozezirudoz.App.Scenes.Hud;

/// <summary>The HUD's colours and text looks: light text with a dark outline on dark glass panels.</summary>
internal static class HudStyle
{
    public static readonly Colour PanelTop = new(0.14f, 0.17f, 0.32f, 0.84f);
    public static readonly Colour PanelBottom = new(0.08f, 0.1f, 0.21f, 0.84f);
    public static readonly Colour PanelRim = new(1f, 1f, 1f, 0.2f);
    public static readonly Colour Outline = new(0.05f, 0.04f, 0.13f);
    public static readonly Colour Caption = new(0.74f, 0.82f, 0.97f);
    public static readonly Colour Gold = new(1f, 0.84f, 0.26f);
    public static readonly Colour GoldOutline = new(0.35f, 0.18f, 0.02f);
    public static readonly Colour WarningOutline = new(0.3f, 0f, 0.02f);
    public static readonly Colour ButtonTop = new(0.48f, 0.88f, 0.34f);
    public static readonly Colour ButtonBottom = new(0.22f, 0.63f, 0.18f);
    public static readonly Colour ButtonRim = new(0.1f, 0.36f, 0.08f);
    public static readonly Colour FillLeft = new(0.36f, 0.8f, 0.26f);
    public static readonly Colour FillRight = new(0.62f, 0.95f, 0.4f);
    public static readonly Colour Track = new(0f, 0f, 0f, 0.5f);
    public static readonly Colour VignetteTint = new(0.02f, 0.02f, 0.06f, 0.8f);

    /// <summary>The first skin's hue of the glass panels that follow the skin (see <see cref="HudSprites.TintableGlassPanel"/>).</summary>
    public static readonly Colour GlassTint = new(0.56f, 0.68f, 1f);

    /// <summary>Shades of the pictures that the skin colours: the tint shows as it is at the top and darker below.</summary>
    public static readonly Colour ButtonShadeBottom = new(0.6f, 0.6f, 0.6f);
    public static readonly Colour ButtonShadeRim = new(0.28f, 0.28f, 0.28f);
    public static readonly Colour FillShadeBottom = new(0.72f, 0.72f, 0.72f);
    public static readonly Colour GlassShadeTop = new(0.25f, 0.25f, 0.25f, 0.84f);
    public static readonly Colour GlassShadeBottom = new(0.15f, 0.15f, 0.16f, 0.84f);

    /// <summary>Bold light text with a dark outline, readable over sky, ground and panels.</summary>
    public static TextLabel Bold(TextLabel label, UIAlignment alignment = UIAlignment.Centre, float outline = 2.5f)
    {
        label.Bold = true;
        label.WordWrap = false;
        label.Alignment = alignment;
        label.Colour = Colour.White;
        label.OutlineColour = Outline;
        label.OutlineWidth = outline;
        return label;
    }
}
