using Zozezirudoz.Engine.Hosting;

namespace Zozezirudoz.Engine.Rendering;

/// <summary>
/// What there is to draw: the live cameras, lights and renderers (enabled, on active objects), in the
/// order they became live. Components enter and leave through their enable and disable hooks.
/// </summary>
public static class RenderWorld
{
    private static readonly List<Camera> LiveCameras = new();
    private static readonly List<DirectionalLight> LiveLights = new();
    private static readonly List<Renderer> LiveRenderers = new();

    static RenderWorld()
    {
        EngineReset.Register(() =>
        {
            LiveCameras.Clear();
            LiveLights.Clear();
            LiveRenderers.Clear();
        });
    }

    public static IReadOnlyList<Camera> Cameras => LiveCameras;

    public static IReadOnlyList<DirectionalLight> Lights => LiveLights;

    public static IReadOnlyList<Renderer> Renderers => LiveRenderers;

    internal static void Add(Camera camera) => AddOnce(LiveCameras, camera);

    internal static void Remove(Camera camera) => LiveCameras.Remove(camera);

    internal static void Add(DirectionalLight light) => AddOnce(LiveLights, light);

    internal static void Remove(DirectionalLight light) => LiveLights.Remove(light);

    internal static void Add(Renderer renderer) => AddOnce(LiveRenderers, renderer);

    internal static void Remove(Renderer renderer) => LiveRenderers.Remove(renderer);

    private static void AddOnce<T>(List<T> list, T item)
    {
        if (!list.Contains(item))
        {
            list.Add(item);
        }
    }
}
