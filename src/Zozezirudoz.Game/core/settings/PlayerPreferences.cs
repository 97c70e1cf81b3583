using Zozezirudoz.Engine.Audio;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Storage;

/// <summary>
/// The player's own switches, kept in the store: sound and vibration (both on until switched off), and
/// whether the first-level guidance is done (once the player has hit something it is never shown again).
/// Switching applies at once: the sound through the audio mute, the vibration through the haptic manager's.
/// </summary>
public static class PlayerPreferences
{
    public const string SOUND_KEY = "SoundOn";
    public const string VIBRATION_KEY = "VibrationOn";
    public const string GUIDANCE_DONE_KEY = "GuidanceDone";

    public static bool SoundOn
    {
        get => PersistentStore.GetInt(SOUND_KEY, 1) != 0;
        set
        {
            PersistentStore.SetInt(SOUND_KEY, value ? 1 : 0);
            PersistentStore.Flush();
            Apply();
        }
    }

    public static bool VibrationOn
    {
        get => PersistentStore.GetInt(VIBRATION_KEY, 1) != 0;
        set
        {
            PersistentStore.SetInt(VIBRATION_KEY, value ? 1 : 0);
            PersistentStore.Flush();
            Apply();
        }
    }

    public static bool GuidanceDone
    {
        get => PersistentStore.GetInt(GUIDANCE_DONE_KEY, 0) != 0;
        set
        {
            PersistentStore.SetInt(GUIDANCE_DONE_KEY, value ? 1 : 0);
            PersistentStore.Flush();
        }
    }

    /// <summary>Puts the stored switches into effect; the haptic manager takes its mute when it is there.</summary>
    public static void Apply()
    {
        AudioMixer.Muted = !SoundOn;
        var haptics = HapticManager.Instance;
        if (!haptics.IsAlive())
        {
            return;
        }

        if (VibrationOn)
        {
            haptics.UnMute();
        }
        else
        {
            haptics.Mute();
        }
    }
}
