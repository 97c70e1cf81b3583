/*
 * Checks how AdvancedContentSizeFitter sizes an element from the preferred size of its
 * LayoutElement, within a minimum and a maximum. Fitted builds such an element on the shared
 * canvas; a test then steps the host to run the layout pass, or changes a limit, and reads the
 * resulting SizeDelta.
 */
using System.Numerics;
using Zozezirudoz.Core;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.UI;
using Zozezirudoz.Engine.UI.Layout;
using Zozezirudoz.TestSupport;

namespace Zozezirudoz.Game.Tests.Screens;

/// <summary>An element whose content asks for a size, fitted by the limited fitter through the engine's layout pass.</summary>
public sealed class AdvancedContentSizeFitterTests
{
    private readonly HeadlessHost host = new();
    private readonly LogCapture log = new();
    private readonly Canvas canvas = UIBuild.Canvas("Canvas");

    /// <summary>
    /// The default maximum shows in the numbers: 400 by 80 loses only width and becomes 250 by 80,
    /// 300 by 400 is cut on both axes, and 120 by 60 passes unchanged.
    /// </summary>
    [Theory]
    [InlineData(400f, 80f, 250f, 80f)]
    [InlineData(120f, 60f, 120f, 60f)]
    [InlineData(300f, 400f, 250f, 250f)]
    public void The_content_size_is_kept_within_the_default_limits(float wantedWidth, float wantedHeight, float width, float height)
    {
        var (rect, _) = Fitted(new Vector2(wantedWidth, wantedHeight));

        host.Step();

        Assert.Equal(new Vector2(width, height), rect.SizeDelta);
    }

    [Fact]
    public void A_minimum_above_the_maximum_leaves_the_maximum_and_throws_nothing()
    {
        // The limits cross on both axes, 300 over 200 and 100 over 90, and the maximum wins on
        // each.
        var (rect, fitter) = Fitted(new Vector2(400f, 80f), configure: f =>
        {
            f.MinSize = new Vector2(300f, 100f);
            f.MaxSize = new Vector2(200f, 90f);
        });

        host.Step();
        // Runs the handler once more outside the layout pass, as it too must cope with crossed
        // limits.
        fitter.OnRectDimensionsChanged();

        Assert.Equal(new Vector2(200f, 90f), rect.SizeDelta);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void Content_that_grows_grows_the_element_up_to_its_maximum_and_back()
    {
        var (rect, _) = Fitted(new Vector2(100f, 40f));
        var content = rect.GetComponent<LayoutElement>()!;
        host.Step();

        content.PreferredWidth = 500f;
        host.Step();
        var grown = rect.SizeDelta;
        content.PreferredWidth = 180f;
        host.Step();

        Assert.Equal(new Vector2(250f, 40f), grown);
        Assert.Equal(new Vector2(180f, 40f), rect.SizeDelta);
    }

    [Fact]
    public void New_limits_on_a_running_fitter_apply_at_once()
    {
        var (rect, fitter) = Fitted(new Vector2(400f, 80f));
        host.Step();

        // No frame runs between the setter and the read, so setting a limit must refit by itself.
        // Raising it again has to give 400 by 80, which shows that the fit starts from the
        // content's wish and not from the size already cut.
        fitter.MaxSize = new Vector2(320f, 60f);
        var lowered = rect.SizeDelta;
        fitter.MaxSize = new Vector2(500f, 500f);

        Assert.Equal(new Vector2(320f, 60f), lowered);
        Assert.Equal(new Vector2(400f, 80f), rect.SizeDelta);
    }

    [Fact]
    public void A_minimum_holds_against_small_content()
    {
        var (rect, _) = Fitted(new Vector2(10f, 5f), configure: f => f.MinSize = new Vector2(60f, 30f));

        host.Step();

        Assert.Equal(new Vector2(60f, 30f), rect.SizeDelta);
    }

    private (UIRect Rect, AdvancedContentSizeFitter Fitter) Fitted(Vector2 wanted, Action<AdvancedContentSizeFitter>? configure = null)
    {
        var rect = UIBuild.Element(canvas, "Panel");
        // The element stays inactive until content, fit modes and limits are set, so the fitter is
        // first enabled with its full set-up.
        rect.Object.SetActive(false);
        var content = rect.Object.AddComponent<LayoutElement>();
        content.PreferredWidth = wanted.X;
        content.PreferredHeight = wanted.Y;
        var fitter = rect.Object.AddComponent<AdvancedContentSizeFitter>();
        fitter.HorizontalFit = FitMode.PreferredSize;
        fitter.VerticalFit = FitMode.PreferredSize;
        configure?.Invoke(fitter);
        rect.Object.SetActive(true);
        return (rect, fitter);
    }
}
