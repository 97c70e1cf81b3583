/*
 * Shows pop-up texts through the effects service and checks their lifetime, placement, movement,
 * fade and clean-up. SceneWith builds an EffectsScene whose default template carries the settings
 * under test; a test then shows a text, steps the host's clock and looks at LivePopUps. Times are
 * chosen just before and just after a limit, so changing a duration in the settings means changing
 * the steps that go with it.
 */
using System.Numerics;
using Zozezirudoz.Engine.Maths;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Rendering;
using Zozezirudoz.Engine.Timing;
using Zozezirudoz.Engine.UI;
using Zozezirudoz.Game.Tests.Services.Effects;
using static LevelManager;

namespace Zozezirudoz.Game.Tests.Screens.PopUps;

public class PopUpTests
{
    /// <summary>
    /// The extra set-up runs after the default template is in place, so it can build on it or
    /// replace it.
    /// </summary>
    private static EffectsScene SceneWith(TextPopUpSettings settings, Action<EffectsScene>? configure = null) => new(scene =>
    {
        scene.Effects.textPopUpOptions.defaultTemplate = EffectsScene.TextTemplate("PopUp", settings);
        configure?.Invoke(scene);
    });

    [Fact]
    public void A_pop_up_is_destroyed_once_its_lifetime_is_over_and_not_before()
    {
        var scene = SceneWith(new TextPopUpSettings { DestroyAfterSeconds = 0.5f });

        scene.Effects.ShowTextScreenSpace("+50");
        var popUp = Assert.Single(scene.LivePopUps);
        // The two steps reach 0.45 and then 0.55 seconds, on either side of the 0.5 second
        // lifetime.
        scene.Host.StepSeconds(0.45f);
        Assert.True(popUp.IsAlive());
        scene.Host.StepSeconds(0.1f);

        Assert.False(popUp.IsAlive());
        Assert.Empty(scene.LivePopUps);
    }

    [Fact]
    public void A_pop_up_stays_while_time_stands_still()
    {
        var scene = SceneWith(new TextPopUpSettings { DestroyAfterSeconds = 0.5f });
        scene.Effects.ShowTextScreenSpace("+50");
        var label = Assert.Single(scene.LivePopUps).TextField!;

        scene.Host.Step();
        GameTime.TimeScale = 0f;
        // This frame already runs at time scale 0, so the alpha read next is the one that must
        // hold through the 2 seconds.
        scene.Host.Step();
        var alpha = label.Alpha;
        scene.Host.StepSeconds(2f);

        Assert.Single(scene.LivePopUps);
        Assert.Equal(alpha, label.Alpha);
        // With the clock running again, 0.6 seconds is more than the whole lifetime, so the pop-up
        // must go however little of it was used before the stop.
        GameTime.TimeScale = 1f;
        scene.Host.StepSeconds(0.6f);
        Assert.Empty(scene.LivePopUps);
    }

    [Fact]
    public void A_screen_pop_up_without_a_position_starts_at_the_container_origin_moved_by_its_offset()
    {
        // Moving up is switched off so that the offset alone decides the position.
        var scene = SceneWith(new TextPopUpSettings { _localOffset = new Vector3(10f, 20f, 0f), applyMoveUp = false });

        scene.Effects.ShowTextScreenSpace("hello", Colour.Red);

        var popUp = Assert.Single(scene.LivePopUps);
        Assert.Equal(new Vector2(10f, 20f), popUp.GetComponent<UIRect>()!.AnchoredPosition);
        Assert.Equal("hello", popUp.TextField!.Text);
        Assert.Equal(Colour.Red, popUp.TextField.Colour);
    }

