/*
 * Checks that holding a finger on an element with DebugConsoleActivation for four seconds flips
 * the visibility of a LogConsole. The constructor creates the console and a 300 by 300 badge at
 * the screen centre, then links the two. Tests press there, let simulated time pass and read
 * IsShown.
 */
using System.Numerics;
using Zozezirudoz.Core;
using Zozezirudoz.Engine.Diagnostics;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Input;
using Zozezirudoz.Engine.Rendering;
using Zozezirudoz.Engine.Timing;
using Zozezirudoz.Engine.UI;

namespace Zozezirudoz.Game.Tests.Services.Debug;

/// <summary>A large element in the middle of the screen that holds the activation, and the hidden console.</summary>
public class DebugConsoleActivationTests
{
    private readonly HeadlessHost host = new();
    private readonly LogConsole console;
    private readonly Vector2 centre = new(GameScreen.Width / 2f, GameScreen.Height / 2f);

    public DebugConsoleActivationTests()
    {
        console = LogConsole.Create();
        var canvas = UIBuild.Canvas("Badge", sortOrder: 50);
        var badge = UIBuild.Image(canvas, "Badge", Colour.White, Anchors.Centre, Vector2.Zero, new Vector2(300f, 300f));
        badge.Object.AddComponent<DebugConsoleActivation>().debugConsole = console;
        host.Step();
    }

    [Theory]
    [InlineData(3.9f, false)]
    [InlineData(4.05f, true)]
    public void Only_a_press_held_for_four_seconds_flips_the_console_and_it_flips_while_the_finger_is_still_down(float held, bool shown)
    {
        host.Press(centre);
        // The press itself takes a frame, so one is subtracted to make the whole hold 3.9 or 4.05
        // seconds.
        host.StepSeconds(held - HeadlessHost.FrameSeconds);
        Assert.Equal(shown, console.IsShown);

        host.Release(centre);
        // The extra wait proves that a short press does not go on counting after release and that
        // a long one does not flip the console back.
        host.StepSeconds(5f);
        Assert.Equal(shown, console.IsShown);
    }

    [Fact]
    public void The_hold_counts_real_time_so_it_works_while_the_game_is_frozen()
    {
        GameTime.TimeScale = 0f;
        host.Press(centre);
        host.StepSeconds(4.1f);

        Assert.True(console.IsShown);
    }

    [Fact]
    public void Two_long_presses_show_the_console_and_hide_it_again()
    {
        // Each hold lasts just over four seconds and flips once: hidden to shown, then shown to
        // hidden.
        for (var i = 0; i < 2; i++)
        {
            host.Press(centre);
            host.StepSeconds(4.1f);
            host.Release(centre);
        }

        Assert.False(console.IsShown);
    }

    /// <summary>
    /// The second finger lands a second after the first. Held for 4.1 seconds, both would pass four
    /// seconds, and two flips would leave the console hidden; seeing it shown means that only one
    /// hold counted. Lifted after 1 second, neither hold is long enough.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void With_two_fingers_only_the_latest_hold_counts_and_lifting_them_early_flips_nothing(bool liftEarly, bool shown)
    {
        var second = centre + new Vector2(20f, 0f);
        InputFeed.TouchDown(1, centre);
        host.Step();
        host.StepSeconds(1f);
        InputFeed.TouchDown(2, second);
        host.Step();
        host.StepSeconds(liftEarly ? 1f : 4.1f);
        InputFeed.TouchUp(2, second);
        InputFeed.TouchUp(1, centre);
        host.Step();
        host.StepSeconds(4f);

        Assert.Equal(shown, console.IsShown);
    }
}
