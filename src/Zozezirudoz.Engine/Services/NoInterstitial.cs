namespace Zozezirudoz.Engine.Services;

/// <summary>An interstitial of <see cref="NoAdverts"/>: it never loads, so showing it does nothing and it never closes.</summary>
public sealed class NoInterstitial : IInterstitialAdvert
{
    public NoInterstitial(string unitId) => UnitId = unitId;

    public string UnitId { get; }

    public bool IsLoaded => false;

    public bool IsShowing => false;

    public bool IsDestroyed { get; private set; }

    public event Action? Closed
    {
        add { }
        remove { }
    }

    public void Load()
    {
    }

    public void Show()
    {
    }

    public void Destroy() => IsDestroyed = true;
}
