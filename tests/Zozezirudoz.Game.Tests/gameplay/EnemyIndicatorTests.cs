/*
 * Checks the markers drawn on screen over enemy vehicles: which marker a target gets, where it
 * sits, when it blinks or hides, and how its pips count lost health. A typical test builds an
 * IndicatorStage, with vehicles given as position and health or loaded as a level, changes
 * something, steps the host and reads the marker through Target.indicator. The step matters,
 * because markers catch up with their vehicles during a frame. IndicatorStage.Steady keeps markers
 * lit so that place and pips can be read on any frame, while null leaves them blinking. Pips turns
 * the visible row into a string, and Runs turns recorded visibility into flashes and gaps.
 */
using System.Numerics;
using Zozezirudoz.App.Scenes.Hud;
using Zozezirudoz.Engine.Input;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Rendering;
using Zozezirudoz.Game.Tests.Fixtures;
using Zozezirudoz.Game.Tests.Gameplay.Fixtures;

namespace Zozezirudoz.Game.Tests.Gameplay;

public class EnemyIndicatorTests
{
    /// <summary>
    /// On the camera's axis, ten units ahead, so it projects to the middle of the 540 by 960
    /// screen: pixel (270, 480).
    /// </summary>
    private static readonly Vector3 InFront = new(0f, 0f, 10f);

    /// <summary>Per pip of the shown row: 'o' standing, 'x' spent.</summary>
    private static string Pips(Indicator indicator)
    {
        // A marker holds several rows, told apart by whether their panel is active. Assert.Single
        // makes the helper fail when no row or more than one is showing, so each pip assertion
        // also proves that the rows exclude one another.
        var shown = indicator.indicators.Where(row => row.panel!.ActiveSelf).ToArray();
        var row = Assert.Single(shown);
        // Any colour other than activeColor counts as spent. The string follows the row's own
        // order, so "xoo" says that the first pip goes first.
        return string.Concat(row.indicators.Select(pip => pip.Colour == indicator.activeColor ? 'o' : 'x'));
    }

    /// <summary>
    /// Covers pooling across levels: three markers serve the first level, and the second level's
    /// four vehicles take those three plus one new one.
    /// </summary>
    [Fact]
    public void Vehicles_get_indicators_in_the_order_they_appear_and_the_next_level_reuses_them()
    {
        var stage = new IndicatorStage(IndicatorStage.Steady);
        var first = stage.LoadLevel("Three", 1, 2, 3);
        first[2].Hit();
        stage.Stage.Host.Step();
        Assert.Equal("xoo", Pips(first[2].Target.indicator!));

        Assert.Equal(3, stage.Manager.indicators.Count);
        // Compares the sequences element by element, so a marker handed to the wrong vehicle fails
        // here even though the count is right.
        Assert.Equal(stage.Manager.indicators, first.Select(v => v.Target.indicator));
        Assert.All(stage.Manager.indicators, indicator => Assert.Same(stage.Manager.Transform, indicator.Transform.Parent));

        // The level is started, won and completed before its vehicles are unloaded, so the manager
        // goes through a whole level end before the next set of targets arrives.
        HudStage.Levels.StartLevel();
        HudStage.Levels.WinLevel();
        HudStage.Levels.CompleteLevel();
        stage.UnloadLevel("Three");
        // ToArray takes a snapshot. The manager's own list grows to four below, and comparing that
        // list with its first three entries would fail.
        var reused = stage.Manager.indicators.ToArray();
        var next = stage.LoadLevel("Four", 1, 1, 1, 1);

        Assert.Equal(4, stage.Manager.indicators.Count);
        Assert.Equal(reused, stage.Manager.indicators.Take(3));
        Assert.Equal(stage.Manager.indicators, next.Select(v => v.Target.indicator));
        // Equality with the new targets alone also shows that none of the first level's targets
        // stayed in the list.
        Assert.Equal(next.Select(v => v.Target), stage.Manager.targets);
        stage.Stage.Host.Step();
        // The third marker last showed "xoo" for a vehicle of health 3. Reading "o" proves that
        // reuse picks the row again from the new health and clears spent pips.
        Assert.All(next, v => Assert.Equal("o", Pips(v.Target.indicator!)));
    }

