using System.Numerics;
using Zozezirudoz.Engine.Maths;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Rendering;
using Zozezirudoz.Engine.Tweening;
using Zozezirudoz.Engine.UI;

namespace Zozezirudoz.Effects;

/// <summary>
/// Plays reward bursts: coins appear at a point, scatter to random points around it and then fly to the
/// target (the money counter). Nothing keeps the live coins; each destroys itself after its arrival.
/// </summary>
public class RewardMachine : SceneSingleton<RewardMachine>
{
    /// <summary>Every coin flies to this rectangle's origin.</summary>
    public UIRect? defaultTargetRect;

    /// <summary>Where coins are created; screen-space spawn points are anchored positions in it.</summary>
    public UIRect? container;

    public int rewardsPoolMaxSize;
    public Camera? cam;

    /// <summary>
    /// <paramref name="spawnPoint"/> is an anchored position inside <see cref="container"/> for
    /// <see cref="PopUpSpace.Screen"/>, a screen pixel for <see cref="PopUpSpace.World"/>. A count of 0
    /// or less creates nothing.
    /// </summary>
    public void ShowRewardBurst(PopUpSpace space, RewardEntityComponents template, Vector2 spawnPoint, int count = 1)
    {
        var finalPos = Vector2.Zero;
        for (var i = 0; i < count; i++)
        {
            var coin = Templates.Copy(template, container.IsAlive() ? container.Transform : null);
            var rect = coin._rectangle.IsAlive() ? coin._rectangle : UIRect.Of(coin.Object);
            var settings = coin._settings ?? new RewardEntitySettings();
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
            var r = settings.BurstRadiusMultiplier.GetRandom();
            var t1 = settings.TimeToScatterPoint.GetRandom();
            rect.MoveAnchoredTo(p + u * r, t1).WhenComplete(() =>
            {
                var t2 = settings.TimeToFinalPoint.GetRandom();
                rect.MoveAnchoredTo(finalPos, t2).WhenComplete(() => coin.Object.Destroy(settings.DisableAfterSeconds));
            });
        }
    }
}
