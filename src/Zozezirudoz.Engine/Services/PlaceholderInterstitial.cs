/*
 * Simulates an interstitial advert as a small state machine driven by real time. Load and Show
 * each set a due time and register the advert with its network, whose frame tick then calls Tick
 * until it returns false. Loading ends in Loaded, where the advert waits without ticks until Show.
 * A shown advert ends through Close, called by Tick when time runs out or from outside, and only
 * Close raises Closed.
 */
using Zozezirudoz.Engine.Logging;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Timing;

namespace Zozezirudoz.Engine.Services;

/// <summary>
/// One placeholder interstitial: idle, loading, loaded, showing (a full-screen overlay), and back to
/// idle once closed, ready for the next load.
/// </summary>
public sealed class PlaceholderInterstitial : IInterstitialAdvert
{
    private readonly PlaceholderAdverts network;
    private State state;
    /// <summary>
    /// Unscaled time at which the current wait ends, shared by loading and showing: Load at 10 with
    /// a 1 second delay gives 11, Show at 12 with 4 seconds gives 16.
    /// </summary>
    private float dueAt;
    private AdvertPlaceholderOverlay? overlay;

    internal PlaceholderInterstitial(PlaceholderAdverts network, string unitId)
    {
        this.network = network;
        UnitId = unitId ?? "";
        if (UnitId.Length == 0)
        {
            Log.Warning("adverts: an interstitial was created without a unit identifier");
        }
    }

    private enum State
    {
        Idle,
        Loading,
        Loaded,
        Showing,
        Destroyed,
    }

    public event Action? Closed;

    public string UnitId { get; }

    public bool IsLoaded => state == State.Loaded;

    public bool IsShowing => state == State.Showing;

    public bool IsDestroyed => state == State.Destroyed;

    public void Load()
    {
        if (state is State.Destroyed or State.Showing)
        {
            Log.Warning($"adverts: cannot load '{UnitId}' while it is {state.ToString().ToLowerInvariant()}");
            return;
        }

        // A repeated call restarts the wait, and a loaded advert stops being loaded until it ends.
        state = State.Loading;
        dueAt = GameTime.UnscaledTime + network.LoadSeconds;
        network.Track(this);
    }

    public void Show()
    {
        if (state != State.Loaded)
        {
            Log.Debug($"adverts: '{UnitId}' is not loaded; nothing shown");
            return;
        }

        state = State.Showing;
        dueAt = GameTime.UnscaledTime + network.AutoCloseSeconds;
        network.Track(this);
        Log.Info($"adverts: showing interstitial '{UnitId}'");
    }

    /// <summary>Closes the shown placeholder, as the player's click does.</summary>
    public void Close()
    {
        if (state != State.Showing)
        {
            return;
        }

        // Left before the handlers run, so they see IsShowing as false and a nested Close returns
        // early instead of raising Closed again.
        state = State.Idle;
        RemoveOverlay();
        Closed?.Invoke();
    }

    public void Destroy()
    {
        // Also ends the ticking: the next Tick reaches the default case and returns false.
        state = State.Destroyed;
        RemoveOverlay();
    }

    /// <summary>Moves loading and showing on; false once there is nothing more to wait for.</summary>
    internal bool Tick()
    {
        switch (state)
        {
            case State.Loading when GameTime.UnscaledTime >= dueAt:
                state = State.Loaded;
                return false;
            case State.Showing when GameTime.UnscaledTime >= dueAt:
                Close();
                return false;
            case State.Showing:
                // Show only changes the state; the overlay is made here on the first tick after
                // it, and made again if it is no longer alive.
                if (!overlay.IsAlive())
                {
                    overlay = AdvertPlaceholderOverlay.Create(this);
                }

                overlay.ShowSecondsLeft(dueAt - GameTime.UnscaledTime);
                return true;
            case State.Loading:
                return true;
            default:
                return false;
        }
    }

    private void RemoveOverlay()
    {
        if (overlay.IsAlive())
        {
            overlay.Remove();
        }

        overlay = null;
    }
}