    /// <summary>
    /// Goes through a copied template and the vehicle's real GetDamage instead of the stage's Hit,
    /// so it also covers a Target that arrives by copying.
    /// </summary>
    [Fact]
    public void An_enemy_vehicle_with_a_target_is_marked_loses_a_pip_per_hit_and_is_unmarked_when_destroyed()
    {
        var stage = new IndicatorStage(IndicatorStage.Steady);
        var template = FixtureTemplates.Vehicle("Car", InFront, InFront + new Vector3(0f, 0f, 5f), speed: 0f, health: 3);
        // Added before the copy is made, so that the copy carries a Target of its own.
        template.Object.AddComponent<Target>();
        var copy = Templates.Copy(template.Transform.Root.Object);
        var vehicle = copy.GetComponentInChildren<EnemyBehaviour>()!;
        stage.Stage.Host.Step();
        var indicator = vehicle.GetComponent<Target>()!.indicator!;
        Assert.True(indicator.Active);
        Assert.Equal("ooo", Pips(indicator));

        vehicle.GetDamage();
        stage.Stage.Host.Step();
        Assert.Equal("xoo", Pips(indicator));

        // Health 3 has already lost one point; these two bring it to 0, which must hide the
        // marker.
        vehicle.GetDamage();
        vehicle.GetDamage();
        stage.Stage.Host.Step();
        Assert.False(indicator.Active);
    }

    [Fact]
    public void The_row_of_the_starting_health_shows_and_each_point_lost_spends_one_pip()
    {
        var stage = new IndicatorStage(IndicatorStage.Steady, (InFront, 3));
        var vehicle = stage.Vehicles[0];
        stage.Stage.Host.Step();
        var indicator = vehicle.Target.indicator!;
        Assert.True(indicator.Active);
        Assert.Equal("ooo", Pips(indicator));

        // Two colliders of the vehicle in one explosion: two hits in one frame.
        vehicle.Hit();
        // With no step between the hits, the marker sees health fall from 3 to 1 at once and must
        // spend two pips, giving "xxo".
        vehicle.Hit();
        stage.Stage.Host.Step();
        Assert.Equal("xxo", Pips(indicator));

        vehicle.Hit();
        stage.Stage.Host.Step();
        Assert.False(indicator.Active);
    }

    /// <summary>
    /// Pips must follow health, not the hits witnessed while visible: both hits land after the
    /// marker has blinked off, and 4 - 2 leaves "xxoo".
    /// </summary>
    [Fact]
    public void Hits_taken_while_the_indicators_blink_off_are_spent_when_they_come_back()
    {
        var stage = new IndicatorStage(null, (InFront, 4));
        var vehicle = stage.Vehicles[0];
        var indicator = vehicle.Target.indicator!;
        stage.Stage.Host.StepUntil(() => !indicator.Active);

        vehicle.Hit();
        stage.Stage.Host.Step();
        vehicle.Hit();
        stage.Stage.Host.StepUntil(() => indicator.Active);

        Assert.Equal("xxoo", Pips(indicator));
    }

    [Fact]
    public void A_vehicle_with_two_hit_points_shows_two_pips_then_one_then_its_indicator_goes()
    {
        var stage = new IndicatorStage(IndicatorStage.Steady, (InFront, 2));
        var vehicle = stage.Vehicles[0];
        stage.Stage.Host.Step();
        var indicator = vehicle.Target.indicator!;
        Assert.Equal("oo", Pips(indicator));

        vehicle.Hit();
        stage.Stage.Host.Step();
        Assert.Equal("xo", Pips(indicator));

        vehicle.Hit();
        stage.Stage.Host.Step();
        Assert.False(indicator.Active);
    }

    /// <summary>
    /// Zero, a negative number and one above the largest row all lack a row to show. The marker
    /// object still exists, but stays inactive.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(IndicatorLayerBuilder.MaxHealth + 1)]
    public void A_starting_health_without_a_pip_row_gives_no_indicator_and_no_failure(int health)
    {
        var stage = new IndicatorStage(IndicatorStage.Steady, (InFront, health));
        var vehicle = stage.Vehicles[0];
        var indicator = vehicle.Target.indicator!;

        for (var frame = 0; frame < 30; frame++)
        {
            if (frame == 15)
            {
                // Health changes halfway through the 30 frames. For MaxHealth + 1 this lands on
                // MaxHealth, which does have a row, yet the marker must stay hidden because the
                // row goes by the starting health.
                vehicle.hp--;
            }

            stage.Stage.Host.Step();
            Assert.False(indicator.Active);
        }

        Assert.Empty(stage.Stage.Problems);
    }

