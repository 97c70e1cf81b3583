namespace Zozezirudoz.Core;

/// <summary>A timer that is either running or finished, and can be started again.</summary>
public interface ICooldown
{
    bool _Finished { get; }

    void Reset();
}
