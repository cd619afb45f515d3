/*
 * Checks a smoothing step that moves a value towards a target and carries its velocity between
 * calls in a ref argument. The scalar form is compared with hand-worked numbers, then at its
 * limits: overshoot, too small a smooth time and no frame time. The vector form is then held to
 * the same numbers.
 */
using System.Numerics;
using Tamberly.Engine.Animation;

namespace Tamberly.Tests.Animation;

public class SmoothingTests
{
    // Smooth time 0.1 s, frame time 0.1 s: omega = 20, x = 2, d = 1 / 6.8.
    [Fact]
    public void Two_steps_match_the_hand_computed_values()
    {
        float v = 0f;
        // With c as value minus target, t is (velocity + omega * c) * frame time, here (0 - 200) *
        // 0.1 = -20. The new velocity is (velocity - omega * t) * d and the new value is target +
        // (c + t) * d.
        float x = Smoothing.Step(0f, 10f, ref v, 0.1f, 0.1f);
        // c = -10, t = -20: velocity 400 / 6.8, value 10 - 30 / 6.8.
        Assert.Equal(5.588235f, x, 4);
        Assert.Equal(58.82353f, v, 3);

        x = Smoothing.Step(x, 10f, ref v, 0.1f, 0.1f);
        // c = -4.411765, t = -2.941176: velocity 117.6471 / 6.8, value 10 - 7.352941 / 6.8.
        Assert.Equal(8.918685f, x, 4);
        Assert.Equal(17.30104f, v, 3);
    }

    [Fact]
    public void A_step_that_would_pass_the_target_stops_on_it_with_no_velocity()
    {
        float v = 100f;
        // Without the stop, c = -0.1 and t = 9.8 would carry the value to 10 + 9.7 / 6.8, about
        // 11.43.
        float x = Smoothing.Step(9.9f, 10f, ref v, 0.1f, 0.1f);
        Assert.Equal(10f, x);
        Assert.Equal(0f, v);

        // Coming from above as well.
        v = -100f;
        x = Smoothing.Step(10.1f, 10f, ref v, 0.1f, 0.1f);
        Assert.Equal(10f, x);
        Assert.Equal(0f, v);
    }

    [Fact]
    public void A_smooth_time_below_the_minimum_is_raised_to_it()
    {
        float v1 = 0f, v2 = 0f;
        float a = Smoothing.Step(0f, 1f, ref v1, 0f, 1f / 60f);
        float b = Smoothing.Step(0f, 1f, ref v2, Smoothing.MinSmoothTime, 1f / 60f);
        Assert.Equal(b, a);
        // Needed beside the comparison above, because Assert.Equal accepts two NaN values as
        // equal.
        Assert.False(float.IsNaN(a));
    }

    [Fact]
    public void A_zero_frame_time_changes_nothing()
    {
        float v = 3f;
        Assert.Equal(2f, Smoothing.Step(2f, 10f, ref v, 0.1f, 0f));
        Assert.Equal(3f, v);
    }

    [Fact]
    public void A_vector_takes_the_scalar_step_on_each_axis_and_stops_on_the_target_as_a_whole()
    {
        var v = Vector3.Zero;
        var p = Smoothing.Step(Vector3.Zero, new Vector3(10f, -20f, 0f), ref v, 0.1f, 0.1f);
        Assert.Equal(5.588235f, p.X, 4);
        Assert.Equal(-11.17647f, p.Y, 4);
        Assert.Equal(0f, p.Z);
        Assert.Equal(58.82353f, v.X, 3);
        Assert.Equal(-117.6471f, v.Y, 3);

        v = new Vector3(100f, 100f, 0f);
        p = Smoothing.Step(new Vector3(9.9f, 9.9f, 0f), new Vector3(10f, 10f, 0f), ref v, 0.1f, 0.1f);
        Assert.Equal(new Vector3(10f, 10f, 0f), p);
        Assert.Equal(Vector3.Zero, v);
    }
}
