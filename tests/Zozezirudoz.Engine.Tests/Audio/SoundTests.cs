/*
 * Tests how sound sources play, how the synthesised clips sound and what muting does. The playback
 * tests go through Setup, which makes a host with a silent output, and then step that host's time
 * to see when a sound ends. The synthesis tests measure the raw samples instead, with loudness and
 * zero-crossing helpers. The muting test swaps in its own recording output to see the volumes that
 * sources ask for.
 */
using Zozezirudoz.Engine.Audio;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Objects;

namespace Zozezirudoz.Engine.Tests.Audio;

public class SoundTests
{
    /// <summary>
    /// Half a second at the default rate. The samples are left at zero because the playback tests
    /// depend only on the length.
    /// </summary>
    private static readonly SoundClip HalfSecond = new("tone", new float[SoundClip.DefaultSampleRate / 2]);

    private static (HeadlessHost Host, SoundSource Source, SilentAudioOutput Output) Setup()
    {
        // The host comes first: the cast below needs the mixer's output to be the silent one by
        // then.
        var host = new HeadlessHost();
        var output = (SilentAudioOutput)AudioMixer.Output;
        var source = new SceneObject("speaker").AddComponent<SoundSource>();
        source.Clip = HalfSecond;
        return (host, source, output);
    }

    /// <summary>
    /// The clip lasts 0.5 s over the pitch: at pitch 1 it still plays after 0.4 s and is over by
    /// 0.6 s, at pitch 2 it lasts 0.25 s and is over by 0.3 s. Looping, it outlasts 3 s.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 0.4f, true)]
    [InlineData(1f, false, 0.6f, false)]
    [InlineData(2f, false, 0.3f, false)]
    [InlineData(1f, true, 3f, true)]
    public void A_played_sound_lasts_its_duration_over_the_pitch_or_until_stopped_when_looping(
        float pitch, bool loop, float after, bool stillPlaying)
    {
        var (host, source, output) = Setup();
        source.Pitch = pitch;
        source.Loop = loop;

        source.Play();
        host.StepSeconds(after);

        Assert.Equal(stillPlaying, source.IsPlaying);
        // Looping for 3 s still counts as one played sound, not one per round.
        Assert.Same(HalfSecond, Assert.Single(output.Played));
    }

    [Fact]
    public void Stop_and_switching_the_source_off_end_its_sound_and_play_on_start_starts_it()
    {
        var (host, source, _) = Setup();
        source.Loop = true;
        source.Play();
        source.Stop();
        Assert.False(source.IsPlaying);

        source.Play();
        source.Enabled = false;
        Assert.False(source.IsPlaying);
        // Play on a source that is switched off must not start anything.
        source.Play();
        Assert.False(source.IsPlaying);

        var auto = new SceneObject("auto").AddComponent<SoundSource>();
        auto.Clip = HalfSecond;
        auto.PlayOnStart = true;
        // Setting PlayOnStart starts nothing by itself; the sound begins in the next step.
        Assert.False(auto.IsPlaying);
        host.Step();
        Assert.True(auto.IsPlaying);
    }

    public static TheoryData<string, float> Synthesised => new()
    {
        { "whoosh", 0.7f },
        { "explosion", 1.4f },
        { "click", 0.035f },
    };

    [Theory]
    [MemberData(nameof(Synthesised))]
    public void Synthesised_sounds_have_their_length_are_audible_never_clip_and_die_away(string name, float duration)
    {
        var clip = Make(name);
        var again = Make(name);

        Assert.InRange(clip.Duration, duration - 1e-3f, duration + 1e-3f);
        Assert.True(clip.Samples.ToArray().SequenceEqual(again.Samples.ToArray()), "the same call gives the same samples");
        var peak = clip.Samples.ToArray().Max(MathF.Abs);
        Assert.InRange(peak, 0.5f, 1f);
        var tenth = clip.SampleCount / 10;
        // Compares the second tenth of the clip with the last one, so a steady tone would fail.
        Assert.True(Rms(clip, tenth, tenth * 2) > 4f * Rms(clip, clip.SampleCount - tenth, clip.SampleCount), "it fades out");
    }

    [Fact]
    public void The_explosion_rumbles_lower_than_the_whoosh()
    {
        // The zero-crossing rate stands in for pitch.
        Assert.True(CrossingsPerSecond(SoundSynth.Boom) < CrossingsPerSecond(SoundSynth.Whoosh) * 0.6f);
    }

    private static SoundClip Make(string name) => name switch
    {
        "whoosh" => SoundSynth.LaunchWhoosh(),
        "explosion" => SoundSynth.Explosion(),
        _ => SoundSynth.Click(),
    };

    private static float Rms(SoundClip clip, int from, int to)
    {
        var sum = 0.0;
        for (var i = from; i < to; i++)
        {
            sum += clip.Samples[i] * clip.Samples[i];
        }

        // An empty range divides by 1 instead of 0 and gives 0.
        return (float)Math.Sqrt(sum / Math.Max(1, to - from));
    }

    private static float CrossingsPerSecond(SoundClip clip)
    {
        var crossings = 0;
        for (var i = 1; i < clip.SampleCount; i++)
        {
            // Counts sign changes between neighbours, with zero taken as positive. A pure 100 Hz
            // tone crosses twice a cycle, so it gives about 200 a second.
            if (clip.Samples[i - 1] < 0f != clip.Samples[i] < 0f)
            {
                crossings++;
            }
        }

        return crossings / clip.Duration;
    }

    [Fact]
    public void While_the_sound_is_switched_off_every_source_plays_at_no_volume_and_plays_again_when_it_is_on()
    {
        var (_, source, _) = Setup();
        var output = new VolumeRecorder();
        // Must follow Setup, whose host brings the silent output that this one replaces.
        AudioMixer.Use(output);
        source.Volume = 0.8f;

        AudioMixer.Muted = true;
        source.Play();
        source.PlayOneShot(HalfSecond, 0.5f);
        AudioMixer.Muted = false;
        source.Play();

        // Muted sounds still reach the output, at volume 0; the one-shot's 0.5 is silenced too.
        Assert.Equal(new[] { 0f, 0f, 0.8f }, output.Volumes);
    }

    private sealed class VolumeRecorder : IAudioOutput
    {
        public List<float> Volumes { get; } = new();

        public int Play(SoundClip clip, float volume, float pitch, bool loop)
        {
            Volumes.Add(volume);
            // The running count serves as the voice number: 1, 2, 3.
            return Volumes.Count;
        }

        public void Stop(int voice)
        {
        }

        public bool IsPlaying(int voice) => false;

        public void SetVolume(int voice, float volume)
        {
        }

        public void SetPitch(int voice, float pitch)
        {
        }
    }
}
