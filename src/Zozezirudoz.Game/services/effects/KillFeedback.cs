using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Scenes;
using Zozezirudoz.Engine.Timing;

namespace Zozezirudoz.Effects;

/// <summary>
/// What a destroyed vehicle feels like beyond its own blast: a heavy camera shake, a hit pause (scaled
/// time held for a few hundredths of a real second, through a hold of its own, so it neither ends nor is
/// ended by a pause or a slow motion that changes the time scale; left to the level on the kills that it
/// freezes itself) and its kill reward's coins bursting from the wreck and flying to the money counter.
/// Watches the level's vehicles, so it needs no hook in them.
/// </summary>
public class KillFeedback : Component
{
    /// <summary>Real seconds that scaled time stands still at a kill; 0 gives none.</summary>
    public float hitPauseSeconds = 0.07f;

    public EffectsManager.CameraImpulseType shake = EffectsManager.CameraImpulseType.Heavy;

    /// <summary>Money each coin of the burst stands for; the burst has 3 to 8 coins.</summary>
    public int moneyPerCoin = 10;

    private const int FewestCoins = 3;
    private const int MostCoins = 8;

    /// <summary>Coins made ahead when a level appears: two full bursts in flight at once (a rocket that kills two) take none new.</summary>
    private const int CoinsAhead = 2 * MostCoins;

    private readonly HashSet<EnemyBehaviour> seenDead = new();
    private readonly object hitPause = new();
    private LevelBehaviour? level;
    private Routine? pausing;
    private DelayedCall? pause;

    /// <summary>Whether a hit pause holds scaled time now.</summary>
    public bool IsHitPausing => GameTime.IsHeldBy(hitPause);

    protected override void OnDisabled() => GameTime.Release(hitPause);

    protected override void OnCreated()
    {
        pause = new DelayedCall(() => GameTime.Hold(hitPause), () => GameTime.Release(hitPause), realTime: true);
        pausing = MakeRoutine();
    }

    protected override void OnUpdate()
    {
        if (!level.IsAlive())
        {
            level = LoadedScenes.FindFirst<LevelBehaviour>();
            seenDead.Clear();
            if (!level.IsAlive())
            {
                return;
            }

            if (EffectsManager.Instance.IsAlive())
            {
                EffectsManager.Instance.MakeRoomForRewardBursts(CoinsAhead);
            }
        }

        foreach (var vehicle in level.enemies)
        {
            if (vehicle.IsAlive() && vehicle.isDead && seenDead.Add(vehicle))
            {
                Feel(vehicle);
            }
        }
    }

    private void Feel(EnemyBehaviour vehicle)
    {
        var effects = EffectsManager.Instance;
        if (effects.IsAlive())
        {
            effects.ShakeCamera(shake);
            var reward = vehicle.killReward is { } kill ? kill.Reward : 0;
            if (reward > 0)
            {
                var from = vehicle.body.IsAlive() ? vehicle.body.Bounds.Center : vehicle.Transform.Position;
                effects.ShowRewardBurstWorldSpace(Math.Clamp(reward / Math.Max(1, moneyPerCoin), FewestCoins, MostCoins), from);
            }
        }

        // A level that freezes its other kills itself (through the time scale) gets no second pause on them;
        // the final kill, which it plays in slow motion instead, still gets the hit pause before it.
        var final = level!.enemies.All(enemy => !enemy.IsAlive() || enemy.isDead);
        if (hitPauseSeconds > 0f && (final || level.killFreezeSeconds <= 0f))
        {
            // The pause before is stopped, so its kept steps and routine are free to run again.
            StopRoutine(pausing);
            pausing = StartRoutine(pausing, pause!.Restarted(hitPauseSeconds));
        }
    }
}
