/*
 * Checks where a tile rests and how it moves: glide, arc, vibration, rocking and the pop on
 * selection. moveMode holds the kind of movement, while rotateMove tells of the rocking beside it.
 * Motions start by a call and advance only as the host runs frames. RunUntil evaluates its
 * condition before each frame, and some tests use that lambda to sample the tile as well as to
 * stop.
 */
using System.Numerics;

namespace Tamberly.Tests.Play.Tiles;

public sealed class TileMotionTests
{
    [Theory]
    // width, height, column, row, horizontal offset, offset, expected x, expected y
    [InlineData(4, 4, 0, 0, 0f, 0f, -150f, 150f)]
    [InlineData(4, 4, 1, 1, 0f, 0f, -50f, 50f)]
    [InlineData(4, 4, 2, 2, 0f, 0f, 50f, -50f)]
    [InlineData(4, 4, 3, 3, 0f, 0f, 150f, -150f)]
    [InlineData(3, 5, 1, 2, 0f, 0f, 0f, 0f)]
    [InlineData(3, 5, 0, 4, 20f, -30f, -80f, -230f)]
    [InlineData(5, 2, 4, 0, -10f, 5f, 190f, 55f)]
    public void A_tile_rests_centred_on_the_board_offsets(int width, int height, int column, int row,
        float horizontalOffset, float offset, float x, float y)
    {
        using var tiles = new TileHost();
        // The theory lists column before row, but Tile takes row first. For 3 x 5, column 0, row
        // 4: x = (0 - 1) * 100 + 20 = -80 and y = (2 - 4) * 100 - 30 = -230, since rows count
        // downward.
        var quad = tiles.Tile(row, column, width, height, 100f, horizontalOffset, offset);
        Assert.Equal(new Vector3(x, y, 0f), quad.TargetPosition);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_vibration_restarted_midway_still_ends_exactly_on_the_target(bool horizontal)
    {
        using var tiles = new TileHost();
        var quad = tiles.Tile(1, 2);
        Vector3 target = quad.TargetPosition;
        Action start = horizontal ? quad.SetModeHorizontal : quad.SetModeVertical;

        start();
        tiles.Host.RunFrames(4);
        Assert.NotEqual(target, quad.Transform.anchoredPosition);
        // The tile is away from its resting place here, and a restart must not make that point the
        // new centre; the motion has to swing around TargetPosition and count from zero again.
        start();
        Assert.Equal(0, quad.VibrationCount);
        float farthest = 0f;
        tiles.RunUntil(() =>
        {
            Vector3 d = quad.Transform.anchoredPosition - target;
            farthest = MathF.Max(farthest, MathF.Abs(horizontal ? d.X : d.Y));
            Assert.Equal(0f, horizontal ? d.Y : d.X);
            return quad.moveMode == ImageQuad.ModeGlide;
        });

        Assert.Equal(target, quad.Transform.anchoredPosition);
        Assert.Equal(10f, farthest, 3);
        Assert.Equal(2, quad.VibrationCount);
    }

    [Fact]
    public void A_vibration_waits_a_tenth_of_a_second_and_a_dimmed_tile_neither_vibrates_rocks_nor_selects()
    {
        using var tiles = new TileHost();
        var quad = tiles.Tile(0, 0);
        quad.HorizontalVibration();
        // A tenth of a second is 6 frames, so 5 frames are still before the start and 7 are past
        // it.
        tiles.Host.RunFrames(5);
        Assert.Equal(ImageQuad.ModeGlide, quad.moveMode);
        tiles.Host.RunFrames(2);
        Assert.Equal(ImageQuad.ModeVibrateHorizontal, quad.moveMode);

        var dimmed = tiles.Tile(0, 1);
        dimmed.SetIsGuide(true);
        dimmed.SetModeVertical();
        dimmed.SetModeShake();
        dimmed.SetSelected();
        dimmed.SelectedOnce();
        tiles.Host.RunFrames(10);
        Assert.Equal(ImageQuad.ModeGlide, dimmed.moveMode);
        Assert.Equal(0, dimmed.rotateMove);
        Assert.Same(dimmed.sprites[0], dimmed.image.Sprite);
        Assert.Equal(Vector3.One, dimmed.Transform.localScale);
    }

    [Fact]
    public void A_rock_swings_five_degrees_a_frame_three_times_and_ends_at_angle_zero()
    {
        using var tiles = new TileHost();
        var quad = tiles.Tile(0, 0);
        quad.SetModeShake();
        var angles = new List<float>();
        // The first angle is sampled before a frame has run. EulerZ reads -5 and -10 as 355 and
        // 350, so the eleven values checked below are one swing to each side and back to zero.
        tiles.RunUntil(() =>
        {
            angles.Add(quad.Transform.EulerZ);
            return quad.rotateMove == 0 && angles.Count > 1;
        });

        Assert.Equal(new[] { 0f, 5f, 10f, 10f, 5f, 0f, 355f, 350f, 350f, 355f, 0f }, angles.Take(11));
        Assert.Equal(0f, quad.Transform.localRotationZ);
        Assert.Equal(3, quad.ShakeCount);
        Assert.All(angles, a => Assert.True(a <= 10f || a >= 350f, $"angle {a}"));
    }

    [Fact]
    public void A_glide_set_during_the_arc_waits_for_the_arc_which_ends_on_its_target_then_follows_the_newest()
    {
        using var tiles = new TileHost();
        var quad = tiles.Tile(3, 0);
        quad.SetDataPosition(new Point(0, 3));
        quad.CalculateTargetPosition();
        Vector3 arcTarget = quad.TargetPosition;
        quad.ResetMove();
        tiles.Host.RunFrames(3);

        // The arc is not interrupted: the requested mode takes effect at its end. The new data
        // position moves only the later glide, so the tile first lands at y 150 and then glides to
        // y 50 in the same column.
        quad.SetMoveMode(ImageQuad.ModeGlide);
        Assert.Equal(ImageQuad.ModeArc, quad.moveMode);
        quad.SetDataPosition(new Point(1, 3));
        quad.CalculateTargetPosition();
        Vector3 glideTarget = quad.TargetPosition;

        int frames = tiles.RunUntil(() => quad.moveMode == ImageQuad.ModeGlide);
        // 0.33 s at 60 frames a second: the arc's last point is its own target.
        Assert.InRange(frames + 3, 19, 21);
        Assert.Equal(arcTarget, quad.Transform.anchoredPosition);
        tiles.Host.RunFrames(60);
        Assert.Equal(glideTarget.Y, quad.Transform.anchoredPosition.Y, 1);
    }

    [Fact]
    public void A_pop_swells_to_about_one_point_two_and_comes_back_to_one()
    {
        using var tiles = new TileHost();
        var quad = tiles.Tile(0, 0);
        quad.SelectedOnce();
        float peak = 0f;
        for (int frame = 0; frame < 60; frame++)
        {
            // Scale is read once a frame, so the highest sample may lie just under the true peak;
            // the range below allows for that.
            tiles.Host.RunFrames(1);
            peak = MathF.Max(peak, quad.Transform.localScale.X);
        }
        Assert.InRange(peak, 1.19f, 1.2f);
        Assert.Equal(1f, quad.Transform.localScale.X, 2);
    }
}
