namespace Zozezirudoz.Engine.Services;

/// <summary>One full-screen advert for one unit identifier: load it, then show it once.</summary>
public interface IInterstitialAdvert
{
    string UnitId { get; }

    /// <summary>Loaded and not shown yet; loading takes a while and reports nothing back.</summary>
    bool IsLoaded { get; }

    bool IsShowing { get; }

    bool IsDestroyed { get; }

    /// <summary>Raised when the player (or a time-out) closes the shown advert.</summary>
    event Action? Closed;

    /// <summary>Starts loading with a default (empty) request.</summary>
    void Load();

    /// <summary>Shows the advert if it is loaded; otherwise nothing happens.</summary>
    void Show();

    /// <summary>Drops the advert (closing it silently if shown); it cannot be used afterwards.</summary>
    void Destroy();
}
