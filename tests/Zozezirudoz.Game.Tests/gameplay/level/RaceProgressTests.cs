/*
 * Checks race progress from the arithmetic to the markers on the panel. The first tests cover the
 * projection of a point on a line, in the level's InverseLerp and in ProgressLine, which must
 * agree exactly. The others play a ShootingRange with two cars and read the marker positions,
 * including a destroyed car, a panel of another type or none, and a hero path of no length.
 */
using System.Numerics;
using Zozezirudoz.Core;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Rendering;
using Zozezirudoz.Engine.UI;
using Zozezirudoz.Game.Tests.Gameplay.Fixtures;

namespace Zozezirudoz.Game.Tests.Gameplay.Level;

public sealed class RaceProgressTests
{
    /// <summary>
    /// Length of the marker track. The tests divide z by 40, the hero's finish, so one unit of z is
    /// 15 on the track and z = 10 puts a marker at 150.
    /// </summary>
    private const float Track = 600f;

    /// <summary>
    /// Near Car drives at speed 4 from z = 12 to the finish at 40. Far Car stands still at z = 60,
    /// which unclamped would be 900 on the track.
    /// </summary>
    private static void Racers(SceneObject level)
    {
        FixtureTemplates.Attach(level, FixtureTemplates.Vehicle("Near Car", new Vector3(-5f, 0f, 12f), new Vector3(-5f, 0f, 40f), 4f));
        FixtureTemplates.Attach(level, FixtureTemplates.Vehicle("Far Car", new Vector3(5f, 0f, 60f), new Vector3(5f, 0f, 80f), 0f));
    }

    [Theory]
    [InlineData(0f, 10f, 5f, 0.5f)]
    [InlineData(0f, 10f, -5f, -0.5f)]
    [InlineData(0f, 10f, 25f, 2.5f)]
    [InlineData(2f, 2f, 3f, float.NaN)]
    public void Inverse_lerp_projects_on_the_line_unclamped_and_is_not_a_number_for_equal_ends(float a, float b, float value, float expected)
    {
        var range = new ShootingRange();
        // At right angles to the line along z, so it must not change the result: 25 on a line from
        // 0 to 10 still gives 2.5.
        var sideways = new Vector3(3f, 1f, 0f);

        var progress = range.Level.InverseLerp(new Vector3(0f, 0f, a), new Vector3(0f, 0f, b), new Vector3(0f, 0f, value) + sideways);

        Assert.Equal(expected, progress, 4);
    }

    [Theory]
    [InlineData(0f, 10f, 0f, 20f)]
    [InlineData(0f, 10f, 5f, 10f)]
    [InlineData(2f, 2f, 0f, 10f)]
    [InlineData(0f, 10f, 3f, 3f)]
    public void A_progress_line_whose_ends_move_measures_along_the_new_line(float a, float b, float movedA, float movedB)
    {
        var range = new ShootingRange();
        var line = new ProgressLine();
        var value = new Vector3(1f, 0.5f, 7f);
        // The small x offset keeps the line from having no length in the row where a and b are
        // both 2.
        var start = new Vector3(0.25f, 0f, a);
        var end = new Vector3(0f, 0f, b);
        line.SetEnds(start, end);
        Assert.Equal(range.Level.InverseLerp(start, end, value), line.Fraction(value));

        var movedStart = new Vector3(0.25f, 0f, movedA);
        var movedEnd = new Vector3(0f, 0f, movedB);
        // The same instance gets new ends, so anything it remembers from the first pair has to be
        // replaced. Equality is exact here, without a tolerance.
        line.SetEnds(movedStart, movedEnd);

        Assert.Equal(range.Level.InverseLerp(movedStart, movedEnd, value), line.Fraction(value));
        Assert.Equal(range.Level.InverseLerp(movedStart, movedEnd, -value), line.Fraction(-value));
    }

