namespace Zozezirudoz.Engine.Services;

/// <summary>A haptics fake for tests: remembers every call in order.</summary>
public sealed class RecordingHaptics : IHaptics
{
    private readonly List<string> calls = new();
    private readonly List<HapticPattern> played = new();

    /// <summary>Every call in order: "Initialize", "Release", "Vibrate" or the pattern's name.</summary>
    public IReadOnlyList<string> Calls => calls;

    /// <summary>The typed patterns played, in order.</summary>
    public IReadOnlyList<HapticPattern> Played => played;

    public int VibrateCount { get; private set; }

    public bool IsInitialized { get; private set; }

    public void Initialize()
    {
        IsInitialized = true;
        calls.Add("Initialize");
    }

    public void Release()
    {
        IsInitialized = false;
        calls.Add("Release");
    }

    public void Play(HapticPattern pattern)
    {
        played.Add(pattern);
        calls.Add(pattern.ToString());
    }

    public void Vibrate()
    {
        VibrateCount++;
        calls.Add("Vibrate");
    }

    public void Clear()
    {
        calls.Clear();
        played.Clear();
        VibrateCount = 0;
    }
}
