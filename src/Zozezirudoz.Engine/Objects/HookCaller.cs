using System.Collections.Concurrent;
using System.Reflection;
using Zozezirudoz.Engine.Logging;
using Zozezirudoz.Engine.Physics;

namespace Zozezirudoz.Engine.Objects;

/// <summary>
/// Calls one hook of one component, logging an exception with its stack instead of letting it out. The
/// hooks of the frame's phases (update, late update, physics step) run through their phase lists.
/// </summary>
internal static class HookCaller
{
    private static readonly ConcurrentDictionary<Type, bool[]> OverridesByType = new();

    public static void Call(Component component, Hook hook)
    {
        try
        {
            switch (hook)
            {
                case Hook.Created: component.OnCreated(); break;
                case Hook.Enabled: component.OnEnabled(); break;
                case Hook.Started: component.OnStarted(); break;
                case Hook.Disabled: component.OnDisabled(); break;
                case Hook.Destroyed: component.OnDestroyed(); break;
                case Hook.Quit: component.OnQuit(); break;
                default: throw new ArgumentOutOfRangeException(nameof(hook), hook, "a phase's hook runs through its phase list");
            }
        }
        catch (Exception exception)
        {
            Report(exception, component, hook);
        }
    }

    /// <summary>A contact hook: <paramref name="contact"/> is seen from the receiving component's side.</summary>
    public static void Call(Component component, Hook hook, Contact contact)
    {
        try
        {
            switch (hook)
            {
                case Hook.ContactEnter: component.OnContactEnter(contact); break;
                case Hook.ContactExit: component.OnContactExit(contact); break;
                default: throw new ArgumentOutOfRangeException(nameof(hook), hook, "not a contact hook");
            }
        }
        catch (Exception exception)
        {
            Report(exception, component, hook);
        }
    }

    /// <summary>A trigger hook: <paramref name="other"/> is the collider that entered or left.</summary>
    public static void Call(Component component, Hook hook, Collider other)
    {
        try
        {
            switch (hook)
            {
                case Hook.TriggerEnter: component.OnTriggerEnter(other); break;
                case Hook.TriggerExit: component.OnTriggerExit(other); break;
                default: throw new ArgumentOutOfRangeException(nameof(hook), hook, "not a trigger hook");
            }
        }
        catch (Exception exception)
        {
            Report(exception, component, hook);
        }
    }

    /// <summary>Logs a hook's exception with the component and the hook it came from.</summary>
    public static void Report(Exception exception, Component component, Hook hook) =>
        Log.Exception(exception, $"{component.GetType().Name}.On{hook} on '{component.Object.Name}'");

    /// <summary>
    /// A callback that a subsystem makes on a component outside the fixed hooks (an animator's IK pass),
    /// isolated like the hooks. <paramref name="hookName"/> names it in the log.
    /// </summary>
    public static void Call<TTarget, TArgument>(
        Component component, string hookName, Action<TTarget, TArgument> call, TTarget target, TArgument argument)
    {
        try
        {
            call(target, argument);
        }
        catch (Exception exception)
        {
            Log.Exception(exception, $"{component.GetType().Name}.{hookName} on '{component.Object.Name}'");
        }
    }

    /// <summary>Whether the component's type overrides the hook, so the loop can skip it otherwise.</summary>
    public static bool Overrides(Component component, Hook hook)
    {
        // Read without a lock on every hook of every frame; a type is worked out once.
        return OverridesByType.GetOrAdd(component.GetType(), FindOverrides)[(int)hook];
    }

    private static bool[] FindOverrides(Type type)
    {
        var overrides = new bool[Enum.GetValues<Hook>().Length];
        foreach (var value in Enum.GetValues<Hook>())
        {
            var method = type.GetMethod($"On{value}", BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, ParametersOf(value));
            overrides[(int)value] = method is not null && method.DeclaringType != typeof(Component);
        }

        return overrides;
    }

    private static Type[] ParametersOf(Hook hook) => hook switch
    {
        Hook.ContactEnter or Hook.ContactExit => new[] { typeof(Contact) },
        Hook.TriggerEnter or Hook.TriggerExit => new[] { typeof(Collider) },
        _ => Type.EmptyTypes,
    };
}
