using Zozezirudoz.Engine.Assets;

namespace Zozezirudoz.Core;

/// <summary>How the main scene sets up its advert manager: the placements per platform and when adverts show.</summary>
public class AdsSetup : DataAsset
{
    public const string ASSET_PATH = "services/Adverts.json";

    public PlatformSettings AndroidSettings;

    public PlatformSettings IOSSettings;

    public int EditorInterstitialFrequency = 1;

    public bool ShowAdsOnLevelComplete = true;

    /// <summary>Whether the built-in player sees adverts too; off, so a played-through run is not held up by them.</summary>
    public bool ShowAdsUnderAutoplay;

    public void ApplyTo(AdsManager ads, bool autoplay)
    {
        ads.androidSettings = AndroidSettings;
        ads.iOSSettings = IOSSettings;
        ads.editorInterstitialFrequncy = EditorInterstitialFrequency;
        ads.showAdsOnLevelComplete = ShowAdsOnLevelComplete && (!autoplay || ShowAdsUnderAutoplay);
    }

    public override IEnumerable<(string Field, string Problem)> FindProblems()
    {
        if (AndroidSettings.AdUnitId.Length == 0)
        {
            yield return ("$.AndroidSettings.adUnitId", "an advert placement needs a unit identifier");
        }
    }
}
