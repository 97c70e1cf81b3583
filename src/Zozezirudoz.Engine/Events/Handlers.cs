using Zozezirudoz.Engine.Logging;

namespace Zozezirudoz.Engine.Events;

/// <summary>
/// Raises a multicast delegate one handler at a time, in the order they were added: a handler that throws
/// is logged with its stack and the ones after it still run, so one faulty component cannot leave the
/// rest of the game (the screens, the level loading) waiting for an event it never got. Raising allocates nothing.
/// </summary>
public static class Handlers
{
    public static void Raise(Action? handlers, string eventName)
    {
        foreach (var handler in Delegate.EnumerateInvocationList(handlers))
        {
            try
            {
                handler();
            }
            catch (Exception exception)
            {
                Log.Exception(exception, Describe(handler, eventName));
            }
        }
    }

    public static void Raise<T>(Action<T>? handlers, T argument, string eventName)
    {
        foreach (var handler in Delegate.EnumerateInvocationList(handlers))
        {
            try
            {
                handler(argument);
            }
            catch (Exception exception)
            {
                Log.Exception(exception, Describe(handler, eventName));
            }
        }
    }

    private static string Describe(Delegate handler, string eventName) =>
        $"a handler of {eventName} ({handler.Method.DeclaringType?.Name}.{handler.Method.Name}) failed; the others still ran";
}
