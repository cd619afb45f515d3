/*
 * Checks when and from where tiles land, on real tiles stepped frame by frame at 60 frames a
 * second. FallInBoard lays out the tiles, starts a style and records the frame in which each tile
 * completes; the tests then compare those frames, or stop part way and read position, scale, alpha
 * and pivot. The last tests leave the layer's own start aside and work on a single tile's
 * animation to cover the position modes.
 */
using System.Numerics;
using Tamberly.Tests.Play.Tiles;
using static Tamberly.Animation.LetterAnimation;

namespace Tamberly.Tests.Play.FallIn;

public sealed class FallInTimingTests
{
    // Rows top first; the expected rows rank each tile's landing: a lower digit lands earlier, equal
    // digits in the same frame.
    public static TheoryData<LetterAnimationStyle, string[], string[]> Landings() => new()
    {
        { LetterAnimationStyle.Fall, [FallInBoard.OneRow], ["00000"] },
        { LetterAnimationStyle.Fall, FallInBoard.RaggedTop, ["..2..", ".111.", "00000"] },
        { LetterAnimationStyle.LeftFall, [FallInBoard.OneRow], ["01234"] },
        { LetterAnimationStyle.RightFall, [FallInBoard.OneRow], ["43210"] },
        { LetterAnimationStyle.BorderFall, [FallInBoard.OneRow], ["01210"] },
        { LetterAnimationStyle.CenterFall, [FallInBoard.OneRow], ["21012"] },
        { LetterAnimationStyle.LeftPop, [FallInBoard.OneRow], ["01234"] },
        { LetterAnimationStyle.CenterRotate, [FallInBoard.OneRow], ["01234"] },
        { LetterAnimationStyle.AroundEnter, [FallInBoard.OneRow], ["21012"] },
        { LetterAnimationStyle.TopShoot, [FallInBoard.OneRow], ["01234"] },
        { LetterAnimationStyle.Volcano, [FallInBoard.OneRow], ["21012"] },
        { LetterAnimationStyle.LeftSlide, [FallInBoard.OneRow], ["00000"] },
        { LetterAnimationStyle.RotateShoot, [FallInBoard.OneRow], ["01234"] },
        { LetterAnimationStyle.BorderSpray, [FallInBoard.OneRow], ["01210"] },
        { LetterAnimationStyle.Bubble, [FallInBoard.OneRow], ["21012"] },
    };

    [Theory]
    [MemberData(nameof(Landings))]
    public void Each_style_lands_its_tiles_in_its_own_order(LetterAnimationStyle style, string[] rows, string[] ranks)
    {
        using var tiles = new TileHost();
        var level = new FallInBoard(tiles, rows);
        level.Start(style);
        // Completion frames are recorded only as tiles land, so the whole board has to finish
        // before they are read.
        tiles.RunUntil(() => !tiles.Layer.IsPlaying);

        var landed = level.Quads.Select(q => (Rank: ranks[q.dataPosition.i][q.dataPosition.j] - '0', Frame: level.CompletedAfter(q))).ToList();
        // Tiles a frame's fraction apart may share a frame; no tile lands before one ranked earlier.
        foreach (var a in landed)
        {
            // Takes every tile ranked the same or later, the tile itself included. Equal ranks
            // must match to the frame, while a later rank may tie but not come first.
            foreach (var b in landed.Where(b => b.Rank >= a.Rank))
            {
                Assert.True(b.Rank == a.Rank ? b.Frame == a.Frame : b.Frame >= a.Frame, $"rank {b.Rank} at frame {b.Frame}, rank {a.Rank} at {a.Frame}");
            }
        }
        // The pair check alone would pass if the whole board landed in one frame, so the first and
        // last ranks must also differ in time unless the data ranks all tiles 0.
        Assert.True(landed.MinBy(l => l.Rank).Frame < landed.MaxBy(l => l.Rank).Frame || landed.All(l => l.Rank == 0));
    }

    /// <summary>
    /// The lower bounds are the bare durations in frames: 0.3 s is 18, 0.5 s is 30 and 1 s is 60.
    /// The one or two frames of slack are less than the first stagger step of 0.1 s, or 6 frames,
    /// so a tile that waited even one step would fall outside.
    /// </summary>
    [Theory]
    [InlineData(LetterAnimationStyle.LeftPop, 18, 19)]
    [InlineData(LetterAnimationStyle.CenterRotate, 30, 32)]
    [InlineData(LetterAnimationStyle.TopShoot, 60, 62)]
    public void The_first_tile_of_the_bottom_row_starts_at_once(LetterAnimationStyle style, int fromFrame, int toFrame)
    {
        // A pop of 0.3 s in place, a curve of 0.5 s, a throw of exactly 1 s, at 60 frames a second.
        using var tiles = new TileHost();
        var level = new FallInBoard(tiles, FallInBoard.RaggedTop);
        level.Start(style);
        tiles.RunUntil(() => !tiles.Layer.IsPlaying);

        // Row 2, column 0 is the left end of the bottom row, where the row order begins with index
        // 0 and so no delay.
        Assert.InRange(level.CompletedAfter(level.At(2, 0)), fromFrame, toFrame);
    }

