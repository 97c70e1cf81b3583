using System.Numerics;
using Zozezirudoz.Engine.Maths;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Pooling;
using Zozezirudoz.Engine.Rendering;
using Zozezirudoz.Engine.Timing;
using Zozezirudoz.Engine.UI;

namespace Zozezirudoz.Effects;

/// <summary>
/// Plays reward bursts: coins appear at a point, scatter to random points around it and then fly to the
/// target (the money counter), where each stays its delay after its own arrival and goes. Coins of a
/// template the machine has made room for (<see cref="MakeRoom"/>) come from a pool and go back to it,
/// their flights kept with them, so such a burst makes no garbage; any other coin is a fresh copy,
/// destroyed when it goes.
/// </summary>
public class RewardMachine : SceneSingleton<RewardMachine>
{
    /// <summary>Every coin flies to this rectangle's origin.</summary>
    public UIRect? defaultTargetRect;

    /// <summary>Where coins are created; screen-space spawn points are anchored positions in it.</summary>
    public UIRect? container;

    public int rewardsPoolMaxSize;
    public Camera? cam;

    private readonly Dictionary<RewardEntityComponents, ObjectPool> pools = new();
    private readonly Dictionary<RewardEntityComponents, CoinFlight> flights = new();
    private readonly List<(RewardEntityComponents Coin, double Due)> handingBack = new();
    private readonly List<SceneObject> idle = new();
    private CoinHandBackSteps? handBackSteps;
    private Routine? handingBackRoutine;

    /// <summary>
    /// Makes <paramref name="count"/> coins of <paramref name="template"/> ahead (idle, under the
    /// container), with their flights, so later bursts of it take them instead of copying the template.
    /// </summary>
    public void MakeRoom(RewardEntityComponents template, int count)
    {
        if (!pools.TryGetValue(template, out var pool))
        {
            pool = new ObjectPool(template.Object, container.IsAlive() ? container.Transform : null);
            pools.Add(template, pool);
        }

        pool.Prewarm(count);
        pool.CollectIdle(idle);
        foreach (var copy in idle)
        {
            if (copy.GetComponent<RewardEntityComponents>() is { } coin)
            {
                FlightOf(coin, kept: true);
            }
        }

        idle.Clear();

        flights.EnsureCapacity(flights.Count + count);
        handingBack.EnsureCapacity(handingBack.Count + count);
        handBackSteps ??= new CoinHandBackSteps(handingBack);
        handingBackRoutine ??= MakeRoutine();
    }

    /// <summary>
    /// <paramref name="spawnPoint"/> is an anchored position inside <see cref="container"/> for
    /// <see cref="PopUpSpace.Screen"/>, a screen pixel for <see cref="PopUpSpace.World"/>. A count of 0
    /// or less creates nothing.
    /// </summary>
    public void ShowRewardBurst(PopUpSpace space, RewardEntityComponents template, Vector2 spawnPoint, int count = 1)
    {
        var parent = container.IsAlive() ? container.Transform : null;
        pools.TryGetValue(template, out var pool);
        for (var i = 0; i < count; i++)
        {
            var coin = pool is null ? Templates.Copy(template, parent) : Taken(pool, parent);
            var flight = FlightOf(coin, kept: pool is not null);
            var rect = flight.Rect;
            if (space == PopUpSpace.Screen)
            {
                rect.AnchoredPosition = spawnPoint;
            }
            else
            {
                rect.Transform.Position = new Vector3(spawnPoint.X, spawnPoint.Y, 0f);
            }

            if (defaultTargetRect.IsAlive())
            {
                rect.Transform.SetParent(defaultTargetRect.Transform, keepWorldPlacement: true);
            }

            var p = rect.AnchoredPosition;
            var u = GameRandom.InsideUnitCircle;
            var r = flight.Settings.BurstRadiusMultiplier.GetRandom();
            var t1 = flight.Settings.TimeToScatterPoint.GetRandom();
            flight.Scatter(p + u * r, t1);
        }
    }

    /// <summary>An arrived coin goes once <paramref name="seconds"/> of scaled time have passed, at the end of that frame.</summary>
    internal void HandBackLater(RewardEntityComponents coin, float seconds)
    {
        if (!IsActiveAndEnabled)
        {
            // Nothing runs routines on a switched-off machine: the coin goes as a destroyed one would.
            coin.Object.Destroy(seconds);
            return;
        }

        var delay = seconds > 0f && float.IsFinite(seconds) ? seconds : 0.0;
        handingBack.Add((coin, GameTime.PreciseTime + delay));
        if (handingBackRoutine is { IsRunning: true })
        {
            return;
        }

        handBackSteps ??= new CoinHandBackSteps(handingBack);
        handingBackRoutine = StartRoutine(handingBackRoutine, handBackSteps.Restarted());
    }

    /// <summary>Coins still waiting when the machine is switched off go on their own time, destroyed.</summary>
    protected override void OnDisabled()
    {
        foreach (var (coin, due) in handingBack)
        {
            if (coin.IsAlive())
            {
                coin.Object.Destroy((float)Math.Max(0.0, due - GameTime.PreciseTime));
            }
        }

        handingBack.Clear();
    }

    private static RewardEntityComponents Taken(ObjectPool pool, Transform? parent)
    {
        var taken = parent is null ? pool.Take() : pool.Take(parent);
        return taken.GetComponent<RewardEntityComponents>()!;
    }

    /// <summary>A pooled coin's kept flight (made the first time), or a new one for a fresh copy.</summary>
    private CoinFlight FlightOf(RewardEntityComponents coin, bool kept)
    {
        if (kept && flights.TryGetValue(coin, out var flight))
        {
            return flight;
        }

        var rect = coin._rectangle.IsAlive() ? coin._rectangle : UIRect.Of(coin.Object);
        flight = new CoinFlight(this, coin, rect, coin._settings ?? new RewardEntitySettings());
        if (kept)
        {
            flights[coin] = flight;
        }

        return flight;
    }
}
