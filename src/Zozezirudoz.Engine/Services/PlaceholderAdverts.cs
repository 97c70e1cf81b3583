namespace Zozezirudoz.Engine.Services;

/// <summary>
/// The desktop advert stand-in: interstitials load after a short simulated delay of real time and
/// show a full-screen placeholder that the player closes with a click or that closes by itself.
/// </summary>
public sealed class PlaceholderAdverts : IAdverts, IServiceTicker
{
    private readonly List<PlaceholderInterstitial> busy = new();

    /// <summary>Real seconds from <c>Load</c> to loaded.</summary>
    public float LoadSeconds { get; set; } = 1f;

    /// <summary>Real seconds after which a shown placeholder closes by itself.</summary>
    public float AutoCloseSeconds { get; set; } = 4f;

    public IInterstitialAdvert CreateInterstitial(string unitId) => new PlaceholderInterstitial(this, unitId);

    internal void Track(PlaceholderInterstitial advert)
    {
        if (!busy.Contains(advert))
        {
            busy.Add(advert);
        }
    }

    void IServiceTicker.Tick()
    {
        for (var i = busy.Count - 1; i >= 0; i--)
        {
            if (i < busy.Count && !busy[i].Tick())
            {
                busy.RemoveAt(i);
            }
        }
    }
}
