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
        var roots = new List<Canvas>(Canvases.Count);
        RootsInDrawOrder(roots);
        return roots;
    }

    /// <summary>The same, into a list the caller keeps (cleared first), for the per-frame passes.</summary>
    public static void RootsInDrawOrder(List<Canvas> roots)
    {
        roots.Clear();
        foreach (var canvas in Canvases)
        {
            if (canvas.IsAlive() && canvas.IsActiveAndEnabled && canvas.IsRoot)
            {
                roots.Add(canvas);
            }
        }

        // Asked for several times a frame: a stable insertion sort over the few canvases, without the query allocations.
        for (var i = 1; i < roots.Count; i++)
        {
            var canvas = roots[i];
            var j = i - 1;
            while (j >= 0 && roots[j].SortOrder > canvas.SortOrder)
            {
                roots[j + 1] = roots[j];
                j--;
            }

            roots[j + 1] = canvas;
        }

    }
}
