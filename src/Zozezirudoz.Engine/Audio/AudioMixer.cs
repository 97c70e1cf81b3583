using Zozezirudoz.Engine.Hosting;

namespace Zozezirudoz.Engine.Audio;

/// <summary>The output sounds go to; silent until a host with a sound device sets one.</summary>
public static class AudioMixer
{
    private static IAudioOutput output = new SilentAudioOutput();

    static AudioMixer()
    {
        EngineReset.Register(() =>
        {
            output = new SilentAudioOutput();
            Muted = false;
        });
    }

    /// <summary>The player's sound switch: while on, every sound source plays at no volume.</summary>
    public static bool Muted { get; set; }

    /// <summary>The volume a source of <paramref name="volume"/> is heard at now.</summary>
    public static float Heard(float volume) => Muted ? 0f : volume;

    public static IAudioOutput Output => output;

    /// <summary>Plays through <paramref name="newOutput"/> from now on; none goes back to silence.</summary>
    public static void Use(IAudioOutput? newOutput) => output = newOutput ?? new SilentAudioOutput();
}
