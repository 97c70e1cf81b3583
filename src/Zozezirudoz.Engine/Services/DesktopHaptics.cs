using Zozezirudoz.Engine.Logging;
using Zozezirudoz.Engine.Timing;

namespace Zozezirudoz.Engine.Services;

/// <summary>
/// The desktop haptics stand-in: a desktop cannot vibrate, so each request is recorded, logged at
/// debug level and shown as a short pulse (a small dot in the screen's corner) whose strength follows
/// the pattern.
/// </summary>
public sealed class DesktopHaptics : IHaptics, IServiceTicker
{
    /// <summary>Seconds of real time a pulse takes to fade.</summary>
    public const float PulseSeconds = 0.25f;

    private float pulseStartedAt = float.NegativeInfinity;
    private float pulsePeak;
    private HapticPulseOverlay? overlay;

    public bool IsInitialized { get; private set; }

    /// <summary>Typed patterns and plain vibrations played so far.</summary>
    public int PlayedCount { get; private set; }

    /// <summary>The last typed pattern; none before the first or after a plain vibration.</summary>
    public HapticPattern? LastPattern { get; private set; }

    /// <summary>The pulse now, 0 (none) to 1 (a heavy impact just played); fades in real time.</summary>
    public float PulseStrength
    {
        get
        {
            var age = GameTime.UnscaledTime - pulseStartedAt;
            return age is >= 0f and < PulseSeconds ? pulsePeak * (1f - age / PulseSeconds) : 0f;
        }
    }

    public void Initialize() => IsInitialized = true;

    public void Release() => IsInitialized = false;

    public void Play(HapticPattern pattern)
    {
        LastPattern = pattern;
        Pulse(Strength(pattern), Line(pattern));
    }

    public void Vibrate()
    {
        LastPattern = null;
        Pulse(0.8f, "haptics: vibrate");
    }

    void IServiceTicker.Tick()
    {
        var strength = PulseStrength;
        // Made as soon as the game takes haptics up, hidden, so that the session's first pulse makes nothing.
        if ((strength > 0f || IsInitialized) && overlay is not { IsAlive: true })
        {
            overlay = HapticPulseOverlay.Create();
        }

        if (overlay is { IsAlive: true })
        {
            overlay.Show(strength);
        }
    }

    private void Pulse(float strength, string line)
    {
        PlayedCount++;
        pulseStartedAt = GameTime.UnscaledTime;
        pulsePeak = strength;
        Log.Debug(line);
    }

    /// <summary>The log line of a pattern, written out so a pulse makes no new text.</summary>
    private static string Line(HapticPattern pattern) => pattern switch
    {
        HapticPattern.Selection => "haptics: Selection",
        HapticPattern.LightImpact => "haptics: LightImpact",
        HapticPattern.MediumImpact => "haptics: MediumImpact",
        HapticPattern.HeavyImpact => "haptics: HeavyImpact",
        HapticPattern.Success => "haptics: Success",
        HapticPattern.Warning => "haptics: Warning",
        HapticPattern.Failure => "haptics: Failure",
        _ => $"haptics: {pattern}",
    };

    private static float Strength(HapticPattern pattern) => pattern switch
    {
        HapticPattern.Selection => 0.2f,
        HapticPattern.LightImpact => 0.3f,
        HapticPattern.MediumImpact => 0.55f,
        HapticPattern.HeavyImpact => 1f,
        HapticPattern.Success => 0.6f,
        HapticPattern.Warning => 0.7f,
        _ => 0.8f,
    };
}
