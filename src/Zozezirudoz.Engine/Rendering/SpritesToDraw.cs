using Zozezirudoz.Engine.Hosting;

namespace Zozezirudoz.Engine.Rendering;

/// <summary>
/// The sprites made this run by <see cref="Sprite.GenerateLater"/> and not drawn yet, oldest first. The
/// loading screen draws them all at once on worker threads (<see cref="DrawAll"/>); one shown before
/// that, or made after it, is drawn when it is first drawn.
/// </summary>
public static class SpritesToDraw
{
    private static readonly List<Sprite> Waiting = new();

    static SpritesToDraw()
    {
        EngineReset.Register(() =>
        {
            lock (Waiting)
            {
                Waiting.Clear();
            }
        });
    }

    public static int Count
    {
        get
        {
            lock (Waiting)
            {
                return Waiting.Count;
            }
        }
    }

    /// <summary>
    /// Draws every waiting sprite now, side by side on worker threads (not this one, whose frame would
    /// take their memory), and returns once all are drawn.
    /// </summary>
    public static void DrawAll()
    {
        var drawing = new List<Task>();
        while (Next() is { } sprite)
        {
            drawing.Add(Task.Run(sprite.Draw));
        }

        // Waiting on the whole lets no single drawing run inline on this thread.
        Task.WhenAll(drawing).GetAwaiter().GetResult();
    }

    internal static void Add(Sprite sprite)
    {
        lock (Waiting)
        {
            Waiting.Add(sprite);
        }
    }

    private static Sprite? Next()
    {
        lock (Waiting)
        {
            while (Waiting.Count > 0)
            {
                var sprite = Waiting[0];
                Waiting.RemoveAt(0);
                if (!sprite.IsDrawn)
                {
                    return sprite;
                }
            }

            return null;
        }
    }
}
