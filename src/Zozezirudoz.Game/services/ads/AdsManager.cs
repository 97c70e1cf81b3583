using Zozezirudoz.Engine.Logging;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Services;

/// <summary>
/// Loads an interstitial advert whenever a level starts and, when enabled, shows it on level completion
/// every <c>interstitialFrequency</c> completions that find it loaded. An advert still loading is not
/// waited for: a new one is requested instead.
/// </summary>
public class AdsManager : SceneSingleton<AdsManager>
{
    /// <summary>Kept with the settings of a run off a device; the Android record is the one read.</summary>
    public int editorInterstitialFrequncy;

    public PlatformSettings androidSettings;

    public PlatformSettings iOSSettings;

    public bool showAdsOnLevelComplete;

    public IInterstitialAdvert? interstitialAd;

    /// <summary>Completions that found a loaded advert, in this run.</summary>
    public int showedAdsCount;

    /// <summary>Drops the current interstitial and starts loading a fresh one.</summary>
    public void RequestAndLoadInterstitialAd()
    {
        var unitId = GetAdUnitID();
        DestroyInterstitialAd();
        interstitialAd = PlatformServices.Adverts.CreateInterstitial(unitId);
        interstitialAd.Load();
    }

    /// <summary>Shows the loaded interstitial on every f-th completion that finds one loaded; otherwise requests a new one.</summary>
    public void ShowInterstitialAd()
    {
        // Before any level start there is no advert yet: that counts as one still loading.
        if (interstitialAd is not { IsLoaded: true } advert)
        {
            RequestAndLoadInterstitialAd();
            return;
        }

        if (showedAdsCount % GetInterstitialFrequency() == 0)
        {
            Log.Debug($"adverts: completion {showedAdsCount + 1} with a loaded advert shows it");
            advert.Show();
        }
        else
        {
            RequestAndLoadInterstitialAd();
        }

        showedAdsCount += 1;
    }

    public void DestroyInterstitialAd()
    {
        interstitialAd?.Destroy();
        interstitialAd = null;
    }

    protected override void OnEnabled()
    {
        var manager = LevelManager.Instance;
        if (manager.IsAlive())
        {
            manager.OnLevelStart += RequestAndLoadInterstitialAd;
            manager.OnLevelComplete += OnLevelComplete;
        }
    }

    protected override void OnDisabled()
    {
        var manager = LevelManager.Instance;
        if (manager.IsAlive())
        {
            manager.OnLevelStart -= RequestAndLoadInterstitialAd;
            manager.OnLevelComplete -= OnLevelComplete;
        }
    }

    private void OnLevelComplete()
    {
        if (showAdsOnLevelComplete)
        {
            ShowInterstitialAd();
        }
    }

    private string GetAdUnitID() => androidSettings.AdUnitId;

    private int GetInterstitialFrequency() => androidSettings.InterstitialFrequency;
}
