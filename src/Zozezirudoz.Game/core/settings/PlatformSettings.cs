using System.Text.Json.Serialization;
using Zozezirudoz.Engine.Objects;

/// <summary>The advert settings of one platform.</summary>
[Serializable]
public struct PlatformSettings
{
    [Serialized]
    [JsonInclude]
    internal int interstitialFrequency;

    [Serialized]
    [JsonInclude]
    internal string adUnitId;

    public PlatformSettings(int interstitialFrequency, string adUnitId)
    {
        this.interstitialFrequency = interstitialFrequency;
        this.adUnitId = adUnitId;
    }

    /// <summary>An advert every this many completions; below 1 counts as 1, since completions are counted modulo it.</summary>
    [JsonIgnore]
    public readonly int InterstitialFrequency => Math.Max(1, interstitialFrequency);

    [JsonIgnore]
    public readonly string AdUnitId => adUnitId ?? string.Empty;
}
