using System.Collections;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Physics;
using Zozezirudoz.Engine.Rendering;
using Zozezirudoz.Engine.Timing;

namespace Zozezirudoz.Examples;

/// <summary>
/// A plane in the example cube's way: whatever enters its trigger shakes the camera, pops up the plane's
/// text in the plane's colour and adds score; the finish plane also bursts reward coins and ends the
/// level two seconds later, as a win or a loss.
/// </summary>
public class ShakyPlaneBehaviour : Component
{
    public const float FinishDelaySeconds = 2f;

    public EffectsManager.CameraImpulseType ImpulseType;

    /// <summary>The plane's renderer; its material colour colours the pop-up.</summary>
    public Renderer? meshRenderer;

    public string popUpText = string.Empty;

    public int scoreToAdd = 10;

    public bool isFinish;

    public bool win;

    public int rewardCount;

    protected override void OnTriggerEnter(Collider other)
    {
        var effects = EffectsManager.Instance;
        if (effects.IsAlive())
        {
            effects.ShakeCamera(ImpulseType);
            // Opaque, so a see-through plane still gets a readable pop-up.
            var colour = meshRenderer.IsAlive() ? meshRenderer.Material.Colour.WithAlpha(1f) : Colour.White;
            effects.ShowTextWorldSpace(popUpText, Transform.Position, colour, -1);
        }

        var score = ScoreManager.Instance;
        if (score.IsAlive())
        {
            score.Score += scoreToAdd;
        }

        if (!isFinish)
        {
            return;
        }

        StartRoutine(Finish());
        if (effects.IsAlive())
        {
            effects.ShowRewardBurstWorldSpace(rewardCount, other.Transform.Position, -1);
        }
    }

    private IEnumerator Finish()
    {
        yield return new WaitSeconds(FinishDelaySeconds);
        var manager = LevelManager.Instance;
        if (!manager.IsAlive())
        {
            yield break;
        }

        if (win)
        {
            manager.WinLevel();
        }
        else
        {
            manager.LoseLevel();
        }
    }
}
