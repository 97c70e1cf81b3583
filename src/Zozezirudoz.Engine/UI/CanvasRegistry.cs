using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Objects;

namespace Zozezirudoz.Engine.UI;

/// <summary>The enabled canvases, in the order they were enabled; drawing and pointers read them from here.</summary>
internal static class CanvasRegistry
{
    private static readonly List<Canvas> Canvases = new();

    static CanvasRegistry()
    {
        EngineReset.Register(Canvases.Clear);
    }

    public static void Add(Canvas canvas)
    {
        if (!Canvases.Contains(canvas))
        {
            Canvases.Add(canvas);
        }
    }

    public static void Remove(Canvas canvas) => Canvases.Remove(canvas);

    /// <summary>Root canvases that are live, bottom first: ascending sort order, then enable order.</summary>
    public static List<Canvas> RootsInDrawOrder()
    {
        var roots = Canvases.Where(c => c.IsAlive() && c.IsActiveAndEnabled && c.IsRoot).ToList();
        var order = roots.Select((canvas, index) => (canvas, index))
            .OrderBy(p => p.canvas.SortOrder)
            .ThenBy(p => p.index)
            .Select(p => p.canvas)
            .ToList();
        return order;
    }
}
