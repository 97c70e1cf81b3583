namespace Zozezirudoz.Core;

/// <summary>Which of the progress panel's displays is shown.</summary>
public enum ProgressSliderType
{
    Stage = 0,
    Fill = 1,
    Race = 2,
}
