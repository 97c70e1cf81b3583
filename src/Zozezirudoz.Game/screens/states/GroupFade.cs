using System.Collections;
using Zozezirudoz.Engine.Timing;
using Zozezirudoz.Engine.UI;

namespace Zozezirudoz.Core;

/// <summary>
/// The steps of one group's fade in or out (see <see cref="UIStateController.FadeGroup"/>): what an
/// iterator method would do, kept with its group and run again with <see cref="Restarted"/>, so the
/// fades of a state change make no garbage. A group that fades in is activated at alpha 0 and stays
/// non-interactive until its fade ends; one that fades out stays interactive until then and is
/// deactivated at the end. A later fade of the same group takes over from where this one is: this one
/// then stops at its next step.
/// </summary>
internal sealed class GroupFade : IEnumerator
{
    private readonly UIStateController controller;
    private readonly CanvasGroup group;
    private bool activate;
    private bool started;
    private bool ended;
    private int fade;
    private float t;
    private float startAlpha;
    private float finalAlpha;

    public GroupFade(UIStateController controller, CanvasGroup group)
    {
        this.controller = controller;
        this.group = group;
    }

    public object? Current => null;

    /// <summary>Back to before the first step, to fade the group in (or out) on the next run.</summary>
    public GroupFade Restarted(bool activate)
    {
        this.activate = activate;
        Reset();
        return this;
    }

    public void Reset()
    {
        started = false;
        ended = false;
    }

    public bool MoveNext()
    {
        if (ended)
        {
            return false;
        }

        if (!started)
        {
            started = true;
            Begin();
        }
        else if (!controller.IsLatestFade(group, fade))
        {
            ended = true;
            return false;
        }

        var duration = controller.fadeInDuration;
        if (t <= duration)
        {
            var progress = duration > 0f ? Math.Clamp(t / duration, 0f, 1f) : 1f;
            group.Alpha = startAlpha + (finalAlpha - startAlpha) * progress;
            t += GameTime.DeltaTime;
            return true;
        }

        ended = true;
        group.Alpha = finalAlpha;
        group.BlocksRaycasts = activate;
        group.Interactable = activate;
        group.Object.SetActive(activate);
        return false;
    }

    private void Begin()
    {
        fade = controller.BeginFade(group);
        t = 0f;
        startAlpha = group.Alpha;
        finalAlpha = activate ? 1f : 0f;
        if (activate && !group.Object.ActiveSelf)
        {
            group.Alpha = 0f;
            group.Interactable = false;
            group.BlocksRaycasts = false;
            group.Object.SetActive(true);
        }
    }
}
