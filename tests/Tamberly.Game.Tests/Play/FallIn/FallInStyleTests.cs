using System.Numerics;
using Tamberly.Engine.Scene;
using Tamberly.Tests.Play.Tiles;
using static Tamberly.Animation.LetterAnimation;

namespace Tamberly.Tests.Play.FallIn;

public sealed class FallInStyleTests
{
    public static TheoryData<LetterAnimationStyle, string> StylesOnBoards()
    {
        var data = new TheoryData<LetterAnimationStyle, string>();
        foreach (var style in Enum.GetValues<LetterAnimationStyle>())
        {
            foreach (var board in new[] { "one row", "ragged top", "sixty" })
            {
                data.Add(style, board);
            }
        }
        return data;
    }

    public static TheoryData<LetterAnimationStyle> Styles() => new(Enum.GetValues<LetterAnimationStyle>());

    private static string[] Rows(string board) => board switch
    {
        "one row" => [FallInBoard.OneRow],
        "ragged top" => FallInBoard.RaggedTop,
        _ => FallInBoard.Sixty,
    };

    [Theory]
    [MemberData(nameof(StylesOnBoards))]
    public void Every_tile_lands_exactly_home_and_completes_once_then_the_layer_releases_the_board(LetterAnimationStyle style, string board)
    {
        using var tiles = new TileHost();
        var level = new FallInBoard(tiles, Rows(board));
        level.Start(style);
        Assert.Equal(style, level.Info.AnimationStyle);

        tiles.RunUntil(() => !tiles.Layer.IsPlaying, limit: 600);
        Assert.All(level.Quads, q => Assert.Equal(1, level.Completions(q)));
        Assert.All(level.Quads, q => Assert.True(q.enableUpdate));
        // Half a second more lets every pop's second half end; nothing may have pulled a tile off its cell.
        tiles.Host.RunFrames(30);

        Assert.All(level.Quads, FallInBoard.AssertHome);
        Assert.All(level.Quads, q => Assert.Equal(1, level.Completions(q)));
    }

    [Theory]
    [MemberData(nameof(Styles))]
    public void A_skip_at_any_frame_settles_every_tile_in_a_quarter_second_and_completes_it_once_more(LetterAnimationStyle style)
    {
        // Any frame before the quickest style has landed the whole board (0.4 s).
        int skipFrame = new Random((int)style).Next(1, 24);
        using var tiles = new TileHost();
        var level = new FallInBoard(tiles, FallInBoard.RaggedTop);
        level.Start(style);
        tiles.Host.RunFrames(skipFrame);
        var before = level.Quads.ToDictionary(q => q, level.Completions);

        // A touch down and up, as a player taps; the fall-in hears it in the frame of the touch.
        new SceneObject("Input").AddComponent<ControlInput>();
        tiles.Host.TouchDown(Vector2.Zero);
        tiles.Host.RunFrames(1);
        tiles.Host.TouchUp();
        Assert.True(tiles.Layer.IsSkipped);
        tiles.Host.RunFrames(15);

        Assert.All(level.Quads, FallInBoard.AssertHome);
        Assert.All(level.Quads, q => Assert.Equal(1f, q.Transform.localScale.Z));
        Assert.All(level.Quads, q => Assert.Equal(before[q] + 1, level.Completions(q)));
        tiles.Host.RunFrames(1);
        Assert.False(tiles.Layer.IsPlaying);
    }

    [Theory]
    [MemberData(nameof(Styles))]
    public void A_stop_mid_flight_leaves_every_tile_where_it_is_and_reports_nothing(LetterAnimationStyle style)
    {
        using var tiles = new TileHost();
        var level = new FallInBoard(tiles, FallInBoard.RaggedTop);
        level.Start(style);
        // 12 frames in, the first pops are in their unrecorded second half.
        tiles.Host.RunFrames(12);

        level.Quads.ForEach(q => q.letterAnimation.Stop());
        var frozen = level.Quads.ToDictionary(q => q, State);
        var completed = level.Quads.ToDictionary(q => q, level.Completions);
        tiles.Host.RunFrames(120);

        Assert.All(level.Quads, q => Assert.Equal(frozen[q], State(q)));
        Assert.All(level.Quads, q => Assert.Equal(completed[q], level.Completions(q)));
        Assert.True(tiles.Layer.IsPlaying);
    }

    [Theory]
    [MemberData(nameof(Styles))]
    public void A_preset_with_a_gap_under_its_measured_cells_falls_in_from_the_gaps_resting_places(LetterAnimationStyle style)
    {
        using var tiles = new TileHost();
        // Played as stored: the bottom row's last measured cell (column 2) is a gap, and so is the cell
        // under the top row's only letter.
        var level = new FallInBoard(tiles, "..X.", "AB.C");
        level.Start(style);

        // Tiles 100 wide on a 4 by 2 board: column 2 rests at x 50, the rows at y -50 and 50.
        Assert.Equal(new Vector3(-50f, 0f, 0f), level.Info.CenterPosition);
        tiles.RunUntil(() => !tiles.Layer.IsPlaying);
        tiles.Host.RunFrames(30);
        Assert.All(level.Quads, FallInBoard.AssertHome);
    }

    [Fact]
    public void The_description_measures_the_block_of_letters_from_its_tiles()
    {
        using var tiles = new TileHost();
        var level = new FallInBoard(tiles, "......", "..A...", ".BCD..", ".EFGH.");
        level.Start(LetterAnimationStyle.Fall);

        var info = level.Info;
        Assert.Equal((6, 4, 1, 4, 3), (info.GameWidth, info.GameHeight, info.LeftSpace, info.LetterHorizontalLength, info.LetterVerticalLength));
        // x halfway between E and H; y halfway between the bottom row and the top letter's row, in A's column.
        float x = (level.At(3, 1).TargetPosition.X + level.At(3, 4).TargetPosition.X) / 2f;
        float y = (level.At(3, 2).TargetPosition.Y + level.At(1, 2).TargetPosition.Y) / 2f;
        Assert.Equal(new Vector3(x, y, 0f), info.CenterPosition);
        Assert.Same(level.At(2, 3), info.LetterDatas[2, 3]);
        Assert.Null(info.LetterDatas[0, 0]);
    }

    private static (Vector3 Position, Vector3 Scale, float Alpha, float Turn, Vector2 Pivot) State(ImageQuad quad) =>
        (quad.Transform.anchoredPosition, quad.Transform.localScale, quad.group.Alpha, quad.Transform.localRotationZ, quad.Transform.pivot);
}