    /// <summary>
    /// Uses a bare HudStage, so the target has no manager to give it a marker. Disabling it
    /// afterwards exercises the leaving path under the same condition.
    /// </summary>
    [Fact]
    public void A_target_with_no_indicator_manager_listening_shows_nothing_and_does_not_fail()
    {
        Target target = null!;
        var stage = new HudStage(_ => target = IndicatorStage.Vehicle(InFront, 2).Target);

        stage.Host.StepSeconds(0.5f);
        target.Enabled = false;
        stage.Host.Step();

        Assert.Null(target.indicator);
        Assert.Empty(stage.Problems);
    }

    /// <summary>
    /// Expected pixels come from a perspective projection: offset over depth, over 0.57735 (tan
    /// 30°), with x also divided by the aspect ratio 540/960. For (1, 2, 10) that gives about 270 +
    /// 83.1 = 353.1 and 480 + 166.3 = 646.3, with y running up. The zeros in the hidden cases are
    /// not compared.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f, true, 270f, 480f)]
    [InlineData(1f, 2f, 10f, true, 270f + 1f / 10f / 0.57735f / (540f / 960f) * 270f, 480f + 2f / 10f / 0.57735f * 480f)]
    [InlineData(0f, 0f, -10f, false, 0f, 0f)]
    [InlineData(3f, 1f, -4f, false, 0f, 0f)]
    public void An_indicator_sits_on_the_vehicles_pixel_and_a_vehicle_behind_the_camera_has_none(float x, float y, float z, bool shown, float px, float py)
    {
        var stage = new IndicatorStage(IndicatorStage.Steady, (new Vector3(x, y, z), 2));
        var indicator = stage.Vehicles[0].Target.indicator!;

        for (var frame = 0; frame < 20; frame++)
        {
            // Visibility is asserted after each of the 20 frames, so a marker that flickers on for
            // a single frame behind the camera is caught.
            stage.Stage.Host.Step();
            Assert.Equal(shown, indicator.Active);
        }

        if (shown)
        {
            Assert.Equal(px, indicator.Transform.Position.X, 0.5f);
            Assert.Equal(py, indicator.Transform.Position.Y, 0.5f);
        }
    }

    [Fact]
    public void The_indicator_follows_the_vehicles_body_and_takes_the_targets_colour()
    {
        var stage = new IndicatorStage(IndicatorStage.Steady, (InFront, 1));
        var vehicle = stage.Vehicles[0];
        var body = new SceneObject("Body");
        body.Transform.SetParent(vehicle.Transform, keepWorldPlacement: false);
        body.Transform.LocalPosition = new Vector3(0f, 0f, 0f);
        vehicle.body = body.AddComponent<MeshRenderer>();
        // Set after the stage is built, so the step below has to carry the colour over to the
        // marker's image.
        vehicle.Target.targetColor = Colour.Orange;

        vehicle.Transform.Position = new Vector3(0f, 0f, 20f);
        // The vehicle stands at z = 20 and the body 10 back from it, so the body's world position
        // is (0, 0, 10), which projects to the screen's centre.
        body.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        stage.Stage.Host.Step();

        var indicator = vehicle.Target.indicator!;
        Assert.Equal(new Vector3(270f, 480f, 0f), indicator.Transform.Position);
        Assert.Equal(Colour.Orange, indicator.GetComponent<Engine.UI.Image>()!.Colour);
    }

