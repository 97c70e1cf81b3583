using Zozezirudoz.Engine.Services;
using Zozezirudoz.Engine.Timing;

/// <summary>
/// The one gate to the phone's vibration: typed haptics obey the mute switch and a cooldown in scaled
/// game time (a request inside it is dropped, not queued); the plain vibrations bypass the mute.
/// </summary>
public class HapticManager : SceneSingleton<HapticManager>
{
    public bool Muted { get; private set; }

    /// <summary>Seconds that must pass between two played requests.</summary>
    public float minTimeBetweenHaptic = 0.1f;

    /// <summary>Game time of the last played request; the lowest float, so the first one always passes.</summary>
    private float hapticFeedbackCooldownTimeCheckpoint = float.MinValue;

    public void Vibrate(HapticKind hapticType)
    {
        if (Muted)
        {
            return;
        }

        // Without a closure: an impact comes with every explosion.
        if (CoolingDown())
        {
            return;
        }

        if (PatternOf(hapticType) is { } pattern)
        {
            PlatformServices.Haptics.Play(pattern);
        }

        hapticFeedbackCooldownTimeCheckpoint = GameTime.Time;
    }

    public void TriggerSelection() => Vibrate(HapticKind.Selection);

    public void TriggerSuccess() => Vibrate(HapticKind.Success);

    public void TriggerWarning() => Vibrate(HapticKind.Warning);

    public void TriggerFailure() => Vibrate(HapticKind.Failure);

    public void TriggerLightImpact() => Vibrate(HapticKind.LightImpact);

    public void TriggerMediumImpact() => Vibrate(HapticKind.MediumImpact);

    public void TriggerHeavyImpact() => Vibrate(HapticKind.HeavyImpact);

    /// <summary>The library's plain vibration: the cooldown applies, the mute does not.</summary>
    public void TriggerVibrate() => PlayOutsideCooldown(PlatformServices.Haptics.Vibrate);

    /// <summary>The device's plain vibration, with neither mute nor cooldown.</summary>
    public void TriggerDefault() => PlatformServices.Haptics.Vibrate();

    public void Mute() => Muted = true;

    public void UnMute() => Muted = false;

    public void ToggleMute() => Muted = !Muted;

    public void Cancel()
    {
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        PlatformServices.Haptics.Initialize();
    }

    protected override void OnDisabled() => PlatformServices.Haptics.Release();

    private void PlayOutsideCooldown(Action play)
    {
        if (CoolingDown())
        {
            return;
        }

        play();
        hapticFeedbackCooldownTimeCheckpoint = GameTime.Time;
    }

    private bool CoolingDown() => GameTime.Time - hapticFeedbackCooldownTimeCheckpoint < minTimeBetweenHaptic;

    private static HapticPattern? PatternOf(HapticKind kind) => kind switch
    {
        HapticKind.Selection => HapticPattern.Selection,
        HapticKind.Success => HapticPattern.Success,
        HapticKind.Warning => HapticPattern.Warning,
        HapticKind.Failure => HapticPattern.Failure,
        HapticKind.LightImpact => HapticPattern.LightImpact,
        HapticKind.MediumImpact => HapticPattern.MediumImpact,
        HapticKind.HeavyImpact => HapticPattern.HeavyImpact,
        _ => null,
    };
}
