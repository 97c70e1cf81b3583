/*
 * Checks the meshes an Image builds when filled radially, filled linearly or fitted to its
 * sprite's aspect. The constructor makes a 200 by 100 image centred on the origin and set to a
 * 360-degree radial fill, so positions run from (-100, -50) to (100, 50). Tests change the fill
 * settings, call BuildMesh and judge the result by its area and vertex positions.
 */
using System.Numerics;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Rendering;
using Zozezirudoz.Engine.UI;

namespace Zozezirudoz.Engine.Tests.UI;

public sealed class ImageGeometryTests
{
    private readonly Image image;

    public ImageGeometryTests()
    {
        _ = new HeadlessHost();
        var canvas = UIBuild.Canvas("Canvas");
        image = UIBuild.Image(canvas, "Fill", Colour.White, Anchors.Centre, Vector2.Zero, new Vector2(200, 100));
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Radial360;
    }

    [Fact]
    public void Radial_fill_of_zero_draws_nothing()
    {
        image.FillAmount = 0f;
        Assert.True(image.BuildMesh().IsEmpty);
    }

    [Fact]
    public void Radial_fill_of_one_covers_the_whole_rectangle()
    {
        image.FillAmount = 1f;
        var mesh = image.BuildMesh();
        Assert.Equal(200f * 100f, mesh.Area(), 1);
        Assert.All(mesh.Vertices, v => Assert.True(Math.Abs(v.Position.X) <= 100.001f && Math.Abs(v.Position.Y) <= 50.001f));
    }

    /// <summary>
    /// Read with Y up, the origins 0, 1, 2 and 3 are bottom, right, top and left. Clockwise from
    /// the bottom, for example, sweeps the lower-left quadrant (-1, -1).
    /// </summary>
    [Theory]
    [InlineData(0, true, -1f, -1f)]
    [InlineData(0, false, 1f, -1f)]
    [InlineData(2, true, 1f, 1f)]
    [InlineData(1, true, 1f, -1f)]
    [InlineData(3, false, -1f, -1f)]
    public void Radial_fill_of_a_quarter_covers_the_quadrant_after_its_origin(int origin, bool clockwise, float quadrantX, float quadrantY)
    {
        image.FillOrigin = origin;
        image.FillClockwise = clockwise;
        image.FillAmount = 0.25f;
        var mesh = image.BuildMesh();

        Assert.Equal(200f * 100f / 4f, mesh.Area(), 1);
        Assert.Equal(new Vector2(0, 0), mesh.Vertices[0].Position);
        Assert.All(mesh.Vertices, v =>
        {
            // Multiplying by the quadrant's sign turns both sides into one test: a coordinate
            // inside gives zero or more.
            Assert.True(v.Position.X * quadrantX >= -0.001f, $"{v.Position} leaves the quadrant ({quadrantX}, {quadrantY})");
            Assert.True(v.Position.Y * quadrantY >= -0.001f, $"{v.Position} leaves the quadrant ({quadrantX}, {quadrantY})");
        });
        // Texture coordinates follow the position in the whole rectangle, so (-100, -50) maps to
        // (0, 0) and the centre to (0.5, 0.5). The fill crops the picture and does not squeeze it.
        Assert.All(mesh.Vertices, v => Assert.True(Vector2.Distance((v.Position + new Vector2(100, 50)) / new Vector2(200, 100), v.Uv) < 1e-5f));
    }

    [Theory]
    [InlineData(0.125f)]
    [InlineData(0.5f)]
    [InlineData(0.625f)]
    [InlineData(0.875f)]
    public void Radial_area_at_eighths_of_a_turn_is_that_share_of_the_rectangle(float amount)
    {
        image.FillAmount = amount;
        // An eighth must cover 2500 of 20000. A true 45-degree cut from the centre would cover
        // only 50 × 50 / 2 = 1250, so the sweep is stretched to the rectangle and passes through
        // its corners at odd eighths.
        Assert.Equal(200f * 100f * amount, image.BuildMesh().Area(), 0);
    }

    /// <summary>
    /// A fill of 0.3 is 60 of the width or 30 of the height. From the left that spans -100 to -40,
    /// from the right 40 to 100.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, -100f, -50f, -40f, 50f)]
    [InlineData(FillMethod.Horizontal, 1, 40f, -50f, 100f, 50f)]
    [InlineData(FillMethod.Vertical, 0, -100f, -50f, 100f, -20f)]
    [InlineData(FillMethod.Vertical, 1, -100f, 20f, 100f, 50f)]
    public void Linear_fills_crop_from_their_origin(FillMethod method, int origin, float minX, float minY, float maxX, float maxY)
    {
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = 0.3f;
        var positions = image.BuildMesh().Vertices.Select(v => v.Position).ToList();

        Assert.Equal(minX, positions.Min(p => p.X), 3);
        Assert.Equal(minY, positions.Min(p => p.Y), 3);
        Assert.Equal(maxX, positions.Max(p => p.X), 3);
        Assert.Equal(maxY, positions.Max(p => p.Y), 3);
    }

    [Fact]
    public void Preserve_aspect_centres_the_sprite_in_the_rectangle()
    {
        image.Type = ImageType.Simple;
        image.Sprite = Sprite.Disc("Dot", 16);
        image.PreserveAspect = true;
        var positions = image.BuildMesh().Vertices.Select(v => v.Position).ToList();

        // The disc is as wide as it is high, so the height of 100 limits it, leaving 50 free on
        // the left and right.
        Assert.Equal(-50f, positions.Min(p => p.X));
        Assert.Equal(50f, positions.Max(p => p.X));
        Assert.Equal(-50f, positions.Min(p => p.Y));
    }
}
