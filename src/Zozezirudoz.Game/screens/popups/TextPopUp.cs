using System.Collections;
using System.Numerics;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Rendering;
using Zozezirudoz.Engine.Timing;
using Zozezirudoz.Engine.Tweening;
using Zozezirudoz.Engine.UI;

/// <summary>
/// A short-lived text on the UI: shown once, it rises, pulses, fades by the effects manager's fade curve
/// and destroys its own object after the lifetime its settings give.
/// </summary>
public class TextPopUp : Component
{
    public TextPopUpSettings settings = new();

    private TextLabel? textField;

    /// <summary>The label on the pop-up's own object.</summary>
    public TextLabel? TextField => textField;

    public void Show(string text, Colour color)
    {
        if (textField.IsAlive())
        {
            textField.Colour = color;
        }

        Show(text);
    }

    public void Show(string text)
    {
        if (textField.IsAlive())
        {
            textField.Text = text;
        }

        var transform = Transform;
        transform.LocalPosition += settings._localOffset;
        if (settings.applyMoveUp)
        {
            var raised = transform.LocalPosition + new Vector3(0f, settings.UpDistance, 0f);
            transform.MoveLocalTo(raised, settings.MoveUpDuration);
        }

        switch (settings.scaleType)
        {
            case TextPopUpSettings.ScaleType.Linear:
                transform.ScaleTo(settings.LinearScaleFactor, settings.ScaleDuration);
                break;
            case TextPopUpSettings.ScaleType.Punch:
                var punch = new Vector3(settings.PunchScaleFactor);
                transform.PunchScale(punch, settings.ScaleDuration, settings.PunchVibrationsCount, 1f);
                break;
        }

        if (settings.applyFade)
        {
            StartRoutine(FadeRoutine());
        }

        Object.Destroy(settings.DestroyAfterSeconds);
    }

    protected override void OnCreated() => textField = GetComponent<TextLabel>();

    /// <summary>Reads the fade curve backwards: its value at 1 is the alpha right after showing, near 0 the alpha before vanishing.</summary>
    private IEnumerator FadeRoutine()
    {
        var t = settings.FadeDuration;
        while (t > 0f)
        {
            SetAlpha(FadeAlpha(t / settings.FadeDuration));
            t -= GameTime.DeltaTime;
            yield return null;
        }

        SetAlpha(0f);
    }

    /// <summary>Without an effects manager the pop-up fades linearly.</summary>
    private static float FadeAlpha(float remaining)
    {
        var effects = EffectsManager.Instance;
        return effects.IsAlive() ? effects.GetTextPopUpOptions().FadeOutCurve.Evaluate(remaining) : remaining;
    }

    private void SetAlpha(float alpha)
    {
        if (textField.IsAlive())
        {
            textField.Alpha = alpha;
        }
    }
}
