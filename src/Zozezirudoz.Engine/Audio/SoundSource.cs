using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Pooling;

namespace Zozezirudoz.Engine.Audio;

/// <summary>
/// Plays a clip on its object: <see cref="Play"/> restarts it, <see cref="Stop"/> ends it; changing the
/// volume or pitch reaches the playing sound at once. Its sounds end when it is disabled or destroyed.
/// A pooled copy taken again plays on start again, as it wakes.
/// </summary>
public sealed class SoundSource : Component, IPoolable
{
    [Serialized] private SoundClip? clip;
    [Serialized] private float volume = 1f;
    [Serialized] private float pitch = 1f;
    [Serialized] private bool loop;
    [Serialized] private bool playOnStart;

    private readonly List<int> oneShots = new();
    private int voice;
    private bool playWhenEnabled;

    public SoundClip? Clip
    {
        get => clip;
        set => clip = value;
    }

    /// <summary>From 0 to 1.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
            if (voice != 0)
            {
                AudioMixer.Output.SetVolume(voice, AudioMixer.Heard(volume));
            }
        }
    }

    /// <summary>Playback rate: 2 plays an octave higher and twice as fast.</summary>
    public float Pitch
    {
        get => pitch;
        set
        {
            pitch = float.IsFinite(value) ? Math.Clamp(value, 0.05f, 4f) : 1f;
            if (voice != 0)
            {
                AudioMixer.Output.SetPitch(voice, pitch);
            }
        }
    }

    public bool Loop
    {
        get => loop;
        set => loop = value;
    }

    public bool PlayOnStart
    {
        get => playOnStart;
        set => playOnStart = value;
    }

    public bool IsPlaying => voice != 0 && AudioMixer.Output.IsPlaying(voice);

    /// <summary>Plays <see cref="Clip"/> from its start; nothing without a clip or while the source is switched off.</summary>
    public void Play()
    {
        Stop();
        if (clip is not null && IsActiveAndEnabled)
        {
            voice = AudioMixer.Output.Play(clip, AudioMixer.Heard(volume), pitch, loop);
        }
    }

    /// <summary>Plays another clip once over whatever is playing, at this source's volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(SoundClip oneShot, float volumeScale = 1f)
    {
        if (!IsActiveAndEnabled)
        {
            return;
        }

        oneShots.RemoveAll(v => !AudioMixer.Output.IsPlaying(v));
        oneShots.Add(AudioMixer.Output.Play(oneShot, AudioMixer.Heard(volume * Math.Clamp(volumeScale, 0f, 1f)), pitch, loop: false));
    }

    public void Stop()
    {
        if (voice != 0)
        {
            AudioMixer.Output.Stop(voice);
            voice = 0;
        }
    }

    void IPoolable.OnReused() => playWhenEnabled = playOnStart;

    protected internal override void OnEnabled()
    {
        if (playWhenEnabled)
        {
            playWhenEnabled = false;
            Play();
        }
    }

    protected internal override void OnStarted()
    {
        if (playOnStart)
        {
            Play();
        }
    }

    protected internal override void OnDisabled()
    {
        Stop();
        foreach (var shot in oneShots)
        {
            AudioMixer.Output.Stop(shot);
        }

        oneShots.Clear();
    }
}
