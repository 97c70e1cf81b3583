namespace Zozezirudoz.Engine.Services;

/// <summary>Haptics on a machine that cannot vibrate and shows nothing instead: every request is dropped.</summary>
public sealed class SilentHaptics : IHaptics
{
    public void Initialize()
    {
    }

    public void Release()
    {
    }

    public void Play(HapticPattern pattern)
    {
    }

    public void Vibrate()
    {
    }
}
