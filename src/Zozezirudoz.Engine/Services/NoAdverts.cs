namespace Zozezirudoz.Engine.Services;

/// <summary>No advert network: interstitials are made but never load, so none is ever shown.</summary>
public sealed class NoAdverts : IAdverts
{
    public IInterstitialAdvert CreateInterstitial(string unitId) => new NoInterstitial(unitId);
}
