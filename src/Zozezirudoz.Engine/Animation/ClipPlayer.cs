using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Timing;

namespace Zozezirudoz.Engine.Animation;

/// <summary>
/// Plays a <see cref="KeyframeClip"/> on its object's transforms in scaled time, once (holding the last
/// keys) or looping. Stopping leaves the pose where it is.
/// </summary>
public sealed class ClipPlayer : Component
{
    [Serialized] private KeyframeClip? clip;
    [Serialized] private bool playOnStart;
    [Serialized] private bool loop;
    [Serialized] private float speed = 1f;

    private ClipBinding? binding;

    /// <summary>Bound by <see cref="BindAhead"/> and not used since: its first use finds the targets again if a path changed meanwhile.</summary>
    private bool boundAhead;

    /// <summary>Raised when a clip that does not loop has played to its end.</summary>
    public event Action<ClipPlayer>? Finished;

    public KeyframeClip? Clip
    {
        get => clip;
        set
        {
            clip = value;
            binding = null;
            IsPlaying = false;
            Time = 0f;
        }
    }

    public bool PlayOnStart
    {
        get => playOnStart;
        set => playOnStart = value;
    }

    public bool Loop
    {
        get => loop;
        set => loop = value;
    }

    /// <summary>Playback rate; 1 is the clip's own pace.</summary>
    public float Speed
    {
        get => speed;
        set => speed = float.IsFinite(value) ? value : 1f;
    }

    public bool IsPlaying { get; private set; }

    /// <summary>Seconds into the clip.</summary>
    public float Time { get; private set; }

    /// <summary>Plays the clip from its start, restarting it if it is playing.</summary>
    public void Play()
    {
        if (clip is null)
        {
            return;
        }

        Time = 0f;
        IsPlaying = true;
        Bind().Apply(0f);
    }

    public void Play(KeyframeClip newClip)
    {
        Clip = newClip;
        Play();
    }

    public void Stop() => IsPlaying = false;

    /// <summary>
    /// Binds the clip to its transforms now, without posing, so that the first play makes no garbage; that
    /// play finds them again in place if any path changed since.
    /// </summary>
    public void BindAhead()
    {
        if (clip is not null && binding is null)
        {
            binding = new ClipBinding(clip, Transform);
            boundAhead = true;
        }
    }

    /// <summary>Puts the pose of the clip's start back, without playing.</summary>
    public void Rewind()
    {
        Time = 0f;
        if (clip is not null)
        {
            Bind().Apply(0f);
        }
    }

    protected internal override void OnStarted()
    {
        if (playOnStart)
        {
            Play();
        }
    }

    protected internal override void OnUpdate()
    {
        if (!IsPlaying || clip is null)
        {
            return;
        }

        Time += GameTime.DeltaTime * speed;
        var length = clip.Length;
        if (loop)
        {
            Time = length > 0f ? ((Time % length) + length) % length : 0f;
            Bind().Apply(Time);
            return;
        }

        if (Time >= length)
        {
            Time = length;
            Bind().Apply(length);
            IsPlaying = false;
            Finished?.Invoke(this);
            return;
        }

        Bind().Apply(Math.Max(0f, Time));
    }

    private ClipBinding Bind()
    {
        if (binding is null || binding.Clip != clip)
        {
            boundAhead = false;
            return binding = new ClipBinding(clip!, Transform);
        }

        if (boundAhead)
        {
            boundAhead = false;
            if (binding.BoundAt != Transform.PathVersion)
            {
                binding.Rebind();
            }
        }

        return binding;
    }
}
