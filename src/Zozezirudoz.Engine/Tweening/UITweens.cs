using System.Numerics;
using Zozezirudoz.Engine.Rendering;
using Zozezirudoz.Engine.UI;

namespace Zozezirudoz.Engine.Tweening;

/// <summary>Tweens of UI elements; each ends without effect once its element is destroyed.</summary>
public static class UITweens
{
    /// <summary>Fades the group's alpha (and so everything below it).</summary>
    public static ValueTween<float> FadeTo(this CanvasGroup group, float alpha, float duration) =>
        Tweens.To(() => group.Alpha, value => group.Alpha = value, alpha, duration).LinkTo(group);

    /// <summary>Fades an image's or a label's own alpha, keeping its colour.</summary>
    public static ValueTween<float> FadeTo(this Graphic graphic, float alpha, float duration) =>
        Tweens.To(() => graphic.Alpha, value => graphic.Alpha = value, alpha, duration).LinkTo(graphic);

    public static ValueTween<Colour> ColourTo(this Graphic graphic, Colour colour, float duration) =>
        Tweens.To(() => graphic.Colour, value => graphic.Colour = value, colour, duration).LinkTo(graphic);

    /// <summary>Moves the element's anchored position (its pivot relative to its anchors).</summary>
    public static ValueTween<Vector2> MoveAnchoredTo(this UIRect rect, Vector2 anchoredPosition, float duration) =>
        Tweens.To(() => rect.AnchoredPosition, value => rect.AnchoredPosition = value, anchoredPosition, duration).LinkTo(rect);

    public static ValueTween<float> FillTo(this Image image, float fillAmount, float duration) =>
        Tweens.To(() => image.FillAmount, value => image.FillAmount = value, fillAmount, duration).LinkTo(image);
}
