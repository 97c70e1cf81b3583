namespace Zozezirudoz.GameplayComponents;

/// <summary>How one part of <see cref="IKCharUpdater"/> (the limbs, or the look-at) switches on and off.</summary>
[Serializable]
public class IKUpdaterSettingsBlock
{
    /// <summary>Switched on each time the updater is enabled.</summary>
    public bool IsActiveOnEnable;

    /// <summary>Weights ease towards their targets instead of snapping.</summary>
    public bool SmoothTransitions;

    /// <summary>Easing speed in weight units per second of game time.</summary>
    public float SmoothSpeedMultiplier = 1f;
}
