using Zozezirudoz.Engine.Logging;

namespace Zozezirudoz.Engine.Scenes;

/// <summary>Raises scene notifications handler by handler, so a throwing handler is logged and the others (and the frame) go on.</summary>
internal static class SceneCallbacks
{
    public static void Raise<T>(Action<T>? handlers, T argument, string what)
    {
        if (handlers is null)
        {
            return;
        }

        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                ((Action<T>)handler)(argument);
            }
            catch (Exception exception)
            {
                Log.Exception(exception, what);
            }
        }
    }
}
