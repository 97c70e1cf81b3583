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
    private static readonly List<Transform> Moved = new();
    private static int settingsVersion;
    private static LayoutInputs laidOut;

    // The last full pass changed nothing: while what it read but the rectangles' own positions stays as
    // it was when it began, a full pass would only take note of the elements moved since (see UpdateAll).
    private static bool settled;
    private static SettledInputs settledInputs;
    private static long settledClock;

    static UILayout()
    {
        EngineReset.Register(() =>
        {
            Plans.Clear();
            Canvases.Clear();
            laidOut = default;
            settled = false;
        });
    }

    /// <summary>A layout setting changed (a size, an anchor, a text, a group's spacing...): the next pass may not be skipped.</summary>
    public static void MarkChanged() => settingsVersion++;

    /// <summary>
    /// The pass over every root canvas. When the last full pass changed nothing and nothing it reads has
    /// changed since but some elements' positions (markers following what they mark), no rectangle, fitter
    /// or group would come out otherwise: only the moved elements are brought in line, as the full pass
    /// would. An element placed by a group, or a moved canvas, takes the full pass.
    /// </summary>
    public static void UpdateAll()
    {
        if (!settled || SettledInputs.Now != settledInputs || !FollowMoves())
        {
            UpdateAllFully();
        }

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
            rect.NotifyReceiversIfSizeChanged();
        }
    }

    private static void UpdateAllFully()
    {
        var inputs = SettledInputs.Now;
        var clock = Transform.Clock;
        UIDrawOrder.RootCanvases(Canvases);
        foreach (var canvas in Canvases)
        {
            Update(canvas);
        }

        ForgetRemovedCanvases();

        // Every element was just brought in line: the moves listed so far are taken in.
        Transform.TakeMovedInLayout(null);

        // Nothing the pass reads changed while it ran (no setting, object or transform anywhere): the next
        // full pass would find everything as this one left it.
        settled = SettledInputs.Now == inputs && Transform.Clock == clock;
        settledInputs = inputs;
        settledClock = clock;
    }

    /// <summary>The settled pass's moved elements brought in line; false when only a full pass will do.</summary>
    private static bool FollowMoves()
    {
        foreach (var canvas in Canvases)
        {
            if (canvas.Transform.ChangedAt > settledClock)
            {
                return false;
            }
        }

        // Elements listed by their transforms: the settled plans were all made at the structure version
        // of now, so an element listed in one carries it.
        Transform.TakeMovedInLayout(Moved);
        try
        {
            foreach (var transform in Moved)
            {
                if (transform.Object.GetComponent<UIRect>() is not { } rect || rect.PlannedAt != SceneObject.StructureVersion || !rect.MovedSinceSync)
                {
                    continue;
                }

                if (rect.PlacedByGroup)
                {
                    return false;
                }

                rect.Sync();
            }
        }
        finally
        {
            Moved.Clear();
        }

        return true;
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

    /// <summary>What a pass reads but transforms, in counters: components switched on or off count too (fitters, groups, canvases).</summary>
    private readonly record struct SettledInputs(int Structure, int Settings, int Enabled, Vector2 Screen, float Dpi)
    {
        public static SettledInputs Now => new(SceneObject.StructureVersion, settingsVersion, Component.EnabledVersion, GameScreen.Size, GameScreen.Dpi);
    }

    /// <summary>Everything a pass reads (and what a pointer hit test reads), in counters: equal readings mean an equal layout.</summary>
    internal readonly record struct LayoutInputs(int Structure, int Settings, long Transforms, Vector2 Screen, float Dpi)
    {
        public static LayoutInputs Now => new(SceneObject.StructureVersion, settingsVersion, Transform.Clock, GameScreen.Size, GameScreen.Dpi);
    }
}
