using System.Collections;
using Zozezirudoz.Engine.Hosting;

namespace Zozezirudoz.Engine.Scenes;

/// <summary>The scenes the game can load, by build index (order of registration) and by name.</summary>
public static class SceneCatalog
{
    private static readonly List<SceneDefinition> Definitions = new();

    static SceneCatalog()
    {
        EngineReset.Register(Definitions.Clear);
    }

    public static int Count => Definitions.Count;

    public static IReadOnlyList<SceneDefinition> All => Definitions;

    /// <summary>Registers a scene at the next build index. Names are unique; see <see cref="SceneDefinition"/> for <paramref name="prepare"/>.</summary>
    public static SceneDefinition Register(string name, Action<Scene> build, Func<IEnumerator>? prepare = null)
    {
        if (string.IsNullOrWhiteSpace(name))
        {
            throw new ArgumentException("a scene needs a name", nameof(name));
        }

        if (Find(name) is not null)
        {
            throw new InvalidOperationException($"a scene named '{name}' is registered already");
        }

        var definition = new SceneDefinition(name, Definitions.Count, build, prepare);
        Definitions.Add(definition);
        return definition;
    }

    public static SceneDefinition? Find(string name) => Definitions.FirstOrDefault(d => d.Name == name);

    public static SceneDefinition? Find(int buildIndex) =>
        buildIndex >= 0 && buildIndex < Definitions.Count ? Definitions[buildIndex] : null;

    public static bool Contains(string name) => Find(name) is not null;
}
