using System.Collections;
using Zozezirudoz.Engine.Hosting;

namespace Zozezirudoz.Engine.Rendering;

/// <summary>
/// The sprites made this run by <see cref="Sprite.GenerateLater"/> and not drawn yet, oldest first. The
/// loading screen draws them with <see cref="DrawSteps"/>, a sprite a step, spread over its frames; one
/// shown before that is drawn when it is first drawn, one made after it when it is first drawn.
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

    /// <summary>Draws the waiting sprites, one each step, until none waits.</summary>
    public static IEnumerator DrawSteps()
    {
        while (Next() is { } sprite)
        {
            sprite.Draw();
            yield return null;
        }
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
