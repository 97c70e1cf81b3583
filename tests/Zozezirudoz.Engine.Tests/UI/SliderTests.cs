/*
 * Checks a slider from both sides: values written by code, and values set by pressing and dragging
 * on its track. The constructor builds a track with a fill inside it and collects the reported
 * changes in a list. Tests compare the value, that list and the fill's rectangle.
 */
using System.Numerics;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Input;
using Zozezirudoz.Engine.Rendering;
using Zozezirudoz.Engine.UI;

namespace Zozezirudoz.Engine.Tests.UI;

public sealed class SliderTests
{
    private readonly HeadlessHost host = new();
    private readonly Slider slider;
    private readonly UIRect fill;
    private readonly List<float> changes = new();

    public SliderTests()
    {
        var canvas = UIBuild.Canvas("Canvas");
        // The track covers x from 70 to 470 and y from 100 to 140; the numbers in the tests come
        // from this.
        var track = UIBuild.Image(canvas, "Track", Colour.Grey, Anchors.Bottom, new Vector2(0, 100), new Vector2(400, 40));
        slider = track.Object.AddComponent<Slider>();
        fill = UIBuild.Image(track, "Fill", Colour.Green, Anchors.Centre, Vector2.Zero, Vector2.Zero).Rect;
        // The fill has no offsets from its anchors, so its rectangle follows the anchors the
        // slider sets.
        fill.FillParent();
        slider.FillRect = fill;
        slider.OnValueChanged.AddListener(changes.Add);
        host.Step();
    }

    [Theory]
    [InlineData(0.25f, false, 0.25f)]
    [InlineData(1.3f, false, 1f)]
    [InlineData(-2f, false, 0f)]
    [InlineData(0.6f, true, 1f)]
    public void Values_are_clamped_and_optionally_whole(float written, bool whole, float expected)
    {
        slider.WholeNumbers = whole;
        slider.Value = written;
        Assert.Equal(expected, slider.Value);
    }

    [Fact]
    public void The_fill_stretches_from_the_start_to_the_value_and_only_changes_notify()
    {
        slider.Value = 0.75f;
        slider.Value = 0.75f;
        // Setting the value silently leaves the list alone but still moves the fill: half of 400
        // from 70 ends at 270. From right to left the same half covers 270 to 470.
        slider.SetValueWithoutNotify(0.5f);

        Assert.Equal(new[] { 0.75f }, changes);
        Assert.Equal(new Vector2(0.5f, 1f), fill.AnchorMax);
        Assert.Equal(Rect.FromMinMax(new Vector2(70, 100), new Vector2(270, 140)), fill.ScreenRect);

        slider.Direction = SliderDirection.RightToLeft;
        Assert.Equal(new Vector2(0.5f, 0f), fill.AnchorMin);
        Assert.Equal(Rect.FromMinMax(new Vector2(270, 100), new Vector2(470, 140)), fill.ScreenRect);
    }

    [Fact]
    public void Pressing_and_dragging_along_the_track_sets_the_value()
    {
        slider.MaxValue = 10f;
        // The value is the share of the track to the left of the pointer: (170 - 70) / 400 × 10 =
        // 2.5, and later (420 - 70) / 400 × 10 = 8.75. At x = 900 the pointer is past the end, and
        // the value stops at 10.
        host.Press(new Vector2(170, 120));
        Assert.Equal(2.5f, slider.Value, 3);

        host.DragTo(new Vector2(420, 120), frames: 2);
        Assert.Equal(8.75f, slider.Value, 3);

        host.DragTo(new Vector2(900, 120));
        host.Release();
        Assert.Equal(10f, slider.Value);
        Assert.Equal(10f, changes[^1]);
    }

    [Fact]
    public void A_non_interactable_slider_ignores_the_player()
    {
        slider.Interactable = false;
        host.Tap(new Vector2(170, 120));
        Assert.Equal(0f, slider.Value);
        Assert.Empty(changes);
    }
}