    [Fact]
    public void A_single_row_volcano_pops_its_crater_at_once_while_the_others_wait_in_it()
    {
        using var tiles = new TileHost();
        var level = new FallInBoard(tiles, FallInBoard.OneRow);
        level.Start(LetterAnimationStyle.Volcano);
        // Column 2 is the middle of the five and acts as the crater; column 0 is an outer tile
        // that is thrown from there.
        var crater = level.At(0, 2);
        var thrown = level.At(0, 0);
        tiles.Host.RunFrames(6);

        // After 6 frames the crater tile is already growing. The range is wide because the exact
        // size within the pop doesn't matter here, only that it has begun.
        Assert.InRange(crater.Transform.localScale.Y, 0.02f, 1.01f);
        Assert.Equal(crater.TargetPosition.X, crater.Transform.anchoredPosition.X, 3);
        // 0.1 s in, the side tiles still wait, unseen and full size, in the crater's column.
        Assert.Equal(crater.TargetPosition, thrown.Transform.anchoredPosition);
        Assert.Equal(0f, thrown.group.Alpha);
        Assert.Equal(Vector3.One, thrown.Transform.localScale);

        // Its 0.3 s wait ends in the 18th frame; its pop moves it from the next.
        tiles.Host.RunFrames(12);
        // These are the pop's starting values, set as the wait ends and before any growth: 6
        // frames plus these 12 make the 18 of the wait. The comparison is exact, so one frame more
        // or less would fail it.
        Assert.Equal(new Vector3(0.3f), thrown.Transform.localScale);
        Assert.Equal(0.5f, thrown.group.Alpha);
    }

    [Fact]
    public void A_bubble_tile_grows_out_of_its_cell_from_the_corner_nearer_the_middle()
    {
        using var tiles = new TileHost();
        var level = new FallInBoard(tiles, FallInBoard.OneRow);
        level.Start(LetterAnimationStyle.Bubble);
        // Columns 1 and 3 lie one step either side of the middle, so they share index 1 and must
        // mirror each other.
        var left = level.At(0, 1);
        var right = level.At(0, 3);
        // Index 1 waits 0.1 s, then swells to 1.2 in 0.15 s: 0.2 s in, the tiles are half grown.
        tiles.Host.RunFrames(12);

        // A pivot x of 1 is the tile's right edge and 0 its left, and y 0 is the bottom, so each
        // tile grows away from the middle.
        Assert.Equal(new Vector2(1f, 0f), left.Transform.pivot);
        Assert.Equal(new Vector2(0f, 0f), right.Transform.pivot);
        // The pivot sits on the cell's bottom corner nearer the middle, 50 from the centre of a 100 tile.
        Assert.Equal(left.TargetPosition + new Vector3(50f, -50f, 0f), left.Transform.anchoredPosition);
        // The position is that of the pivot, so moving the pivot to a corner has to shift it by
        // half a tile to keep the tile over its cell.
        Assert.Equal(right.TargetPosition + new Vector3(-50f, -50f, 0f), right.Transform.anchoredPosition);
    }

    public static TheoryData<PositionMode> Modes() => new(Enum.GetValues<PositionMode>());

    [Theory]
    [MemberData(nameof(Modes))]
    public void A_fall_in_lands_on_a_target_given_in_any_of_the_three_position_modes(PositionMode mode)
    {
        using var tiles = new TileHost();
        // Moves the layer off the origin, so that a position measured within the layer and one
        // measured outside it no longer have the same numbers.
        tiles.Layer.Transform.anchoredPosition = new Vector3(30f, -40f, 0f);
        var level = new FallInBoard(tiles, FallInBoard.OneRow);
        var quad = level.At(0, 1);
        // The tile is put home only to read what that place is called in the chosen mode. It is
        // then parked again, so that the animation has to bring it back.
        quad.Transform.anchoredPosition = quad.TargetPosition;
        var animation = quad.letterAnimation.SetPositionMode(mode);
        Vector3 target = animation.Position;
        quad.Transform.anchoredPosition = ImageQuad.ParkedPosition;
        int completions = 0;

        // The animation is started by hand here, so the data point, board description, callback,
        // delay and target must all be set before Play.
        animation.SetDataPoint(quad.dataPoint)
            .SetAnimationInfo(new LetterAnimationInfo(level.Board, Grid(level), LetterAnimationStyle.CenterRotate))
            .SetOnComplete(() => completions++)
            .SetDelayTime(0.2f)
            .SetTargetPosition(target)
            .Play();
        // Two seconds, well beyond the 0.2 s delay and the 0.5 s curve, so a second completion
        // would show up too.
        tiles.Host.RunFrames(120);

        Assert.Equal(1, completions);
        // The target must be met exactly in the mode it was given in, while the anchored position
        // below may differ by rounding from the conversion.
        Assert.Equal(target, animation.Position);
        Assert.Equal(quad.TargetPosition.X, quad.Transform.anchoredPosition.X, 3);
        Assert.Equal(quad.TargetPosition.Y, quad.Transform.anchoredPosition.Y, 3);
    }

    [Fact]
    public void Outside_the_three_modes_the_position_reads_zero_and_ignores_writes()
    {
        using var tiles = new TileHost();
        var quad = tiles.Tile(0, 0);
        // The cast makes a value that none of the named modes has, which the language allows
        // without an error.
        var animation = quad.letterAnimation.SetPositionMode((PositionMode)7);
        Vector3 before = quad.Transform.anchoredPosition;

        animation.Position = new Vector3(5f, 6f, 7f);

        Assert.Equal(Vector3.Zero, animation.Position);
        Assert.Equal(before, quad.Transform.anchoredPosition);
    }

    private static ImageQuad?[,] Grid(FallInBoard level)
    {
        // Cells without a tile stay null, and rows count from the top, as in the board itself.
        var grid = new ImageQuad?[level.Board.dataHeight, level.Board.dataWidth];
        level.Quads.ForEach(q => grid[q.dataPosition.i, q.dataPosition.j] = q);
        return grid;
    }
}
