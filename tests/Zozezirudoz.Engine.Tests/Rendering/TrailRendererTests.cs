/*
 * Checks which points a trail keeps while its object moves or rests, and how width and colour
 * blend along its length. Positions are set by hand before each step, so the expected points can
 * be counted exactly.
 */
using System.Numerics;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Objects;
using Zozezirudoz.Engine.Rendering;

namespace Zozezirudoz.Engine.Tests.Rendering;

public sealed class TrailRendererTests
{
    [Fact]
    public void Points_are_laid_as_the_object_moves_and_expire_after_the_lifetime()
    {
        var host = new HeadlessHost();
        var trail = new SceneObject("rocket").AddComponent<TrailRenderer>();
        trail.Lifetime = 0.5f;
        trail.MinVertexDistance = 0.5f;

        // The object goes from 0 to 2.25 in steps of 0.25. With a minimum distance of 0.5, points
        // fall at 0, 0.5, 1, 1.5 and 2, and the last 0.25 is too short for a sixth.
        for (var i = 0; i < 10; i++)
        {
            trail.Transform.Position = new Vector3(0f, 0f, i * 0.25f);
            host.Step();
        }

        Assert.Equal(5, trail.Points.Count);
        Assert.Equal(0f, trail.Points[0].Position.Z);
        Assert.Equal(2f, trail.Points[^1].Position.Z);

        // The wait outlasts the lifetime of 0.5, yet a resting trail that still emits keeps one
        // point. Emission must be off before the trail can empty.
        host.StepSeconds(0.6f);
        Assert.Single(trail.Points);

        trail.Emitting = false;
        host.StepSeconds(0.6f);
        Assert.Empty(trail.Points);
    }

    [Fact]
    public void Width_and_colour_run_from_the_newest_point_to_the_oldest()
    {
        _ = new HeadlessHost();
        var trail = new SceneObject("trail").AddComponent<TrailRenderer>();
        trail.StartWidth = 1f;
        trail.EndWidth = 0f;
        trail.ColourGradient = Gradient.Through(Colour.White, Colour.Black.WithAlpha(0f));

        Assert.Equal(0.75f, trail.WidthAt(0.25f), 4);
        Assert.Equal(0.5f, trail.ColourAt(0.5f).A, 4);
    }
}
