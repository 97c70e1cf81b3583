/*
 * Checks the easing curves through Easings.Evaluate: their end values, their direction and the
 * shape of the default. AllEasings feeds the theory from the enum itself, so a newly added easing
 * is tested without a change here.
 */
using Zozezirudoz.Engine.Tweening;

namespace Zozezirudoz.Engine.Tests.Tweening;

public class EasingTests
{
    public static TheoryData<Easing> AllEasings()
    {
        var data = new TheoryData<Easing>();
        foreach (var easing in Enum.GetValues<Easing>())
        {
            data.Add(easing);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(AllEasings))]
    public void Every_easing_starts_at_zero_and_ends_at_exactly_one(Easing easing)
    {
        Assert.Equal(0f, Easings.Evaluate(easing, 0f), 5);
        Assert.Equal(1f, Easings.Evaluate(easing, 1f));
        // Just short of the end the curve must already be near 1, which catches a jump hidden by
        // an exact result at 1.
        Assert.Equal(1f, Easings.Evaluate(easing, 0.99999f), 2);
    }

    [Theory]
    [InlineData(Easings.Default)]
    [InlineData(Easing.Linear)]
    [InlineData(Easing.InOutQuad)]
    [InlineData(Easing.OutCubic)]
    [InlineData(Easing.InOutSine)]
    public void Monotone_easings_never_step_back(Easing easing)
    {
        var previous = 0f;
        // Starting from 0, a negative first sample would fail too.
        for (var i = 1; i <= 1000; i++)
        {
            var value = Easings.Evaluate(easing, i / 1000f);
            Assert.True(value >= previous, $"{easing} fell at {i / 1000f}");
            previous = value;
        }
    }

    [Fact]
    public void The_default_easing_decelerates()
    {
        // A linear curve gives exactly 0.5 here, so more than that means a fast start and a slow
        // end.
        Assert.True(Easings.Evaluate(Easings.Default, 0.5f) > 0.5f);
    }
}
