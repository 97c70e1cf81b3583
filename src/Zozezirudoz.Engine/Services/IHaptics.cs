namespace Zozezirudoz.Engine.Services;

/// <summary>The phone's vibration. Reached through <see cref="PlatformServices.Haptics"/>.</summary>
public interface IHaptics
{
    /// <summary>Prepares the haptic engine where the platform has one.</summary>
    void Initialize();

    /// <summary>Releases the haptic engine; a later <see cref="Initialize"/> prepares it again.</summary>
    void Release();

    /// <summary>Plays one typed pattern, with no fallback to a plain vibration.</summary>
    void Play(HapticPattern pattern);

    /// <summary>A plain, untyped vibration.</summary>
    void Vibrate();
}
