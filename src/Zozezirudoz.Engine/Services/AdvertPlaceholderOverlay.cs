/*
 * Builds a canvas that stands in for an interstitial and stays up until it is told to go. Create
 * puts this component on the backdrop, links the advert and adds a card of captions;
 * ShowSecondsLeft then rewrites the countdown caption. A click only asks the advert to close,
 * while Remove takes the objects down.
 */
using System.Globalization;
using System.Numerics;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Rendering;
using Zozezirudoz.Engine.UI;
using Zozezirudoz.Engine.UI.Pointers;

namespace Zozezirudoz.Engine.Services;

/// <summary>
/// The full-screen stand-in for a shown interstitial: it covers everything, takes every pointer, and a
/// click anywhere closes the advert. It survives scene unloads and is removed when the advert closes.
/// </summary>
public sealed class AdvertPlaceholderOverlay : Component, IPointerClickReceiver
{
    public const int SortOrder = 30000;

    private TextLabel? countdown;

    /// <summary>The advert this overlay shows; a click closes it.</summary>
    public PlaceholderInterstitial? Advert { get; private set; }

    internal static AdvertPlaceholderOverlay Create(PlaceholderInterstitial advert)
    {
        var canvas = UIBuild.Canvas("Advert Placeholder", sortOrder: SortOrder);
        canvas.Object.SurviveSceneUnloads();
        var backdrop = UIBuild.Panel(canvas, "Backdrop", new Colour(0.04f, 0.05f, 0.09f, 0.97f));
        var overlay = backdrop.Object.AddComponent<AdvertPlaceholderOverlay>();
        overlay.Advert = advert;

        var card = UIBuild.Image(backdrop, "Card", new Colour(0.16f, 0.18f, 0.26f), Anchors.Centre, Vector2.Zero, new Vector2(420f, 300f));
        // Keeps the card from taking the pointer, so a click on it reaches the backdrop, whose
        // object holds the click receiver.
        card.RaycastTarget = false;
        Caption(card, "Title", "ADVERTISEMENT", 40f, new Vector2(0f, 80f), Colour.White);
        Caption(card, "Unit", advert.UnitId.Length > 0 ? advert.UnitId : "(no unit identifier)", 20f, new Vector2(0f, 20f), new Colour(0.7f, 0.75f, 0.85f));
        Caption(card, "Hint", "Click anywhere to close", 24f, new Vector2(0f, -50f), new Colour(1f, 0.85f, 0.3f));
        overlay.countdown = Caption(card, "Countdown", "", 20f, new Vector2(0f, -100f), new Colour(0.7f, 0.75f, 0.85f));
        return overlay;
    }

    public void OnPointerClick(PointerEvent pointer) => Advert?.Close();

    internal void ShowSecondsLeft(float seconds)
    {
        if (countdown.IsAlive())
        {
            // Rounds up, so 2.1 seconds shows 3 and 0 appears only once no time is left; negative
            // values also show 0.
            countdown.Text = "closes by itself in " + Math.Max(0, (int)MathF.Ceiling(seconds)).ToString(CultureInfo.InvariantCulture) + " s";
        }
    }

    internal void Remove()
    {
        // Unlinked first, so a click that still arrives does nothing.
        Advert = null;
        // This component sits on the backdrop, so destroying the root takes the canvas with it.
        Transform.Root.Object.Destroy();
    }

    private static TextLabel Caption(Component parent, string name, string text, float size, Vector2 position, Colour colour)
    {
        // The box height follows the text size: size 40 gives 64.
        var label = UIBuild.Label(parent, name, text, size, Anchors.Centre, position, new Vector2(400f, size * 1.6f));
        label.Colour = colour;
        return label;
    }
}
