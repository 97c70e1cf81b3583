using System.Reflection;
using Zozezirudoz.Engine.Logging;

namespace Zozezirudoz.Engine.Objects;

/// <summary>Calls one hook of one component, logging an exception with its stack instead of letting it out.</summary>
internal static class HookCaller
{
    private static readonly Dictionary<Type, bool[]> OverridesByType = new();

    public static void Call(Component component, Hook hook)
    {
        try
        {
            switch (hook)
            {
                case Hook.Created: component.OnCreated(); break;
                case Hook.Enabled: component.OnEnabled(); break;
                case Hook.Started: component.OnStarted(); break;
                case Hook.Update: component.OnUpdate(); break;
                case Hook.LateUpdate: component.OnLateUpdate(); break;
                case Hook.PhysicsStep: component.OnPhysicsStep(); break;
                case Hook.Disabled: component.OnDisabled(); break;
                case Hook.Destroyed: component.OnDestroyed(); break;
                case Hook.Quit: component.OnQuit(); break;
            }
        }
        catch (Exception exception)
        {
            Log.Exception(exception, $"{component.GetType().Name}.On{hook} on '{component.Object.Name}'");
        }
    }

    /// <summary>Whether the component's type overrides the hook, so the loop can skip it otherwise.</summary>
    public static bool Overrides(Component component, Hook hook)
    {
        var type = component.GetType();
        bool[]? overrides;
        lock (OverridesByType)
        {
            if (!OverridesByType.TryGetValue(type, out overrides))
            {
                overrides = new bool[Enum.GetValues<Hook>().Length];
                foreach (var value in Enum.GetValues<Hook>())
                {
                    var method = type.GetMethod($"On{value}", BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
                    overrides[(int)value] = method is not null && method.DeclaringType != typeof(Component);
                }

                OverridesByType[type] = overrides;
            }
        }

        return overrides[(int)hook];
    }
}
