/*
 * Checks the arithmetic of a rocket's arc, which turns two points, a peak height and gravity into
 * a launch velocity and a flight time. No expected velocities are stored: the result is put back
 * into the motion formula, and the peak and landing point are compared with what was asked for.
 * The drawing test makes a host first, then reads back the recorded debug lines.
 */
using System.Globalization;
using System.Numerics;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Rendering;

namespace Zozezirudoz.Game.Tests.Gameplay.Rockets;

public sealed class KinematicEquationsTests
{
    [Theory]
    [InlineData(0f, 0f, 0f, 10f, 0f, 5f, 3f)]
    [InlineData(1f, 2f, 3f, -4f, 5f, 8f, 4f)]
    [InlineData(0f, 5f, 0f, 6f, 0f, 6f, 1f)]
    public void The_arc_rises_its_height_and_lands_on_the_destination(float ox, float oy, float oz, float dx, float dy, float dz, float height)
    {
        const float g = -9.81f;
        var origin = new Vector3(ox, oy, oz);
        var destination = new Vector3(dx, dy, dz);

        var launch = KinematicEquations.CalculateLaunchData(origin, destination, height, g);

        // The position after the whole flight is o + v·t + g·t²/2, so a wrong velocity or a wrong
        // time shows up here.
        var landing = origin + launch.InitialVelocity * launch.TimeToTarget + new Vector3(0f, g, 0f) * launch.TimeToTarget * launch.TimeToTarget / 2f;
        Assert.True(Vector3.Distance(destination, landing) < 1e-3f, $"the arc lands at {landing}");
        // Vertical speed is zero at the top, so t = vy / 9.81. The height counts from the origin:
        // the third row starts at Y 5 and peaks at Y 6.
        var topTime = launch.InitialVelocity.Y / -g;
        Assert.Equal(height, launch.InitialVelocity.Y * topTime + g * topTime * topTime / 2f, 3);
    }

    [Fact]
    public void An_arc_that_cannot_rise_above_its_destination_is_not_a_number()
    {
        // A peak 2 m up lies 8 m below a destination 10 m up, so no real fall time exists. The
        // result is NaN, not an exception.
        var launch = KinematicEquations.CalculateLaunchData(Vector3.Zero, new Vector3(0f, 10f, 5f), 2f, -9.81f);

        Assert.True(float.IsNaN(launch.TimeToTarget));
    }

    [Fact]
    public void The_text_form_names_velocity_and_time()
    {
        // The text follows the current culture, which could write 0.5 with a comma.
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try
        {
            Assert.Equal("Initial velocity: <1, 2, 3> Time: 0.5", new KinematicEquations.LaunchData(new Vector3(1f, 2f, 3f), 0.5f).ToString());
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    /// <summary>
    /// A zero or negative resolution draws nothing; 8 steps give 8 lines, the last ending on the
    /// destination.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(-3, 0)]
    [InlineData(8, 8)]
    public void Drawing_the_path_lays_one_line_for_each_step_from_the_origin(int resolution, int lines)
    {
        _ = new HeadlessHost();
        var origin = new Vector3(0f, 1f, 0f);
        var launch = KinematicEquations.CalculateLaunchData(origin, new Vector3(0f, 1f, 10f), 3f, -9.81f);

        KinematicEquations.DrawPath(launch, origin, -9.81f, resolution);

        var drawn = DebugLines.Lines;
        Assert.Equal(lines, drawn.Count);
        if (lines > 0)
        {
            Assert.Equal(origin, drawn[0].From);
            Assert.True(Vector3.Distance(new Vector3(0f, 1f, 10f), drawn[^1].To) < 1e-3f);
        }
    }
}