    [Fact]
    public void The_indicator_sits_on_the_middle_of_the_body_not_on_its_pivot_on_the_ground()
    {
        var stage = new IndicatorStage(IndicatorStage.Steady, (InFront, 1));
        var vehicle = stage.Vehicles[0];
        var body = new SceneObject("Body");
        body.Transform.SetParent(vehicle.Transform, keepWorldPlacement: false);
        var hull = body.AddComponent<MeshRenderer>();
        // A hull standing on its pivot, 2 m high: its middle is 1 m up, at the screen's centre.
        hull.Mesh = new MeshBuilder().Box(new Vector3(0f, 1f, 0f), new Vector3(2f, 2f, 4f)).Build("Hull");
        vehicle.body = hull;
        // Lowering the vehicle by 1 puts the hull's middle at y = 0. Aiming at the pivot instead
        // would give 480 - 0.1 / 0.57735 × 480, about 397, far outside the half-pixel tolerance.
        vehicle.Transform.Position = new Vector3(0f, -1f, 10f);

        stage.Stage.Host.Step(2);

        var indicator = vehicle.Target.indicator!;
        Assert.Equal(270f, indicator.Transform.Position.X, 0.5f);
        Assert.Equal(480f, indicator.Transform.Position.Y, 0.5f);
    }

    /// <summary>
    /// These vehicles have no body set, so distance is judged from the vehicle itself. The cases
    /// straddle the cut-off, which the next theory narrows to between 79.5 and 80 units.
    /// </summary>
    [Theory]
    [InlineData(30f, true)]
    [InlineData(70f, true)]
    [InlineData(90f, false)]
    [InlineData(200f, false)]
    public void A_vehicle_lost_in_the_haze_has_no_indicator(float distance, bool shown)
    {
        var stage = new IndicatorStage(IndicatorStage.Steady, (new Vector3(0f, 0f, distance), 1));
        SceneLighting.FogEnabled = true;
        SceneLighting.FogDensity = Zozezirudoz.App.Scenes.MainScenery.FogDensity;

        stage.Stage.Host.Step(3);

        Assert.Equal(shown, stage.Vehicles[0].Target.indicator!.Active);
    }

    [Theory]
    // The vehicle turned a quarter about its up axis and its body scaled twice: a hull whose middle
    // sits `offset` along the body's x is 2 × offset nearer the camera than the vehicle's pivot.
    [InlineData(-1f, -1f, true)] // pivot behind the camera, middle in front
    [InlineData(1f, 1f, false)] // pivot in front, middle behind
    [InlineData(78f, -1f, false)] // middle at 80 m, just lost in the haze
    [InlineData(81.5f, 1f, true)] // middle at 79.5 m, just clear of it
    [InlineData(400f, 0f, false)]
    public void Behind_the_camera_and_in_the_haze_go_by_the_middle_of_a_turned_and_scaled_body(float pivotZ, float offset, bool shown)
    {
        var stage = new IndicatorStage(IndicatorStage.Steady, (new Vector3(0f, 0f, pivotZ), 1));
        SceneLighting.FogEnabled = true;
        SceneLighting.FogDensity = Zozezirudoz.App.Scenes.MainScenery.FogDensity;
        var vehicle = stage.Vehicles[0];
        // A quarter turn about +y sends the body's +x to the world's -z. With the scale of 2, an
        // offset of 1 brings the middle 2 nearer: 81.5 - 2 = 79.5.
        vehicle.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        var body = new SceneObject("Body");
        body.Transform.SetParent(vehicle.Transform, keepWorldPlacement: false);
        body.Transform.LocalScale = new Vector3(2f);
        var hull = body.AddComponent<MeshRenderer>();
        hull.Mesh = new MeshBuilder().Box(new Vector3(offset, 0f, 0f), new Vector3(1f, 1f, 1f)).Build("Hull");
        vehicle.body = hull;

        stage.Stage.Host.Step(3);

        // Confirms the geometry first, so a failure on the next assertion lies in the marker's
        // decision and not in the set-up.
        Assert.Equal(pivotZ - 2f * offset, hull.Bounds.Center.Z, 3);
        Assert.Equal(shown, vehicle.Target.indicator!.Active);
    }

    [Theory]
    [InlineData(540, 960, 1f)]
    [InlineData(1080, 1920, 2f)]
    public void A_vehicle_beside_the_view_keeps_its_indicator_on_the_screens_edge(int width, int height, float scale)
    {
        // Both vehicles are in front of the camera but far outside the view: x = 40 at depth 10
        // projects to about pixel 3595 on a screen 540 wide. The marker is held at the edge on
        // that axis and stays centred on the other.
        var stage = new IndicatorStage(IndicatorStage.Steady, (new Vector3(40f, 0f, 10f), 1), (new Vector3(0f, -30f, 10f), 1));
        GameScreen.SetSize(width, height);
        stage.Stage.Host.Step(2);

        // The margin is in canvas units, so it doubles in pixels on a screen twice the size.
        var margin = stage.Manager.screenEdgeMargin * scale;
        var beside = stage.Vehicles[0].Target.indicator!;
        Assert.True(beside.Active);
        Assert.Equal(width - margin, beside.Transform.Position.X, 0.01f);
        Assert.Equal(height / 2f, beside.Transform.Position.Y, 0.5f);
        var below = stage.Vehicles[1].Target.indicator!;
        Assert.Equal(width / 2f, below.Transform.Position.X, 0.5f);
        Assert.Equal(margin, below.Transform.Position.Y, 0.01f);
    }

