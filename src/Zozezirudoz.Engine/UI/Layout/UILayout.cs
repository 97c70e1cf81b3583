using System.Numerics;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Input;
using Zozezirudoz.Engine.Objects;

namespace Zozezirudoz.Engine.UI.Layout;

/// <summary>
/// The layout pass over every root canvas: canvases take the screen's size, rectangles follow their
/// parents, fitters size elements to their content (children first), groups place their children
/// (parents first), and elements whose size changed are told.
/// </summary>
public static class UILayout
{
    /// <summary>Fitting can change what groups see and the other way round; two rounds settle nested cases.</summary>
    private const int Rounds = 2;

    // Which rectangles, fitters and groups each canvas has, kept until objects or components change.
    private static readonly Dictionary<Canvas, LayoutPlan> Plans = new();
    private static readonly List<Canvas> Forgotten = new();
    private static readonly List<Canvas> Canvases = new();
    private static int settingsVersion;
    private static LayoutInputs laidOut;

    static UILayout()
    {
        EngineReset.Register(() =>
        {
            Plans.Clear();
            laidOut = default;
        });
    }

    /// <summary>A layout setting changed (a size, an anchor, a text, a group's spacing...): the next pass may not be skipped.</summary>
    public static void MarkChanged() => settingsVersion++;

    public static void UpdateAll()
    {
        UIDrawOrder.RootCanvases(Canvases);
        foreach (var canvas in Canvases)
        {
            Update(canvas);
        }

        Canvases.Clear();

        ForgetRemovedCanvases();
        laidOut = LayoutInputs.Now;
    }

    /// <summary>The pass, unless nothing it reads (structure, settings, transforms, screen) changed since the last one.</summary>
    public static void UpdateAllIfChanged()
    {
        if (LayoutInputs.Now != laidOut)
        {
            UpdateAll();
        }
    }

    public static void Update(Canvas canvas)
    {
        canvas.ApplyScreen();
        var plan = PlanOf(canvas);
        var rects = plan.Rects;
        foreach (var rect in rects)
        {
            rect.Sync();
        }

        for (var round = 0; round < Rounds; round++)
        {
            foreach (var fitter in plan.Fitters)
            {
                if (fitter.IsActiveAndEnabled)
                {
                    fitter.Refresh();
                }
            }

            foreach (var group in plan.Groups)
            {
                if (group.IsActiveAndEnabled)
                {
                    group.Arrange();
                }
            }
        }

        foreach (var rect in rects)
        {
            rect.Sync();
            rect.NotifyIfSizeChanged();
        }
    }

    private static LayoutPlan PlanOf(Canvas canvas)
    {
        if (!Plans.TryGetValue(canvas, out var plan))
        {
            plan = new LayoutPlan();
            Plans[canvas] = plan;
        }

        plan.Refresh(canvas.Object);
        return plan;
    }

    private static void ForgetRemovedCanvases()
    {
        foreach (var canvas in Plans.Keys)
        {
            if (canvas.IsDestroyed)
            {
                Forgotten.Add(canvas);
            }
        }

        foreach (var canvas in Forgotten)
        {
            Plans.Remove(canvas);
        }

        Forgotten.Clear();
    }

    /// <summary>Everything a pass reads (and what a pointer hit test reads), in counters: equal readings mean an equal layout.</summary>
    internal readonly record struct LayoutInputs(int Structure, int Settings, long Transforms, Vector2 Screen, float Dpi)
    {
        public static LayoutInputs Now => new(SceneObject.StructureVersion, settingsVersion, Transform.Clock, GameScreen.Size, GameScreen.Dpi);
    }
}
