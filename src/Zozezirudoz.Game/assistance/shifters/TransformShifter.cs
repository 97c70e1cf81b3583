using Zozezirudoz.Engine.Maths;
using Zozezirudoz.Engine.Objects;

namespace Zozezirudoz.Assistance;

/// <summary>
/// Gives a placed object a random variation of its placement once, when it starts, so copies of one
/// template do not look identical; by default it then removes itself. Draws come from the global
/// generator; <see cref="ShiftAllSeeded"/> makes a built scene's variation the same on every run.
/// </summary>
public abstract class TransformShifter : Component
{
    public bool shiftOnStart = true;
    public bool autoDestroyOnshift = true;

    private bool startShiftDone;

    /// <summary>
    /// Does the start's work for every shifter under <paramref name="root"/> (inactive ones included,
    /// in hierarchy order) now, from draws seeded by <paramref name="seed"/>. The global generator goes on
    /// as if nothing had been drawn, and the shifters' own starts find nothing left to do.
    /// </summary>
    public static void ShiftAllSeeded(SceneObject root, int seed)
    {
        using var draws = new SeededRandomScope(seed);
        foreach (var shifter in root.GetComponentsInChildren<TransformShifter>(includeInactive: true))
        {
            shifter.ShiftAsOnStart();
        }
    }

    /// <summary>One random shift now; may be called any number of times.</summary>
    public abstract void Shift();

    protected override void OnStarted() => ShiftAsOnStart();

    /// <summary>The start's work, at most once: shift if asked to, then remove this component if asked to.</summary>
    private void ShiftAsOnStart()
    {
        if (startShiftDone)
        {
            return;
        }

        startShiftDone = true;
        if (!shiftOnStart)
        {
            return;
        }

        Shift();
        if (autoDestroyOnshift)
        {
            Destroy();
        }
    }
}
