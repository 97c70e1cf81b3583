namespace Zozezirudoz.Engine.Tweening;

/// <summary>The shape of a tween's progress over its duration; see <see cref="Easings.Evaluate"/>.</summary>
public enum Easing
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InSine,
    OutSine,
    InOutSine,
    InBack,
    OutBack,
    InOutBack,
    InElastic,
    OutElastic,
    InBounce,
    OutBounce,
}
