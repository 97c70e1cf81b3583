/*
 * Checks a ring-shaped progress display: the link between Progress and ArcRotation, and the mesh
 * it builds. The constructor runs before each test case and sets up a 100 by 100 circle with a
 * thickness of 10, so the ring lies between radii 50 and 40.
 */
using System.Numerics;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.UI;

namespace Zozezirudoz.Engine.Tests.UI;

public sealed class CircularProgressTests
{
    private readonly CircularProgress circle;

    public CircularProgressTests()
    {
        _ = new HeadlessHost();
        var canvas = UIBuild.Canvas("Canvas");
        circle = UIBuild.Element(canvas, "Circle").Object.AddComponent<CircularProgress>();
        circle.Rect.SizeDelta = new Vector2(100, 100);
        circle.Thickness = 10f;
    }

    /// <summary>
    /// Degrees are rounded to the nearest: 0.50125 × 360 = 180.45 gives 180, and 0.5021 × 360 =
    /// 180.756 gives 181.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 180)]
    [InlineData(1f, 360)]
    [InlineData(0f, 0)]
    [InlineData(0.50125f, 180)]
    [InlineData(0.5021f, 181)]
    public void Arc_rotation_is_the_progress_in_whole_degrees(float progress, int degrees)
    {
        circle.Progress = progress;
        Assert.Equal(degrees, circle.ArcRotation);
    }

    [Fact]
    public void Setting_the_arc_rotation_drives_the_progress()
    {
        circle.ArcRotation = 90;
        Assert.Equal(0.25f, circle.Progress);
        // Beyond a full turn the progress is limited to 1.
        circle.ArcRotation = 400;
        Assert.Equal(1f, circle.Progress);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.25f)]
    [InlineData(1f)]
    public void The_ring_covers_its_share_of_the_annulus(float progress)
    {
        circle.Progress = progress;
        var annulus = MathF.PI * (50f * 50f - 40f * 40f);
        // The full ring is about 2827 in area. The tolerance of 1% of that allows for straight
        // edges standing in for the curve.
        Assert.Equal(annulus * progress, circle.BuildMesh().Area(), annulus * 0.01f);
    }

    [Fact]
    public void A_clockwise_quarter_from_the_top_ends_on_the_right()
    {
        circle.Progress = 0.25f;
        var positions = circle.BuildMesh().Vertices.Select(v => v.Position).ToList();
        // Y points up, so a quarter clockwise from the top has no negative coordinate beyond
        // rounding.
        Assert.All(positions, p => Assert.True(p.X >= -0.01f && p.Y >= -0.01f, $"{p} is outside the upper-right quarter"));
    }
}
