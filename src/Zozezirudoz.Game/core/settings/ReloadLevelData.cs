using Zozezirudoz.Assistance;

/// <summary>Turns the reload upgrade level into a reload duration and the price of the next upgrade.</summary>
[Serializable]
public class ReloadLevelData
{
    /// <summary>Max: the reload time with no upgrade; Min: the time at which the upgrade bar is full.</summary>
    public RangeFloat DurationRange = new();

    /// <summary>Seconds removed per upgrade level.</summary>
    [Min(0f)]
    public float UpgradeStep = 0.1f;

    [Min(0)]
    public int PriceStep = 100;

    /// <summary>The upgrade level at which the upgrade is complete.</summary>
    [Min(0)]
    public int MaxProgress = 25;

    /// <summary>Not clamped: more steps than the range holds go below Min.</summary>
    public float GetCurrentValue() => DurationRange.Max - UpgradeStep * PersistentData.ReloadDurationLevel;

    /// <summary>0 at Max, 1 at Min, clamped; 0 when the bounds are equal.</summary>
    public float GetCurrentValueNormalized()
    {
        var span = DurationRange.Max - DurationRange.Min;
        if (span == 0f)
        {
            return 0f;
        }

        return Math.Clamp((DurationRange.Max - GetCurrentValue()) / span, 0f, 1f);
    }

    public int GetPrice() => PriceStep * (PersistentData.ReloadDurationLevel + 1);

    public bool IsUpgradeComplete() => PersistentData.ReloadDurationLevel >= MaxProgress;
}
