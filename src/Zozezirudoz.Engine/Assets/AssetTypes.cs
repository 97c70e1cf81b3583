using System.Reflection;

namespace Zozezirudoz.Engine.Assets;

/// <summary>
/// The asset types a file may name in its "$type", by class name. Types are code, not run state, so the
/// registry outlives engine resets; registering the same type again does nothing.
/// </summary>
public static class AssetTypes
{
    private static readonly Dictionary<string, Type> ByName = new(StringComparer.Ordinal);

    public static void Register<T>() where T : DataAsset => Register(typeof(T));

    public static void Register(Type type)
    {
        if (!typeof(DataAsset).IsAssignableFrom(type) || type.IsAbstract || type.IsGenericTypeDefinition)
        {
            throw new ArgumentException($"{type.FullName} is not a concrete data asset type", nameof(type));
        }

        lock (ByName)
        {
            if (ByName.TryGetValue(type.Name, out var known) && known != type)
            {
                throw new InvalidOperationException(
                    $"two asset types are named '{type.Name}': {known.FullName} and {type.FullName}");
            }

            ByName[type.Name] = type;
        }
    }

    /// <summary>Registers every concrete data asset type declared in <paramref name="assembly"/>.</summary>
    public static void RegisterAll(Assembly assembly)
    {
        foreach (var type in assembly.GetTypes())
        {
            if (typeof(DataAsset).IsAssignableFrom(type) && !type.IsAbstract && !type.IsGenericTypeDefinition)
            {
                Register(type);
            }
        }
    }

    public static Type? Find(string name)
    {
        lock (ByName)
        {
            return ByName.GetValueOrDefault(name);
        }
    }
}
