/*
 * Checks each easing curve at its start, middle and end, and by reflection that the table of cases
 * leaves no member of Ease out. A new ease therefore needs its own row with a value at 0.5. The
 * last test covers the overshoot parameter of the Back family.
 */
using Tamberly.Engine.Animation;

namespace Tamberly.Tests.Animation;

public class EasingTests
{
    // Values at 0.5 worked out by hand from each family's formula.
    [Theory]
    [InlineData(Ease.Linear, 0.5)]
    [InlineData(Ease.InSine, 0.29289322)]
    [InlineData(Ease.OutSine, 0.70710678)]
    [InlineData(Ease.InOutSine, 0.5)]
    [InlineData(Ease.InQuad, 0.25)]
    [InlineData(Ease.OutQuad, 0.75)]
    [InlineData(Ease.InOutQuad, 0.5)]
    [InlineData(Ease.InCubic, 0.125)]
    [InlineData(Ease.OutCubic, 0.875)]
    [InlineData(Ease.InOutCubic, 0.5)]
    [InlineData(Ease.InQuart, 0.0625)]
    [InlineData(Ease.OutQuart, 0.9375)]
    [InlineData(Ease.InOutQuart, 0.5)]
    [InlineData(Ease.InQuint, 0.03125)]
    [InlineData(Ease.OutQuint, 0.96875)]
    [InlineData(Ease.InOutQuint, 0.5)]
    [InlineData(Ease.InExpo, 0.03125)]
    [InlineData(Ease.OutExpo, 0.96875)]
    [InlineData(Ease.InOutExpo, 0.5)]
    [InlineData(Ease.InCirc, 0.13397460)]
    [InlineData(Ease.OutCirc, 0.86602540)]
    [InlineData(Ease.InOutCirc, 0.5)]
    [InlineData(Ease.InBack, -0.0876975)]
    [InlineData(Ease.OutBack, 1.0876975)]
    [InlineData(Ease.InOutBack, 0.5)]
    [InlineData(Ease.InElastic, -0.015625)]
    [InlineData(Ease.OutElastic, 1.015625)]
    [InlineData(Ease.InOutElastic, 0.5)]
    [InlineData(Ease.InBounce, 0.234375)]
    [InlineData(Ease.OutBounce, 0.765625)]
    [InlineData(Ease.InOutBounce, 0.5)]
    public void Every_ease_runs_from_0_to_1_through_its_formula_value_at_the_half(Ease ease, double half)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 6);
        // At the half an In curve and its Out partner add up to 1, as one mirrors the other:
        // InBounce gives 0.234375 and OutBounce 0.765625. This is a quick check for new rows.
        Assert.Equal(half, Easing.Evaluate(ease, 0.5f), 5);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 6);
    }

    [Fact]
    public void Every_member_of_the_enumeration_is_covered_by_the_table()
    {
        // Reads the theory's own attributes and takes the first argument of each row. The method
        // argument may be null because InlineData returns its stored values without using it. Sets
        // are compared, so the order of the rows does not matter.
        var tested = typeof(EasingTests).GetMethod(nameof(Every_ease_runs_from_0_to_1_through_its_formula_value_at_the_half))!
            .GetCustomAttributes(typeof(InlineDataAttribute), false).Cast<InlineDataAttribute>()
            .Select(a => (Ease)a.GetData(null!).First()[0]).ToHashSet();
        Assert.Equal(Enum.GetValues<Ease>().ToHashSet(), tested);
    }

    [Fact]
    public void Back_overshoot_is_settable_and_zero_overshoot_is_a_cubic()
    {
        // InBack is t * t * ((s + 1) * t - s) for overshoot s. With s = 0 only t cubed is left,
        // 0.125 at the half, where the default overshoot gives -0.0876975.
        Assert.Equal(0.125f, Easing.Evaluate(Ease.InBack, 0.5f, overshoot: 0f), 6);
        Assert.True(Easing.Evaluate(Ease.OutBack, 0.7f, overshoot: 3f) > Easing.Evaluate(Ease.OutBack, 0.7f));
    }
}
