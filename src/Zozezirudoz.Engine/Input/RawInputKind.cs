/*
 * Kinds of raw input event, which RawInput.Channel sorts into ordering channels.
 */
namespace Zozezirudoz.Engine.Input;

/// <summary>
/// A new kind shares the mouse channel unless RawInput.Channel lists it.
/// </summary>
internal enum RawInputKind
{
    MouseMove,
    MouseDown,
    MouseUp,
    TouchDown,
    TouchMove,
    TouchUp,
    TouchCancel,
    KeyDown,
    KeyUp,
    Scroll,
}
