using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Tweening;
using Zozezirudoz.Engine.UI;

namespace Zozezirudoz.Core;

/// <summary>One stage mark: a background and a completion image that fills when the stage is reached.</summary>
public class StageIndicatorBehaviour : Component
{
    public Image? stageBackGround;
    public Image? stageCompletionMark;

    private ValueTween<float>? fillTween;

    /// <summary>The completion image is on: from its first fill until the mark is next enabled.</summary>
    public bool IsComplete => stageCompletionMark.IsAlive() && stageCompletionMark.Enabled;

    /// <summary>Animates the completion image to <paramref name="fillValue"/>; the newest animation replaces an older one.</summary>
    public void UpdateFillValue(float fillValue, float timeToFill, bool immdeiate)
    {
        var mark = stageCompletionMark;
        if (!mark.IsAlive())
        {
            return;
        }

        if (!mark.Enabled)
        {
            mark.Enabled = true;
        }

        // An emptying still running at level start must not win over the fill that follows it.
        fillTween?.Kill();
        fillTween = mark.FillTo(fillValue, timeToFill);
    }

    protected override void OnEnabled()
    {
        if (stageCompletionMark.IsAlive())
        {
            stageCompletionMark.FillAmount = 0f;
            stageCompletionMark.Enabled = false;
        }
    }
}
