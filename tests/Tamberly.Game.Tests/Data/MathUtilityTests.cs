/*
 * Checks the equation solvers, Bezier curves and accelerated-motion helpers against values worked
 * out by hand. The solvers report failure through a false result with NaN in the out values, and
 * the motion helpers build on the same convention. Vector3 here is the System.Numerics type.
 */
using System.Numerics;

namespace Tamberly.Tests.Data;

public class MathUtilityTests
{
    /// <summary>
    /// The first root takes the plus sign of the square root, so it is not always the larger: for
    /// -2x² + 8 it is 8 / -4 = -2. With a = 0 the equation is linear and its root fills both
    /// places, as 2x - 4 gives 2 and 2. No real root, or no x at all, gives false and NaN.
    /// </summary>
    [Theory]
    [InlineData(1f, -3f, 2f, true, 2f, 1f)]
    [InlineData(1f, 2f, 1f, true, -1f, -1f)]
    [InlineData(1f, 0f, 1f, false, float.NaN, float.NaN)]
    [InlineData(0f, 2f, -4f, true, 2f, 2f)]
    [InlineData(0f, 0f, 1f, false, float.NaN, float.NaN)]
    [InlineData(0f, 0f, 0f, false, float.NaN, float.NaN)]
    [InlineData(-2f, 0f, 8f, true, -2f, 2f)]
    public void Quadratic_roots(float a, float b, float c, bool solved, float first, float second)
    {
        Assert.Equal(solved, MathUtility.QuadraticEquation(a, b, c, out var roots));
        Assert.Equal(first, roots.Item1, 5);
        Assert.Equal(second, roots.Item2, 5);
    }

    [Fact]
    public void Linear_root()
    {
        Assert.True(MathUtility.LinearEquation(2f, -4f, out float x));
        Assert.Equal(2f, x);
        Assert.False(MathUtility.LinearEquation(0f, 1f, out x));
        Assert.True(float.IsNaN(x));
    }

    [Fact]
    public void Bezier_points()
    {
        Vector3 p0 = new(0, 0, 0), p1 = new(10, 20, 0), p2 = new(20, 0, 4);
        Assert.Equal(p0, MathUtility.BezierCurve2(p0, p1, p2, 0f));
        Assert.Equal(p2, MathUtility.BezierCurve2(p0, p1, p2, 1f));
        // At one half the weights are 1/4, 1/2 and 1/4: x = 5 + 5, y = 10, z = 4 / 4.
        Assert.Equal(new Vector3(10, 10, 1), MathUtility.BezierCurve2(p0, p1, p2, 0.5f));

        // From (0,0) to (4,2): the middle (2,1) pushed by the half-span (2,1) turned clockwise, (1,-2).
        Assert.Equal(new Vector3(3, -1, 0), MathUtility.GetBezierPoint(Vector3.Zero, new Vector3(4, 2, 0), 1f));
        // A factor of 0 leaves the middle where it is.
        Assert.Equal(new Vector3(2, 1, 0), MathUtility.GetBezierPoint(Vector3.Zero, new Vector3(4, 2, 0), 0f));
    }

    [Fact]
    public void Accelerated_motion_speed_and_times_agree()
    {
        Vector3 from = new(0, 100, 0), to = new(0, -100, 0);
        Assert.True(MathUtility.AcceMoveInitSpeed(from, to, -400f, 1f, 1, out float speed));
        Assert.Equal(0f, speed, 4); // -200 = v*1 - 400/2

        // The reverse of the step above: -200 = -200t² gives t = 1 and t = -1. The order of the
        // two is left open, so the larger one is taken as the real time.
        Assert.True(MathUtility.AcceMoveDuration(from, to, 0f, -400f, 1, out var times));
        Assert.Equal(1f, Math.Max(times.Item1, times.Item2), 4);

        // No speed covers a distance in zero time, so this is reported as unsolvable and not as
        // infinity.
        Assert.False(MathUtility.AcceMoveInitSpeed(from, to, -400f, 0f, 1, out speed));
        Assert.True(float.IsNaN(speed));
        // The dimension picks a vector component, 0 to 2, and 3 lies outside it.
        Assert.Throws<IndexOutOfRangeException>(() => MathUtility.AcceMoveInitSpeed(from, to, 1f, 1f, 3, out _));
    }
}
