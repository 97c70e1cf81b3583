using System.Numerics;
using Zozezirudoz.Engine.Tweening;
using Zozezirudoz.Engine.UI;

namespace Zozezirudoz.Effects;

/// <summary>
/// One coin's way through a burst: the scatter to its random point, then (its time drawn on arrival) the
/// flight to the target, then its hand-back to the machine. The two tweens and their callbacks are made
/// once, kept and restarted, so a pooled coin's burst makes no garbage.
/// </summary>
internal sealed class CoinFlight
{
    private readonly RewardMachine machine;
    private readonly RewardEntityComponents coin;
    private readonly UIRect rect;
    private readonly RewardEntitySettings settings;
    private readonly ValueTween<Vector2> scatter;
    private readonly ValueTween<Vector2> gather;

    public CoinFlight(RewardMachine machine, RewardEntityComponents coin, UIRect rect, RewardEntitySettings settings)
    {
        this.machine = machine;
        this.coin = coin;
        this.rect = rect;
        this.settings = settings;
        scatter = rect.MoveAnchoredTo(Vector2.Zero, 0f).KeepAfterComplete().WhenComplete(Gather);
        scatter.Stop();
        gather = rect.MoveAnchoredTo(Vector2.Zero, 0f).KeepAfterComplete().WhenComplete(Arrived);
        gather.Stop();
    }

    public UIRect Rect => rect;

    public RewardEntitySettings Settings => settings;

    /// <summary>Starts the scatter from where the coin is now to <paramref name="point"/>.</summary>
    public void Scatter(Vector2 point, float seconds) => scatter.ChangeValues(rect.AnchoredPosition, point, seconds).Restart();

    // The target's origin is anchored position zero: the coin sits under the target.
    private void Gather()
    {
        var seconds = settings.TimeToFinalPoint.GetRandom();
        gather.ChangeValues(rect.AnchoredPosition, Vector2.Zero, seconds).Restart();
    }

    private void Arrived() => machine.HandBackLater(coin, settings.DisableAfterSeconds);
}
