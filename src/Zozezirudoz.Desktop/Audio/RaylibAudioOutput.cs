using Raylib_cs;
using Zozezirudoz.Engine.Audio;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Logging;

namespace Zozezirudoz.Desktop.Audio;

/// <summary>
/// Plays the engine's sounds on the machine's sound device. Each clip is loaded once; overlapping
/// plays of it use aliases of the loaded sound. Without a device it stays silent (keeping time like
/// the silent output) and says so once in the log. Loops are restarted each frame they have ended.
/// </summary>
public sealed class RaylibAudioOutput : IAudioOutput, IFrameSystem
{
    private readonly Dictionary<SoundClip, Sound> loaded = new();
    private readonly Dictionary<int, Voice> voices = new();
    private readonly List<int> ended = new();
    private readonly SilentAudioOutput silent = new();
    private readonly bool hasDevice;
    private int nextVoice;

    public RaylibAudioOutput()
    {
        try
        {
            if (MayHaveSoundDevice())
            {
                Raylib.InitAudioDevice();
                hasDevice = Raylib.IsAudioDeviceReady();
            }
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            hasDevice = false;
        }

        if (!hasDevice)
        {
            Log.Warning("no sound device: the game runs silent");
        }

        AudioMixer.Use(this);
    }

    public bool HasDevice => hasDevice;

    /// <summary>
    /// On Linux without sound hardware or a sound server, opening the device only floods the terminal
    /// with the sound library's errors; the answer is no either way, so skip the attempt.
    /// </summary>
    private static bool MayHaveSoundDevice()
    {
        if (!OperatingSystem.IsLinux())
        {
            return true;
        }

        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return Directory.Exists("/dev/snd")
            || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))
            || (runtime is not null && (Directory.Exists(Path.Combine(runtime, "pulse")) || File.Exists(Path.Combine(runtime, "pipewire-0"))));
    }

    public int Play(SoundClip clip, float volume, float pitch, bool loop)
    {
        if (!hasDevice)
        {
            return silent.Play(clip, volume, pitch, loop);
        }

        var source = Load(clip);
        var busy = voices.Values.Any(v => !v.IsAlias && v.Clip == clip);
        var sound = busy ? Raylib.LoadSoundAlias(source) : source;
        Raylib.SetSoundVolume(sound, volume);
        Raylib.SetSoundPitch(sound, pitch);
        Raylib.PlaySound(sound);
        var voice = ++nextVoice;
        voices[voice] = new Voice(clip, sound, busy, loop);
        return voice;
    }

    public void Stop(int voice)
    {
        if (!hasDevice)
        {
            silent.Stop(voice);
            return;
        }

        if (voices.Remove(voice, out var playing))
        {
            Raylib.StopSound(playing.Sound);
            Release(playing);
        }
    }

    public bool IsPlaying(int voice) =>
        hasDevice ? voices.ContainsKey(voice) : silent.IsPlaying(voice);

    public void SetVolume(int voice, float volume)
    {
        if (voices.TryGetValue(voice, out var playing))
        {
            Raylib.SetSoundVolume(playing.Sound, volume);
        }
    }

    public void SetPitch(int voice, float pitch)
    {
        if (voices.TryGetValue(voice, out var playing))
        {
            Raylib.SetSoundPitch(playing.Sound, pitch);
        }
    }

    /// <summary>Restarts ended loops and lets go of ended voices.</summary>
    public void Update()
    {
        ended.Clear();
        foreach (var (voice, playing) in voices)
        {
            if (Raylib.IsSoundPlaying(playing.Sound))
            {
                continue;
            }

            if (playing.Loop)
            {
                Raylib.PlaySound(playing.Sound);
            }
            else
            {
                ended.Add(voice);
            }
        }

        foreach (var voice in ended)
        {
            if (voices.Remove(voice, out var playing))
            {
                Release(playing);
            }
        }
    }

    public void Quit()
    {
        foreach (var playing in voices.Values)
        {
            Raylib.StopSound(playing.Sound);
            Release(playing);
        }

        voices.Clear();
        foreach (var sound in loaded.Values)
        {
            Raylib.UnloadSound(sound);
        }

        loaded.Clear();
        if (hasDevice)
        {
            Raylib.CloseAudioDevice();
        }

        if (AudioMixer.Output == this)
        {
            AudioMixer.Use(null);
        }
    }

    private static void Release(Voice playing)
    {
        if (playing.IsAlias)
        {
            Raylib.UnloadSoundAlias(playing.Sound);
        }
    }

    private unsafe Sound Load(SoundClip clip)
    {
        if (loaded.TryGetValue(clip, out var sound))
        {
            return sound;
        }

        var pcm = new short[Math.Max(1, clip.SampleCount)];
        var samples = clip.Samples;
        for (var i = 0; i < samples.Length; i++)
        {
            pcm[i] = (short)(samples[i] * short.MaxValue);
        }

        // The library copies the samples into its own buffer, so the managed array may go afterwards.
        fixed (short* data = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            sound = Raylib.LoadSoundFromWave(wave);
        }

        loaded[clip] = sound;
        return sound;
    }

    private readonly record struct Voice(SoundClip Clip, Sound Sound, bool IsAlias, bool Loop);
}
