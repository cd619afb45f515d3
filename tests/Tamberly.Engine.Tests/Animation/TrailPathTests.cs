/*
 * Checks a trail that records timed positions of a moving object and turns them into the two edges
 * of a ribbon. Points go in with Add, leave through Expire, Clear or a full ring, and are read
 * from index 0, the oldest, to the newest, called the head.
 */
using System.Numerics;
using Tamberly.Engine;
using Tamberly.Engine.Animation;

namespace Tamberly.Tests.Animation;

public class TrailPathTests
{
    [Fact]
    public void Points_live_for_the_lifetime_and_close_moves_only_carry_the_newest_point()
    {
        var trail = new TrailPath { Lifetime = 0.3f, MinVertexDistance = 10f };
        trail.Add(new Vector2(0, 0), 0.0);
        trail.Add(new Vector2(20, 0), 0.1);
        trail.Add(new Vector2(25, 0), 0.2); // (20,0) is far enough from (0,0) to stay; (25,0) is the new head
        Assert.Equal(3, trail.Count);
        trail.Add(new Vector2(28, 0), 0.25); // the head is only 5 from (20,0): it follows the object
        Assert.Equal(3, trail.Count);
        Assert.Equal(new Vector2(28, 0), trail.PositionAt(2));

        // At 0.35 the first point is 0.35 s old and goes, while the one added at 0.1 is 0.25 s old
        // and stays.
        trail.Expire(0.35);
        Assert.Equal(2, trail.Count);
        Assert.Equal(new Vector2(20, 0), trail.PositionAt(0));
        trail.Expire(1.0);
        Assert.Equal(0, trail.Count);
    }

    [Fact]
    public void A_full_ring_drops_its_oldest_point()
    {
        // With no minimum distance each Add makes a new point, and the 10 s lifetime outlasts the
        // test, so only the capacity can remove points.
        var trail = new TrailPath(capacity: 3) { MinVertexDistance = 0f, Lifetime = 10f };
        for (int i = 0; i < 5; i++) trail.Add(new Vector2(i * 10, 0), i);
        Assert.Equal(3, trail.Count);
        Assert.Equal(new Vector2(20, 0), trail.PositionAt(0));
        Assert.Equal(new Vector2(40, 0), trail.PositionAt(2));
    }

    [Fact]
    public void The_ribbon_is_as_wide_as_the_width_curve_across_the_direction_of_travel()
    {
        var trail = new TrailPath { MinVertexDistance = 0f, Lifetime = 10f };
        trail.Add(new Vector2(0, 0), 0);
        trail.Add(new Vector2(100, 0), 1);
        var left = new Vector2[2];
        var right = new Vector2[2];
        var colors = new Color[2];
        // The curve gives the full width, so 20 at the head puts each edge 10 from the path.
        // Travel is along +X, which makes left +Y. At the tail the width is 0 and the edges meet.
        int n = trail.BuildEdges(FloatCurve.Linear(20f, 0f), ColorGradient.Linear(Color.White, Color.Clear), left, right, colors);
        Assert.Equal(2, n);
        // The newest point (index 1) is the head: full width and the gradient's start colour.
        Assert.Equal(new Vector2(100, 10), left[1]);
        Assert.Equal(new Vector2(100, -10), right[1]);
        Assert.Equal(Color.White, colors[1]);
        Assert.Equal(left[0], right[0]);
        Assert.Equal(Color.Clear, colors[0]);

        trail.Clear();
        Assert.Equal(0, trail.BuildEdges(FloatCurve.Constant(1f), new ColorGradient(), left, right, colors));
    }
}
