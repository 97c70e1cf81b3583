using Zozezirudoz.Engine.Events;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.UI;

namespace Zozezirudoz.Core;

/// <summary>Progress as a plain fill bar.</summary>
public class FillProgressSlider : ProgressSliderBase, IProgressSlider
{
    public Slider? slider;

    /// <summary>Raised on every write that leaves the bar full.</summary>
    public SceneEvent onFilled = new();

    [Serialized] private float fill = 0.75f;

    /// <summary>A fraction, clamped to 0..1.</summary>
    public float Fill
    {
        get => fill;
        set
        {
            if (float.IsNaN(value))
            {
                return;
            }

            fill = Math.Clamp(value, 0f, 1f);
            if (slider.IsAlive())
            {
                slider.Value = fill;
            }

            if (fill >= 1f)
            {
                onFilled.Invoke();
            }
        }
    }
}