    [Fact]
    public void A_world_pop_up_sits_on_the_screen_pixel_of_its_point_and_rises_from_there()
    {
        var scene = SceneWith(new TextPopUpSettings { UpDistance = 100f, MoveUpDuration = 1f, scaleType = TextPopUpSettings.ScaleType.None });

        scene.Effects.ShowTextWorldSpace("boom", new Vector3(0f, 0f, 10f));
        var popUp = Assert.Single(scene.LivePopUps);
        Assert.Equal(new Vector2(270f, 480f), new Vector2(popUp.Transform.Position.X, popUp.Transform.Position.Y));
        scene.Host.StepSeconds(1.05f);

        // The rise starts at pixel 480 and adds the full 100 once its 1 second is over, with half
        // a pixel allowed for rounding.
        Assert.Equal(580f, popUp.Transform.Position.Y, 0.5f);
        Assert.Equal(Vector3.One, popUp.Transform.LocalScale);
    }

    [Fact]
    public void The_fade_reads_the_curve_backwards_and_ends_transparent()
    {
        // The curve says: opaque for the first half of the fade (times 1 down to 0.5), then gone.
        var curve = new FloatCurve(new CurveKey(0f, 0f), new CurveKey(0.49f, 0f), new CurveKey(0.5f, 1f), new CurveKey(1f, 1f));
        var scene = SceneWith(new TextPopUpSettings { FadeDuration = 1f, DestroyAfterSeconds = 5f }, s => s.Effects.textPopUpOptions.fadeOutCurve = curve);
        scene.Effects.ShowTextScreenSpace("fade");
        var label = Assert.Single(scene.LivePopUps).TextField!;

        Assert.Equal(1f, label.Alpha);
        // After 0.4 of the fade the curve is read at 0.6, where it is 1; after 0.6 it is read at
        // 0.4, where it is 0. Read forwards, the results would be the other way round. The 5
        // second lifetime keeps the label there throughout.
        scene.Host.StepSeconds(0.4f);
        Assert.Equal(1f, label.Alpha);
        scene.Host.StepSeconds(0.2f);
        Assert.Equal(0f, label.Alpha);
        scene.Host.StepSeconds(1f);
        Assert.Equal(0f, label.Alpha);
    }

    [Fact]
    public void A_fade_of_no_length_makes_the_text_transparent_at_once()
    {
        var scene = SceneWith(new TextPopUpSettings { FadeDuration = 0f });

        scene.Effects.ShowTextScreenSpace("gone");

        // No frame has run yet, so the alpha must be 0 as soon as the text is shown.
        Assert.Equal(0f, Assert.Single(scene.LivePopUps).TextField!.Alpha);
    }

    /// <summary>
    /// Clean-up is tied to Playing. In the first case the start wipes both texts and 0 are left. In
    /// the second it wipes them too, but two more are shown afterwards and outlive the win, leaving
    /// 2. In the third clean-up is off, so the first two stay, and the count includes the inactive
    /// one.
    /// </summary>
    [Theory]
    [InlineData(true, LevelStateType.Playing, 0)]
    [InlineData(true, LevelStateType.Won, 2)]
    [InlineData(false, LevelStateType.Playing, 2)]
    public void The_clean_up_state_wipes_live_pop_ups_inactive_ones_included(bool cleanUp, LevelStateType entered, int left)
    {
        var scene = SceneWith(new TextPopUpSettings(), s =>
        {
            s.PopUps.cleanUp = cleanUp;
            s.PopUps.levelStateForCleanUp = LevelStateType.Playing;
        });
        scene.Host.Step();
        scene.Effects.ShowTextScreenSpace("one");
        scene.Effects.ShowTextScreenSpace("two");
        scene.LivePopUps[1].Object.SetActive(false);

        if (entered == LevelStateType.Playing)
        {
            LevelManager.Instance.StartLevel();
        }
        else
        {
            LevelManager.Instance.StartLevel();
            // A frame passes between the wipe and the new texts, so that only the older pair falls
            // to it.
            scene.Host.Step();
            scene.Effects.ShowTextScreenSpace("three");
            scene.Effects.ShowTextScreenSpace("four");
            LevelManager.Instance.WinLevel();
        }

        scene.Host.Step();
        Assert.Equal(left, scene.LivePopUps.Count);
    }
}
