using System.Numerics;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.UI;
using static Zozezirudoz.App.Scenes.WidgetParts;

namespace Zozezirudoz.App.Scenes;

/// <summary>The level clock: a small dark pill under the progress strip that runs while the level is played.</summary>
internal static class TimeCounterBuilder
{
    public static readonly Vector2 Size = new(104f, 34f);

    /// <summary>Placed with its centre at <paramref name="position"/> from the parent's <paramref name="anchor"/>.</summary>
    public static TimeCounter Build(Component parent, Vector2 anchor, Vector2 position)
    {
        var pill = Shape(parent.Object, "Level Time", WidgetSprites.RoundedRect("Time Pill", (int)Size.X, (int)Size.Y, Size.Y / 2f), Shade, anchor, position, Size);
        var label = Caption(pill.Object, "Time", " 0:00", 22f, Anchors.Centre, new Vector2(-2f, 0f), Size);
        label.OutlineWidth = 0f;

        pill.Object.SetActive(false);
        var counter = pill.Object.AddComponent<TimeCounter>();
        counter.syncTimerWithLevelPlayBack = true;
        counter.counter = label;
        pill.Object.SetActive(true);
        return counter;
    }
}
