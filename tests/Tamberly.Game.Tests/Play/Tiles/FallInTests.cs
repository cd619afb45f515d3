/*
 * Checks the tile layer's opening animation, in which tiles drop from above the board onto their
 * resting places. Level builds a six-tile board with the tiles lifted and their own movement off,
 * ShowQuads takes them over, and the host steps frames by hand, so time is counted rather than
 * waited for. IsPlaying tells when the animation is over. The tests cover a run to the end with
 * and without touches, a stop midway, and an empty list of tiles.
 */
using System.Numerics;
using Tamberly.Tests.Save;

namespace Tamberly.Tests.Play.Tiles;

public sealed class FallInTests
{
    /// <summary>The six tiles of a two-row board, laid out as the controller lays them out, bottom row first.</summary>
    private static (GameCore Board, List<ImageQuad> Quads) Level(TileHost tiles)
    {
        var board = TestBoards.CatAndDog();
        var quads = new List<ImageQuad>();
        for (int i = board.dataHeight - 1; i >= 0; i--)
        {
            for (int j = 0; j < board.dataWidth; j++)
            {
                var quad = tiles.Tile(i, j, board.dataWidth, board.dataHeight);
                // TileHost hands tiles out at rest, so they are switched off and raised 900 units
                // here; otherwise the landing and release checks could hold before the animation
                // ran.
                quad.enableUpdate = false;
                quad.Transform.anchoredPosition = quad.TargetPosition + new Vector3(0f, 900f, 0f);
                quad.SetText(board.data[i, j].c.ToString());
                quads.Add(quad);
            }
        }
        return (board, quads);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void The_fall_in_lands_every_tile_and_releases_them_once_whatever_the_touches(int touches)
    {
        using var tiles = new TileHost();
        var (board, quads) = Level(tiles);
        tiles.Layer.ShowQuads(quads, board, GameMode.Normal);
        Assert.True(tiles.Layer.IsPlaying);
        const int firstTouch = 5;
        tiles.Host.RunFrames(firstTouch);
        for (int t = 0; t < touches; t++)
        {
            tiles.Layer.SkipAnimation();
            tiles.Host.RunFrames(1);
        }

        // RunUntil returns only the frames it ran itself, so the earlier ones are added: with one
        // touch, 5 + 1 + 14 gives 20, the lower bound.
        int frames = firstTouch + touches + tiles.RunUntil(() => !tiles.Layer.IsPlaying);

        Assert.Equal(touches > 0, tiles.Layer.IsSkipped);
        // A touch settles every tile in 0.25 s (15 frames) from the first touch; later touches change nothing.
        if (touches > 0)
        {
            Assert.InRange(frames, firstTouch + 15, firstTouch + 17);
        }
        Assert.All(quads, q =>
        {
            Assert.True(q.enableUpdate);
            Assert.Equal(q.TargetPosition, q.Transform.anchoredPosition);
            Assert.Equal(1f, q.group.Alpha);
        });
    }

    [Fact]
    public void A_stopped_fall_in_releases_no_tile_and_a_stop_when_idle_does_nothing()
    {
        using var tiles = new TileHost();
        tiles.Layer.StopAnimation();
        var (board, quads) = Level(tiles);
        tiles.Layer.ShowQuads(quads, board, GameMode.Normal);
        tiles.Host.RunFrames(3);

        tiles.Layer.StopAnimation();
        // Giving the tiles back and running on for 30 frames would expose a leftover step that
        // still switches them on.
        quads.ForEach(q => tiles.Pool.SetObject(q.SceneObject));
        tiles.Host.RunFrames(30);

        Assert.False(tiles.Layer.IsPlaying);
        Assert.All(quads, q => Assert.False(q.enableUpdate));
        Assert.Equal(quads.Count, tiles.Pool.Count);
    }

    [Fact]
    public void An_empty_board_completes_its_fall_in_on_the_first_check()
    {
        using var tiles = new TileHost();
        tiles.Layer.ShowQuads([], TestBoards.CatAndDog(), GameMode.Normal);
        tiles.Host.RunFrames(1);
        Assert.False(tiles.Layer.IsPlaying);
    }
}
