using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Tweening;
using Zozezirudoz.Engine.UI;

namespace Zozezirudoz.App.Scenes.Screens;

/// <summary>
/// Keeps its element hidden for <see cref="Delay"/> seconds each time it is shown, then fades it in: the
/// start screen's level title waits for the result screen to fade away, so the next "LEVEL N" never shows
/// over "COMPLETE!".
/// </summary>
internal sealed class AppearAfter : Component
{
    public float Delay = 0.4f;
    public float FadeSeconds = 0.25f;

    protected override void OnEnabled()
    {
        if (GetComponent<CanvasGroup>() is not { } group)
        {
            return;
        }

        group.Alpha = 0f;
        group.FadeTo(1f, FadeSeconds).InUnscaledTime().WithDelay(Delay).LinkTo(this);
    }
}
