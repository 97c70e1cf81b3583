using System.Reflection;
using Zozezirudoz.Engine.Logging;
using Zozezirudoz.Engine.Objects;

namespace Zozezirudoz.Engine.Events;

/// <summary>
/// What the scene events share: their run-time handlers (a <see cref="HandlerList{T}"/>, raised on a
/// snapshot, so a handler that changes the list affects the next raise only) and their bound listeners.
/// </summary>
internal static class ListenerList
{
    /// <summary>The event's handler list, made when the first handler is added.</summary>
    public static HandlerList<T> Of<T>(ref HandlerList<T>? listeners) where T : Delegate =>
        Volatile.Read(ref listeners) ?? Interlocked.CompareExchange(ref listeners, new HandlerList<T>(), null) ?? listeners;

    /// <summary>The handlers to raise now; none (an empty snapshot) while no handler was ever added.</summary>
    public static HandlerSnapshot<T> SnapshotOf<T>(ref HandlerList<T>? listeners) where T : Delegate =>
        Volatile.Read(ref listeners) is { } handlers ? handlers.Snapshot() : default;

    /// <summary>A void method taking exactly the given arguments (in order), or else one taking nothing.</summary>
    public static MethodInfo FindMethod(Component target, string method, Type[] arguments)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        var candidates = target.GetType().GetMethods(flags).Where(m => m.Name == method && m.ReturnType == typeof(void)).ToList();
        var found = candidates.FirstOrDefault(m => arguments.Length > 0 && Accepts(m.GetParameters(), arguments))
            ?? candidates.FirstOrDefault(m => m.GetParameters().Length == 0);
        var taking = arguments.Length == 0 ? "nothing" : $"nothing or {string.Join(", ", arguments.Select(a => a.Name))}";
        return found ?? throw new ArgumentException($"{target.GetType().Name} has no method '{method}' taking {taking}", nameof(method));
    }

    public static void InvokePersistent(IReadOnlyList<PersistentCall> calls, object?[] arguments, Type[] argumentTypes)
    {
        foreach (var call in calls.ToArray())
        {
            if (!call.Target.IsAlive())
            {
                continue;
            }

            try
            {
                var method = FindMethod(call.Target, call.Method, argumentTypes);
                method.Invoke(call.Target, method.GetParameters().Length == 0 ? null : arguments);
            }
            catch (TargetInvocationException exception) when (exception.InnerException is not null)
            {
                Log.Exception(exception.InnerException, $"listener {call.Target.GetType().Name}.{call.Method}");
            }
            catch (Exception exception)
            {
                Log.Exception(exception, $"listener {call.Target.GetType().Name}.{call.Method}");
            }
        }
    }

    /// <summary>Logs a run-time handler that threw; the event goes on to the next one.</summary>
    public static void LogFailure(Delegate listener, Exception exception) =>
        Log.Exception(exception, $"listener {listener.Method.DeclaringType?.Name}.{listener.Method.Name}");

    private static bool Accepts(ParameterInfo[] parameters, Type[] arguments) =>
        parameters.Length == arguments.Length
        && parameters.Zip(arguments).All(pair => pair.First.ParameterType.IsAssignableFrom(pair.Second));
}
