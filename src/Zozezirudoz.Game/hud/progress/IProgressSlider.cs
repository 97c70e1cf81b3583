namespace Zozezirudoz.Core;

/// <summary>A display that shows progress as a fraction.</summary>
public interface IProgressSlider
{
    float Fill { get; set; }
}
