namespace Zozezirudoz.Engine.Services;

/// <summary>The interstitial advert network. Reached through <see cref="PlatformServices.Adverts"/>.</summary>
public interface IAdverts
{
    IInterstitialAdvert CreateInterstitial(string unitId);
}
