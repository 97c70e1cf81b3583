namespace Zozezirudoz.Engine.Services;

/// <summary>The typed haptic patterns a phone's haptic engine plays.</summary>
public enum HapticPattern
{
    Selection,
    Success,
    Warning,
    Failure,
    LightImpact,
    MediumImpact,
    HeavyImpact,
}
