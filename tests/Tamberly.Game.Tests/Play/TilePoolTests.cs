/*
 * Checks that tiles move between the pool and the level without being lost, added or left marked.
 * The tests count the ImageQuad objects in the scene, inactive ones included, and compare that
 * total with the pool's count and the tiles in play.
 */
using Tamberly.Engine;
using Tamberly.Tests.Shell;
using Tamberly.Tests.Shell.Guide;

namespace Tamberly.Tests.Play;

/// <summary>The level's tiles come from the pool and all go back to it when the level stops.</summary>
public sealed class TilePoolTests
{
    [Fact]
    public void The_pool_is_filled_with_120_tiles_one_a_frame_before_the_first_level()
    {
        // No level has started at the main menu, so the whole stock must be lying in the pool.
        using var hub = new HubHost().ToMainMenu();
        int all = hub.Host.FindAll<ImageQuad>(includeInactive: true).Count;
        Assert.Equal(ControlGame.PoolPreFill, all);
        Assert.Equal(all, hub.Game.quadPool.Count);
    }

    [Theory]
    [InlineData("during the fall-in")]
    [InlineData("while tiles rock and are dimmed")]
    public void A_level_stopped_gives_every_tile_back_and_the_next_level_takes_them_clean(string when)
    {
        // PlayHost.Start returns only once play has begun, too late for the fall-in, so that case
        // drives a bare hub. Exactly one of the two hosts is made, and using ignores the null one.
        using var play = when == "during the fall-in" ? null : PlayHost.Start(GameMode.Normal, board: Boards.Judge());
        using var fresh = play is null ? new HubHost().ToMainMenu() : null;
        var hub = play?.Hub ?? fresh!;
        if (play is null)
        {
            hub.Main.StartNormal();
            hub.RunUntilState(ControlCanvasState.Game);
            Assert.True(CanvasQuad.instance!.IsPlaying);
        }
        else
        {
            play.Swipe((0, 0), (2, 0));
            play.Host.RunFor(1);
            // The first bonus word brings the bonus button's guide.
            GuideSteps.EndGuides(play.Host);
            // Column 0 reads CAT, which is not one of the level's words. Swiping it again sets
            // tiles rocking, and the guide for TOE marks some, so there is something to clean up.
            play.Swipe((0, 0), (2, 0));
            play.Game.SetQuadGuide("TOE");
            Assert.Contains(play.Game.quads, q => q.rotateMove != 0);
            Assert.Contains(play.Game.quads, q => q.isGuide);
        }
        var game = hub.Game;
        // A copy, because the game's own list changes when the level stops and starts.
        var first = game.quads.ToList();
        int all = hub.Host.FindAll<ImageQuad>(includeInactive: true).Count;

        // A stop and, at once, a start on the same board: nothing pending on a tile may reach the new level.
        game.GameStop();
        Assert.All(first, q => Assert.True(game.quadPool.Holds(q.SceneObject)));
        Assert.All(first, q => Assert.False(q.SceneObject.ActiveInHierarchy));
        Assert.Equal(all, game.quadPool.Count);
        game.GameStart();
        hub.Host.RunFor(1.5);

        Assert.Equal(all, hub.Host.FindAll<ImageQuad>(includeInactive: true).Count);
        // Tiles in play and tiles pooled must add up to the unchanged total: a board of nine
        // letters leaves nine fewer in the pool.
        Assert.Equal(all - game.quads.Count, game.quadPool.Count);
        Assert.All(game.quads, q =>
        {
            Assert.True(q.SceneObject.ActiveInHierarchy);
            Assert.Equal(0, q.rotateMove);
            Assert.Equal(0f, q.Transform.EulerZ, 3);
            Assert.False(q.isGuide);
            Assert.Equal(Color.White, q.image.Color);
            Assert.NotEqual(ImageQuad.ModeParked, q.moveMode);
            Assert.True(PlayHost.AtRest(q));
        });
        // Catches a tile of the stopped level that is still visible though the new level does not
        // list it.
        var drawn = hub.Host.FindAll<ImageQuad>().Where(q => q.SceneObject.ActiveInHierarchy).ToList();
        Assert.Equal(game.quads.Count, drawn.Count);
    }
}
