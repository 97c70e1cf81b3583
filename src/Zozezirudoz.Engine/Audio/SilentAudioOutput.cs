using Zozezirudoz.Engine.Timing;

namespace Zozezirudoz.Engine.Audio;

/// <summary>
/// Plays nothing aloud but keeps time like a real device: a voice is playing for its clip's duration
/// divided by its pitch, in real time (a looping one until stopped), so code that waits for a sound works headless.
/// </summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    private readonly Dictionary<int, (float Start, float Duration, bool Loop)> voices = new();
    private int nextVoice;

    /// <summary>Every clip played so far, for tests that listen in.</summary>
    public List<SoundClip> Played { get; } = new();

    public int Play(SoundClip clip, float volume, float pitch, bool loop)
    {
        Played.Add(clip);
        var voice = ++nextVoice;
        voices[voice] = (GameTime.UnscaledTime, clip.Duration / Math.Max(0.01f, pitch), loop);
        return voice;
    }

    public void Stop(int voice) => voices.Remove(voice);

    public bool IsPlaying(int voice)
    {
        if (!voices.TryGetValue(voice, out var playing))
        {
            return false;
        }

        if (playing.Loop || GameTime.UnscaledTime - playing.Start < playing.Duration)
        {
            return true;
        }

        voices.Remove(voice);
        return false;
    }

    public void SetVolume(int voice, float volume)
    {
    }

    public void SetPitch(int voice, float pitch)
    {
    }
}