    [Fact]
    public void Moved_under_another_canvas_the_markers_keep_that_canvass_margin()
    {
        var stage = new IndicatorStage(IndicatorStage.Steady, (new Vector3(40f, 0f, 10f), 1));
        GameScreen.SetSize(540, 960);
        stage.Stage.Host.Step(2);
        var beside = stage.Vehicles[0].Target.indicator!;
        Assert.Equal(540f - stage.Manager.screenEdgeMargin, beside.Transform.Position.X, 0.01f);

        // A 270 by 480 reference on a 540 by 960 screen scales by 2, so the same margin must now
        // take twice the pixels. The last assertion pins that factor, since the one before it
        // would also hold with a factor of 1.
        var doubled = Engine.UI.UIBuild.Canvas("Doubled", new Vector2(270f, 480f));
        stage.Manager.Transform.SetParent(doubled.Transform, keepWorldPlacement: false);
        stage.Stage.Host.Step(2);

        Assert.Equal(540f - stage.Manager.screenEdgeMargin * doubled.ScaleFactor, beside.Transform.Position.X, 0.01f);
        Assert.Equal(2f, doubled.ScaleFactor, 3);
    }

    /// <summary>
    /// The turn is applied to the layer, the marker or the label itself; the label inherits the
    /// first two from its parents.
    /// </summary>
    [Theory]
    [InlineData("layer")]
    [InlineData("marker")]
    [InlineData("label")]
    public void A_markers_label_faces_the_screen_again_after_a_turn_above_or_of_its_own(string turned)
    {
        var stage = new IndicatorStage(IndicatorStage.Steady, (InFront, 1));
        var indicator = stage.Vehicles[0].Target.indicator!;
        stage.Stage.Host.Step(2);
        var label = indicator.GetComponentInChildren<Engine.UI.TextLabel>(includeInactive: true)!.Transform;
        Assert.True(Quaternion.Dot(label.Rotation, Quaternion.Identity) > 1f - 1e-6f);

        var transform = turned switch
        {
            "layer" => stage.Manager.Transform,
            "marker" => indicator.Transform,
            _ => label,
        };
        transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.6f);
        // A turn of 0.6 radians gives a dot product of cos 0.3, about 0.955. Checking that the
        // label really turned keeps the final assertion from passing without a correction.
        Assert.False(Quaternion.Dot(label.Rotation, Quaternion.Identity) > 1f - 1e-6f);
        stage.Stage.Host.Step();