    [Fact]
    public void The_hero_and_every_car_get_a_marker_that_follows_their_progress_and_stops_at_the_finish_line()
    {
        var range = new ShootingRange(Racers).Play();
        var markers = Markers(range);
        // The hero's marker comes first and is green; the cars follow in red, in the order of
        // range.Vehicles.
        Assert.Equal(3, markers.Count);
        Assert.Equal(new Colour(0f, 1f, 0f, 1f), markers[0].MarkImage!.Colour);
        Assert.All(markers.Skip(1), m => Assert.Equal(new Colour(1f, 0f, 0f, 1f), m.MarkImage!.Colour));

        range.Host.StepSeconds(2f);

        // Near allows 1.2 on the track, which is 0.08 of z, a little more than a car at speed 4
        // covers in a sixtieth of a second.
        Near(range.Hero.Transform.Position.Z / 40f * Track, markers[0]);
        Near(range.Vehicles[0].Transform.Position.Z / 40f * Track, markers[1]);
        // This car is already beyond the hero's finish: its marker waits at the end of the track, not past it.
        Assert.Equal(Track, markers[2].MarkRect!.AnchoredPosition.X, 1);
    }

    [Fact]
    public void A_destroyed_cars_marker_stops_and_hides_while_the_others_keep_their_places()
    {
        var range = new ShootingRange(Racers).Play();
        var markers = Markers(range);
        range.Host.StepSeconds(1f);

        range.Vehicles[0].GetDamage();
        // Read straight after the hit, so the later comparison shows that the marker stopped there
        // rather than moving on while hidden.
        var left = markers[1].MarkRect!.AnchoredPosition;
        range.Host.StepSeconds(1f);

        Assert.False(markers[1].Object.ActiveSelf);
        Assert.Equal(left, markers[1].MarkRect!.AnchoredPosition);
        Assert.True(markers[0].Object.ActiveSelf);
        Assert.True(markers[2].Object.ActiveSelf);
        Near(range.Hero.Transform.Position.Z / 40f * Track, markers[0]);
    }

    [Theory]
    [InlineData(ProgressSliderType.Stage)]
    [InlineData(ProgressSliderType.Fill)]
    [InlineData(null)]
    public void Without_a_race_panel_the_level_leaves_the_markers_alone_and_runs_quietly(ProgressSliderType? panel)
    {
        var range = new ShootingRange(Racers, panel: panel).Play();

        // A car is destroyed as well, so that the update of a marker that does not exist is
        // exercised too. One car of two gives the progress of 0.5 below.
        range.Host.StepSeconds(1f);
        range.Vehicles[0].GetDamage();
        range.Host.StepSeconds(0.5f);

        Assert.Empty(Markers(range));
        Assert.Empty(range.Problems);
        Assert.Equal(0.5f, range.Levels.Progress);
    }

    [Fact]
    public void A_hero_path_of_no_length_passes_no_progress_and_the_markers_stay_where_they_were()
    {
        // Both ends of the hero's path coincide, so progress is not a number, as in the last row
        // of the inverse lerp test. Such a value must not reach a marker's position.
        var range = new ShootingRange(Racers, heroPathLength: 0f).Play();
        var markers = Markers(range);

        range.Host.StepSeconds(1f);

        Assert.All(markers, m => Assert.Equal(Vector2.Zero, m.MarkRect!.AnchoredPosition));
        Assert.Empty(range.Problems);
    }

    /// <summary>The markers move before the racers in a frame, so they may trail by one frame's movement.</summary>
    private static void Near(float expectedX, RaceIndicatorBehaviour marker) =>
        Assert.InRange(marker.MarkRect!.AnchoredPosition.X, expectedX - 1.2f, expectedX + 0.01f);

    /// <summary>
    /// Gives an empty list when there is no panel or no race slider, and leaves out indicators that
    /// have been destroyed.
    /// </summary>
    private static List<RaceIndicatorBehaviour> Markers(ShootingRange range) =>
        range.Panel?.raceProgressSlider?.indicators.Where(m => m.IsAlive()).ToList() ?? [];
}
