using System.Numerics;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.UI;
using static Zozezirudoz.App.Scenes.Hud.WidgetParts;

namespace Zozezirudoz.App.Scenes.Hud;

/// <summary>The level clock: a small glass pill under the progress strip that runs while the level is played.</summary>
internal static class TimeCounterBuilder
{
    public static readonly Vector2 Size = new(100f, 32f);

    /// <summary>From the top of the screen to the clock's centre, just under the progress strip.</summary>
    public const float TopOffset = 190f;

    /// <summary>
    /// Builds the clock under <paramref name="parent"/>. The counter goes on the clock itself, or, given a
    /// <paramref name="host"/>, on an element of its own there: it follows the level's events only while it
    /// is enabled, and a screen shown by the level's state comes up after the level start it must see.
    /// </summary>
    public static TimeCounter Build(Component parent, Component? host = null) => Build(parent, Anchors.Top, new Vector2(0f, -TopOffset), host);

    /// <summary>Centred at <paramref name="position"/> from the parent's <paramref name="anchor"/>.</summary>
    public static TimeCounter Build(Component parent, Vector2 anchor, Vector2 position, Component? host = null)
    {
        var pill = Glass(parent.Object, "Level Time", anchor, position, Size, Size.Y / 2f);
        var label = Caption(pill.Object, "Time", " 0:00", 22f, Anchors.Centre, new Vector2(-3f, 0f), Size, outline: 1.5f);
        label.Colour = HudStyle.Caption;

        var owner = host is null ? pill.Object : UIBuild.Element(host, "Level Clock").Object;
        return AddConfigured<TimeCounter>(owner, counter =>
        {
            counter.syncTimerWithLevelPlayBack = true;
            counter.counter = label;
        });
    }
}
