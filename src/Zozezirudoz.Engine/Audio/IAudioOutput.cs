namespace Zozezirudoz.Engine.Audio;

/// <summary>
/// Where sounds are heard. The engine plays through <see cref="AudioMixer.Output"/>: a silent output by
/// default (headless runs, tests, machines without a sound device), the desktop backend's device otherwise.
/// A voice is a number for one playing sound; 0 means nothing is playing.
/// </summary>
public interface IAudioOutput
{
    /// <summary>Starts the clip; the voice it returns stays valid until it ends or is stopped.</summary>
    int Play(SoundClip clip, float volume, float pitch, bool loop);

    void Stop(int voice);

    bool IsPlaying(int voice);

    void SetVolume(int voice, float volume);

    void SetPitch(int voice, float pitch);
}