        Assert.True(Quaternion.Dot(label.Rotation, Quaternion.Identity) > 1f - 1e-6f, $"{label.Rotation}");
    }

    [Fact]
    public void A_target_that_needs_no_box_is_listed_but_never_drawn()
    {
        var stage = new IndicatorStage(IndicatorStage.Steady, (InFront, 1));
        var target = stage.Vehicles[0].Target;
        target.needBoxIndicator = false;
        // Puts the marker out by hand after the flag changes, so that any later appearance must
        // come from the half second of frames that follows.
        target.indicator!.Activate(false);

        stage.Stage.Host.StepSeconds(0.5f);

        Assert.Contains(target, stage.Manager.targets);
        Assert.False(target.indicator.Active);
    }

    [Fact]
    public void With_the_default_timings_five_short_flashes_are_followed_by_five_seconds_hidden()
    {
        var stage = new IndicatorStage(null, (InFront, 1));
        var indicator = stage.Vehicles[0].Target.indicator!;
        // Index 0 holds the state before the first step. The list must begin with a flash, or the
        // gap indices below would be off by one.
        var shown = new List<bool> { indicator.Active };
        for (var frame = 0; frame < 7 * 60; frame++)
        {
            stage.Stage.Host.Step();
            shown.Add(indicator.Active);
        }

        var flashes = Runs(shown, true);
        var gaps = Runs(shown, false);
        Assert.True(flashes.Count >= 6, $"only {flashes.Count} flashes in 7 s");
        Assert.All(flashes.Take(5), f => Assert.InRange(f.Length, 5, 8));
        Assert.All(gaps.Take(4), g => Assert.InRange(g.Length, 6, 9));
        // Gaps 0 to 3 lie between the five flashes, so gap 4 is the long wait, 300 to 315 frames
        // at 60 a second. The whole pattern takes at most 40 + 36 + 315 = 391 frames, which leaves
        // room in the 420 for the sixth flash to finish and be counted.
        var wait = gaps[4];
        Assert.InRange(wait.Length / 60f, 5f, 5.25f);
        // Ties the wait to its neighbour: it must end exactly where the sixth flash starts.
        Assert.Equal(flashes[5].Start, wait.Start + wait.Length);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void After_the_level_ends_no_indicator_blinks_until_the_next_level_begins(bool win)
    {
        var stage = new IndicatorStage();
        var vehicles = stage.LoadLevel("Level", 2, 2);
        var indicators = vehicles.Select(v => v.Target.indicator!).ToArray();
        HudStage.Levels.StartLevel();
        var seenBefore = false;
        for (var frame = 0; frame < 60; frame++)
        {
            stage.Stage.Host.Step();
            seenBefore |= indicators.Any(i => i.Active);
        }

        // Guards the rest of the test: markers that had never blinked would pass the hidden check
        // below for the wrong reason.
        Assert.True(seenBefore);
        if (win)
        {
            HudStage.Levels.WinLevel();
        }
        else
        {
            HudStage.Levels.LoseLevel();
        }

        // Twelve seconds is more than twice the five-second pause between bursts, so a blink cycle
        // still running would show itself.
        for (var frame = 0; frame < 12 * 60; frame++)
        {
            stage.Stage.Host.Step();
            Assert.All(indicators, indicator => Assert.False(indicator.Active));
        }

        // The vehicles are still loaded here, so the list was emptied by the end of the level and
        // not by unloading.
        Assert.Empty(stage.Manager.targets);
        HudStage.Levels.CompleteLevel();
        stage.UnloadLevel("Level");
        var next = stage.LoadLevel("Next", 1);
        // The limit of 360 frames is longer than the five-second pause, so blinking may resume at
        // any point of its cycle.
        Assert.True(stage.Stage.Host.StepUntil(() => next[0].Target.indicator!.Active, 6 * 60));
    }

    /// <summary>
    /// The second vehicle is the control: removing one target must not disturb the other's marker.
    /// </summary>
    [Fact]
    public void A_disabled_target_leaves_the_list_and_hides_its_indicator()
    {
        var stage = new IndicatorStage(IndicatorStage.Steady, (InFront, 1), (InFront + Vector3.UnitX, 1));
        stage.Stage.Host.Step();
        var leaving = stage.Vehicles[0];
        var indicator = leaving.Target.indicator!;
        Assert.True(indicator.Active);

        leaving.Target.Enabled = false;
        stage.Stage.Host.Step();

        Assert.DoesNotContain(leaving.Target, stage.Manager.targets);
        Assert.False(indicator.Active);
        Assert.True(stage.Vehicles[1].Target.indicator!.Active);
    }

    /// <summary>
    /// Lists the stretches of consecutive entries equal to value, as start index and length. For
    /// true, true, false, true, asking for true gives (0, 2) and asking for false gives (2, 1).
    /// </summary>
    private static List<(int Start, int Length)> Runs(List<bool> values, bool value)
    {
        var runs = new List<(int, int)>();
        for (var i = 0; i < values.Count; i++)
        {
            // Passes over entries that don't match and those inside a run already measured, so a
            // run is handled once, at its first entry.
            if (values[i] != value || (i > 0 && values[i - 1] == value))
            {
                continue;
            }

            var end = i;
            while (end < values.Count && values[end] == value)
            {
                end++;
            }

            // A run that reaches the end of the list is left out, because recording stopped before
            // its full length was known.
            if (end < values.Count)
            {
                runs.Add((i, end - i));
            }
        }

        return runs;
    }
}
