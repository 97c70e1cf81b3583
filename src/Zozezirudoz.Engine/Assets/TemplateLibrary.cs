using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Objects;

namespace Zozezirudoz.Engine.Assets;

/// <summary>
/// The scene-object templates that data assets refer to by path ("templates/Rocket"). Templates are built
/// in code, each by the function registered for its path, once, when first asked for.
/// </summary>
public static class TemplateLibrary
{
    private static readonly Dictionary<string, Func<SceneObject>> Builders = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, SceneObject> Built = new(StringComparer.Ordinal);

    static TemplateLibrary()
    {
        EngineReset.Register(() =>
        {
            Builders.Clear();
            Built.Clear();
        });
    }

    public static IEnumerable<string> Paths => Builders.Keys;

    /// <summary>Registers the builder of one template; it must return an object made with <see cref="SceneObject.CreateTemplate"/>.</summary>
    public static void Register(string path, Func<SceneObject> build)
    {
        if (string.IsNullOrWhiteSpace(path))
        {
            throw new ArgumentException("a template needs a path", nameof(path));
        }

        if (!Builders.TryAdd(path, build))
        {
            throw new InvalidOperationException($"a template is registered under '{path}' already");
        }
    }

    public static bool Contains(string path) => Builders.ContainsKey(path);

    /// <summary>Whether the template under <paramref name="path"/> has been built already.</summary>
    public static bool IsBuilt(string path) => Built.ContainsKey(path);

    /// <summary>The template registered under <paramref name="path"/>, built on first use.</summary>
    public static SceneObject Get(string path)
    {
        if (Built.TryGetValue(path, out var template))
        {
            return template;
        }

        if (!Builders.TryGetValue(path, out var build))
        {
            throw new InvalidOperationException($"no template is registered under '{path}'");
        }

        template = build();
        if (!template.IsTemplate)
        {
            throw new InvalidOperationException(
                $"the builder of template '{path}' returned an object of a scene; build it with SceneObject.CreateTemplate");
        }

        Built[path] = template;
        return template;
    }
}
