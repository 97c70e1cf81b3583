namespace Zozezirudoz.Engine.Services;

/// <summary>An advert fake for tests: keeps every interstitial made; the test decides when loads finish.</summary>
public sealed class RecordingAdverts : IAdverts
{
    private readonly List<RecordingInterstitial> created = new();

    /// <summary>When set, every load finishes at once.</summary>
    public bool LoadsInstantly { get; set; }

    public IReadOnlyList<RecordingInterstitial> Created => created;

    /// <summary>The interstitial made last; none before the first.</summary>
    public RecordingInterstitial? Latest => created.Count == 0 ? null : created[^1];

    /// <summary>Shows over all interstitials.</summary>
    public int ShowCount => created.Sum(advert => advert.ShowCount);

    public IInterstitialAdvert CreateInterstitial(string unitId)
    {
        var advert = new RecordingInterstitial(unitId, this);
        created.Add(advert);
        return advert;
    }
}
