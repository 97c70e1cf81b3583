using System.Numerics;

namespace Zozezirudoz.Engine.Input;

/// <summary>One event from a device (or a test), queued until the next frame's input phase.</summary>
internal readonly record struct RawInput(RawInputKind Kind, int Id, Vector2 Position, float Amount = 0f)
{
    /// <summary>
    /// Events of one channel keep their order and make at most one press or release per frame; the
    /// mouse is one channel (buttons and moves), each finger and each key is one.
    /// </summary>
    public (int Group, int Id) Channel => Kind switch
    {
        RawInputKind.TouchDown or RawInputKind.TouchMove or RawInputKind.TouchUp or RawInputKind.TouchCancel => (1, Id),
        RawInputKind.KeyDown or RawInputKind.KeyUp => (2, Id),
        RawInputKind.Scroll => (3, 0),
        _ => (0, 0),
    };
}
