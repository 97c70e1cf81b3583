namespace Zozezirudoz.Engine.Services;

/// <summary>One recorded interstitial: counts loads and shows; <see cref="FinishLoading"/> and <see cref="Close"/> drive it.</summary>
public sealed class RecordingInterstitial : IInterstitialAdvert
{
    private readonly RecordingAdverts network;
    private bool loading;

    internal RecordingInterstitial(string unitId, RecordingAdverts network)
    {
        UnitId = unitId;
        this.network = network;
    }

    public event Action? Closed;

    public string UnitId { get; }

    public bool IsLoaded { get; private set; }

    public bool IsShowing { get; private set; }

    public bool IsDestroyed { get; private set; }

    public int LoadCount { get; private set; }

    /// <summary>Show requests that found the advert loaded.</summary>
    public int ShowCount { get; private set; }

    /// <summary>Show requests that found it not loaded.</summary>
    public int IgnoredShowCount { get; private set; }

    public void Load()
    {
        if (IsDestroyed)
        {
            return;
        }

        LoadCount++;
        loading = true;
        if (network.LoadsInstantly)
        {
            FinishLoading();
        }
    }

    /// <summary>Completes a load that was started.</summary>
    public void FinishLoading()
    {
        if (loading && !IsDestroyed)
        {
            loading = false;
            IsLoaded = true;
        }
    }

    public void Show()
    {
        if (!IsLoaded || IsDestroyed)
        {
            IgnoredShowCount++;
            return;
        }

        ShowCount++;
        IsLoaded = false;
        IsShowing = true;
    }

    /// <summary>Closes the shown advert, as the player would.</summary>
    public void Close()
    {
        if (!IsShowing)
        {
            return;
        }

        IsShowing = false;
        Closed?.Invoke();
    }

    public void Destroy()
    {
        IsDestroyed = true;
        IsLoaded = false;
        IsShowing = false;
        loading = false;
    }
}
