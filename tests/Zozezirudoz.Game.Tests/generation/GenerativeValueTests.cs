/*
 * Checks the small building blocks of level generation: values drawn between bounds, the measured
 * stretch between a piece's two named points, and copies scattered around a field. The random
 * tests seed the generator and draw many times, then judge the whole set of results. The interval
 * tests build template objects with named children, while the scatter test works on live objects
 * and steps the host between calls.
 */
using System.Numerics;
using Zozezirudoz.Core;
using Zozezirudoz.Engine.Hosting;
using Zozezirudoz.Engine.Maths;
using Zozezirudoz.Engine.Objects;

namespace Zozezirudoz.Game.Tests.Generation;

/// <summary>Generative values, piece intervals and the scatter of template copies in a box.</summary>
public class GenerativeValueTests
{
    private readonly HeadlessHost host = new();

    /// <summary>
    /// The first row draws 1 and 2 but not 3; equal bounds are the exception and give that one
    /// number.
    /// </summary>
    [Theory]
    [InlineData(1, 3, new[] { 1, 2 })]
    [InlineData(5, 5, new[] { 5 })]
    public void A_random_whole_number_excludes_its_maximum(int min, int max, int[] possible)
    {
        GameRandom.InitState(7);
        var value = new IntGenerative(min, max);
        // 200 draws from at most two values make it practically certain that each one appears.
        var seen = Enumerable.Range(0, 200).Select(_ => value.GenerateValue()).ToHashSet();

        Assert.Equal(possible.OrderBy(v => v), seen.OrderBy(v => v));
        // A draw is also stored: converting the value to a number returns the last draw without
        // making a new one.
        var last = value.GenerateValue();
        Assert.Equal(last, (int)value);
    }

    [Fact]
    public void A_random_number_reaches_both_ends()
    {
        GameRandom.InitState(11);
        var value = new FloatGenerative(1f, 3f);
        var drawn = Enumerable.Range(0, 2000).Select(_ => value.GenerateValue()).ToList();

        Assert.All(drawn, v => Assert.InRange(v, 1f, 3f));
        // The range is 2 wide, so about 10 of the 2000 draws fall within 0.01 of each end.
        Assert.True(drawn.Min() < 1.01f && drawn.Max() > 2.99f);
        Assert.Equal(drawn[^1], (float)value);
    }

    [Fact]
    public void A_constant_is_its_own_minimum_and_maximum_and_reads_0_until_drawn_or_set()
    {
        var value = new IntGenerative(7);

        // The constant is not the stored value; that stays 0 until a draw or a set fills it.
        Assert.Equal(0, (int)value);
        Assert.Equal(7, value.GenerateValue());
        Assert.Equal(7, value.GetMinValue());
        Assert.Equal(7, value.GetMaxValue());
        value.SetValue(3);
        Assert.Equal(3, value.GetValue());

        // Each axis has its own bounds: equal ones fix X and Y, and only Z varies.
        var vector = new Vector3Generative(new Vector3(0f, 1f, 2f), new Vector3(0f, 1f, 4f));
        var drawn = vector.GenerateValue();
        Assert.Equal(0f, drawn.X);
        Assert.Equal(1f, drawn.Y);
        Assert.InRange(drawn.Z, 2f, 4f);
        // A mode given as the bare number 5 yields the zero vector, not an exception.
        Assert.Equal(Vector3.Zero, new Vector3Generative { Mode = (Vector3Generative.DisplayMode)5 }.GetMaxValue());
    }

    /// <summary>
    /// Names match regardless of case and surrounding spaces. Without a match the pivot itself
    /// serves as both points, and in the last row "start" wins over "beginning" although it is
    /// added later.
    /// </summary>
    [Theory]
    [InlineData(new[] { " Start ", "END" }, "Start", "END")]
    [InlineData(new[] { "Finish" }, "pivot", "pivot")]
    [InlineData(new[] { "beginning", "Ending", "start" }, "start", "Ending")]
    public void An_interval_finds_its_points_among_the_pivots_children_by_name(string[] children, string beginning, string ending)
    {
        var pivot = SceneObject.CreateTemplate("pivot");
        foreach (var name in children)
        {
            SceneObject.CreateTemplate(name).Transform.SetParent(pivot.Transform);
        }

        var interval = new DoublePointInterval(pivot.Transform);

        // The object keeps its name as written, so " Start " is trimmed here for the comparison.
        Assert.Equal(beginning, interval.Beginning!.Object.Name.Trim());
        Assert.Equal(ending, interval.Ending!.Object.Name.Trim());
    }

    [Fact]
    public void An_interval_measures_from_its_beginning_to_its_ending()
    {
        var pivot = SceneObject.CreateTemplate("pivot");
        var beginning = SceneObject.CreateTemplate("Beginning");
        beginning.Transform.SetParent(pivot.Transform);
        beginning.Transform.LocalPosition = new Vector3(0f, 0f, -2f);
        var ending = SceneObject.CreateTemplate("Ending");
        ending.Transform.SetParent(pivot.Transform);
        ending.Transform.LocalPosition = new Vector3(0f, 0f, 10f);

        var interval = new DoublePointInterval(pivot.Transform);

        // Beginning at -2 and ending at 10 give 0 - (-2) = 2 to the pivot, 10 beyond it, and 12 in
        // all.
        Assert.Equal(new Vector3(0f, 0f, 2f), interval.VectorFromBeginningToPivot);
        Assert.Equal(new Vector3(0f, 0f, 10f), interval.VectorFromPivotToEnding);
        Assert.Equal(12f, interval.Distance);
    }

    [Fact]
    public void Scattering_twice_leaves_only_the_second_set_of_copies_within_the_box()
    {
        var field = new SceneObject("field").AddComponent<TemplateBoundedFieldInstantiator>();
        // Away from the world's origin, so copies placed without regard to the field would fall
        // outside the bounds.
        field.Transform.Position = new Vector3(100f, 0f, -50f);
        field.template = SceneObject.CreateTemplate("tree");
        field.quantity = 3;

        field.Instantiate();
        // A frame runs after each scatter, so the count below is taken once the first set has had
        // time to go: 3 copies, not 6.
        host.Step();
        field.Instantiate();
        host.Step();

        Assert.Equal(3, field.Transform.ChildCount);
        foreach (var copy in field.Transform.Children)
        {
            var offset = copy.Position - field.Transform.Position;
            // The test sets no box size, so the limit of 25 on each axis rests on the component's
            // default.
            Assert.All(new[] { offset.X, offset.Y, offset.Z }, axis => Assert.InRange(axis, -25f, 25f));
            Assert.Equal(Quaternion.Identity, copy.Rotation);
        }
    }
}
