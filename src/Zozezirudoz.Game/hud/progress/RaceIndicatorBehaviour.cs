/*
 * Applies a colour to the marker's image and an anchored position to its rectangle, skipping
 * whichever part is missing; RaceProgressSlider works out the position from progress and shows or
 * hides the marker's object.
 */
using System.Numerics;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Rendering;
using Zozezirudoz.Engine.UI;

namespace Zozezirudoz.Core;

/// <summary>One racer's marker on the race track.</summary>
public class RaceIndicatorBehaviour : Component
{
    public Image? MarkImage;
    public UIRect? MarkRect;

    public void SetColor(Colour newColor)
    {
        if (MarkImage.IsAlive())
        {
            MarkImage.Colour = newColor;
        }
    }

    public void SetPosition(Vector2 newPosition)
    {
        if (MarkRect.IsAlive())
        {
            MarkRect.AnchoredPosition = newPosition;
        }
    }

    public void SetColorAndPosition(Colour newColor, Vector2 newPosition)
    {
        SetColor(newColor);
        SetPosition(newPosition);
    }
}
