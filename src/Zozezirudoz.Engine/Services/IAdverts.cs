namespace Zozezirudoz.Engine.Services;

/// <summary>The interstitial advert network. Reached through <see cref="Services.Adverts"/>.</summary>
public interface IAdverts
{
    IInterstitialAdvert CreateInterstitial(string unitId);
}
