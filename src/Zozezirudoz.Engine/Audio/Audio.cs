using Zozezirudoz.Engine.Hosting;

namespace Zozezirudoz.Engine.Audio;

/// <summary>The output sounds go to; silent until a host with a sound device sets one.</summary>
public static class Audio
{
    private static IAudioOutput output = new SilentAudioOutput();

    static Audio()
    {
        EngineReset.Register(() => output = new SilentAudioOutput());
    }

    public static IAudioOutput Output => output;

    /// <summary>Plays through <paramref name="newOutput"/> from now on; none goes back to silence.</summary>
    public static void Use(IAudioOutput? newOutput) => output = newOutput ?? new SilentAudioOutput();
}
