/*
 * Checks tiles, shadows and flying letters in a real scene run frame by frame without a screen.
 * The tests take tiles from TileHost, call a motion or layer method, run a set number of frames,
 * then read parents, child order, scale and the objects left. Tiles are pooled, so one instance
 * serves several uses and must lose its old state in between. Time moves only through RunFrames at
 * 60 frames a second, so 45 frames are 0.75 s, and the counts place a check before or after the
 * end of a motion.
 */
using System.Numerics;
using Tamberly.Engine;
using Tamberly.Engine.Animation;
using Tamberly.Engine.Scene;
using Tamberly.Play;
using Tamberly.Shell.Coins;

namespace Tamberly.Tests.Play.Tiles;

public sealed class TileLayerTests
{
    /// <summary>
    /// Makes the shadow a child of the layer at the moment of the call, so a test can mix shadows
    /// and tiles into a known wrong order.
    /// </summary>
    private static SceneObject Shadow(TileHost tiles, string path) =>
        tiles.Host.Engine.Templates.Instantiate(path, tiles.Layer.SceneObject);

    [Fact]
    public void Sorting_puts_column_shadows_then_the_floor_bar_then_tiles_bottom_row_up_and_leaves_flying_tiles()
    {
        using var tiles = new TileHost();
        var topLeft = tiles.Tile(0, 0);
        var bar = Shadow(tiles, TileTemplates.Shadow2Path);
        var bottomRight = tiles.Tile(1, 1);
        var column0 = Shadow(tiles, TileTemplates.Shadow1Path);
        var topRight = tiles.Tile(0, 1);
        var bottomLeft = tiles.Tile(1, 0);
        var column1 = Shadow(tiles, TileTemplates.Shadow1Path);
        var flying = tiles.Tile(2, 2);
        // A tile with isCanOp off counts as flying: after the sort it stands behind the resting
        // tiles, and GetCanOperateQuadTransforms omits it.
        flying.isCanOp = false;

        tiles.Layer.SortChildren();

        var order = tiles.Layer.SceneObject.Children.ToList();
        // The exchange sort does not keep the column shadows' own order; only their place before the bar matters.
        Assert.True(order.Take(2).ToHashSet().SetEquals([column0, column1]));
        // Row numbers grow downward, so row 1 comes before row 0, and within a row the columns run
        // left to right.
        Assert.Equal(
            [bar, bottomLeft.SceneObject, bottomRight.SceneObject, topLeft.SceneObject, topRight.SceneObject, flying.SceneObject],
            order.Skip(2));
        Assert.Equal(
            [bottomLeft.Transform, bottomRight.Transform, topLeft.Transform, topRight.Transform],
            tiles.Layer.GetCanOperateQuadTransforms());
    }

    [Theory]
    [InlineData(100f)]
    [InlineData(130f)]
    [InlineData(160f)]
    public void A_tile_s_picture_covers_its_cell_and_no_more(float size)
    {
        using var tiles = new TileHost();
        var quad = tiles.Tile(0, 0, size: size);
        tiles.Host.RunFrames(1);

        // Corners 0 and 2 are diagonal opposites, so their difference gives width and height at
        // once. World corners take in the scale of the picture and its parents, which comparing
        // sizeDelta would miss.
        var cell = quad.Transform.GetWorldCorners();
        var picture = quad.image.Transform.GetWorldCorners();

        Assert.Equal(cell[2].X - cell[0].X, picture[2].X - picture[0].X, 2);
        Assert.Equal(cell[2].Y - cell[0].Y, picture[2].Y - picture[0].Y, 2);
    }

    [Fact]
    public void A_tile_given_back_and_taken_again_starts_clean_with_its_delayed_calls_and_tweens_gone()
    {
        using var tiles = new TileHost();
        var quad = tiles.Tile(0, 0);
        // Piles up state of different kinds: motions, delayed calls, the dimmed look, the hint
        // sprite and the gold mark. Whatever is not reset on the way through the pool shows up in
        // the checks on the second use.
        quad.SetModeShake();
        quad.SetIsGuide(true);
        quad.HorizontalVibration();
        quad.Hide();
        quad.SetHint();
        quad.IsGoldQuad = true;
        quad.SelectedOnce();
        tiles.Host.RunFrames(2);
        quad.VibrationCount = 1;
        quad.ShakeCount = 2;
        quad.flag = true;

        tiles.Pool.SetObject(quad.SceneObject);
        // Giving the same tile back twice must store it once; two entries would let the pool hand
        // one tile to two cells.
        tiles.Pool.SetObject(quad.SceneObject);
        Assert.Equal(1, tiles.Pool.Count);
        Assert.False(quad.SceneObject.ActiveSelf);
        Assert.Equal(ImageQuad.ModeParked, quad.moveMode);

        var again = tiles.Pool.GetObject().GetComponent<ImageQuad>()!;
        Assert.Same(quad, again);
        Assert.Equal(0, tiles.Pool.Count);
        Assert.True(again.SceneObject.ActiveSelf);
        Assert.Equal((0, 0, false, false, false, 0, 0), (again.moveMode, again.rotateMove, again.isGuide, again.flag, again.IsGoldQuad, again.VibrationCount, again.ShakeCount));
        Assert.Equal((Vector3.Zero, Vector3.Zero), (again.velocity, again.velocity2));
        Assert.Equal((true, false, false), (again.isCanOp, again.isHint, again.enableUpdate));
        Assert.Same(again.sprites[0], again.image.Sprite);
        Assert.False(again.imageGold.ActiveSelf);
        Assert.Equal(0f, again.group.Alpha);
        Assert.False(again.IsInvoking());
        Assert.False(Tweens.IsTweening(again.image));

        again.ShowComplete();
        // Thirty frames outlast the tenth-of-a-second wait of a vibration, so a delayed call or
        // tween left from the first use would change the mode, angle or colour here.
        tiles.Host.RunFrames(30);
        Assert.Equal(ImageQuad.ModeGlide, again.moveMode);
        Assert.Equal(0, again.rotateMove);
        Assert.Equal(Color.White, again.image.Color);
    }

    [Fact]
    public void The_pool_grows_one_tile_a_call_and_makes_a_new_tile_only_when_empty()
    {
        using var tiles = new TileHost();
        for (int i = 0; i < 120; i++)
        {
            tiles.Pool.Increment();
        }
        Assert.Equal(120, tiles.Pool.Count);
        Assert.All(tiles.Host.FindAll<ImageQuad>(includeInactive: true), q =>
        {
            Assert.False(q.SceneObject.ActiveSelf);
            Assert.Equal(ImageQuad.ModeParked, q.moveMode);
        });

        // Taking 121 from a stock of 120 forces exactly one new tile, and the distinct count shows
        // that no tile was handed out twice.
        var taken = Enumerable.Range(0, 121).Select(_ => tiles.Pool.GetObject()).ToList();
        Assert.Equal(121, taken.Distinct().Count());
        Assert.Equal(121, tiles.Host.FindAll<ImageQuad>(includeInactive: true).Count);
        taken.ForEach(tiles.Pool.SetObject);
        Assert.Equal(121, tiles.Pool.Count);
    }

    [Fact]
    public void A_removed_gold_tile_flies_in_world_space_pays_one_coin_and_then_draws_last_on_the_layer()
    {
        using var tiles = new TileHost();
        var quad = tiles.Tile(0, 0);
        quad.IsGoldQuad = true;
        tiles.Tile(0, 1);
        tiles.Tile(1, 0);
        var target = new Vector3(200f, 600f, 0f);

        // With isHide false the tile itself travels; the coin spawner exists and the gold mark is
        // off before a frame has run.
        quad.HideImageAndMove(target, 50f, isHide: false);
        Assert.False(quad.isCanOp);
        var spawner = Assert.Single(tiles.Host.FindAll<CoinSpawner>());
        Assert.Equal((1, 1), (spawner.spawnGold, spawner.spawnCount));
        Assert.False(quad.imageGold.ActiveSelf);

        tiles.Host.RunFrames(45);
        // The target is a world position, so position is compared, not anchoredPosition. By now
        // the tile is back on the layer as its last child, at half scale, with its picture shrunk
        // to nothing.
        Assert.Equal(target, quad.Transform.position);
        Assert.Same(tiles.Layer.SceneObject, quad.SceneObject.Parent);
        Assert.Same(quad.SceneObject, tiles.Layer.SceneObject.Children[^1]);
        Assert.Equal(0.5f, quad.Transform.localScale.X, 2);
        Assert.Equal(0f, quad.image.Transform.localScale.X, 3);
    }

    [Fact]
    public void A_bible_letter_flies_as_its_own_text_which_takes_the_verse_font_and_then_removes_itself()
    {
        using var tiles = new TileHost();
        var quad = tiles.Tile(0, 0);
        quad.SetText("A");

        // With isHide true a separate QuadText child carries the letter, and the tile's own text
        // turns transparent so that the letter does not show twice.
        quad.HideImageAndMove(new Vector3(-100f, 500f, 0f), 60f, isHide: true);
        var letter = Assert.Single(tiles.Host.FindAll<QuadText>());
        Assert.Same(quad.SceneObject, letter.SceneObject.Parent);
        Assert.Equal(0f, quad.text.Color.a);
        Assert.Equal((60, "A"), (letter.text.FontSize, letter.text.Value));

        // After 30 frames the letter still exists and already has the verse colour and font; 15
        // more see it removed, with the tile at full scale.
        tiles.Host.RunFrames(30);
        Assert.Equal(TileTemplates.VerseLetterColor, letter.text.Color);
        Assert.Equal(letter.fontTextArea, letter.text.FontName);
        tiles.Host.RunFrames(15);
        Assert.Empty(tiles.Host.FindAll<QuadText>());
        Assert.Equal(1f, quad.Transform.localScale.X, 3);
    }

    [Fact]
    public void A_bonus_letter_flies_off_toward_the_button_and_goes_while_the_tile_stays()
    {
        using var tiles = new TileHost();
        var quad = tiles.Tile(0, 0);
        quad.SetText("B");
        Vector3 rest = quad.Transform.anchoredPosition;
        var button = new Vector3(300f, -700f, 0f);

        quad.MoveTextBonus(2, button);
        var letter = Assert.Single(tiles.Host.FindAll<TextBonus>());
        Assert.Equal("B", letter.text.Value);
        Vector3 start = quad.text.Transform.position;
        tiles.Host.RunFrames(10);
        Assert.True(Vector3.Distance(letter.Transform.position, button) < Vector3.Distance(start, button));
        tiles.Host.RunFrames(33);
        Assert.Empty(tiles.Host.FindAll<TextBonus>());
        Assert.Equal(rest, quad.Transform.anchoredPosition);
    }

    [Fact]
    public void Shadows_stand_under_their_columns_and_the_bar_under_the_occupied_bottom_cells()
    {
        using var tiles = new TileHost();
        var column = Shadow(tiles, TileTemplates.Shadow1Path).GetComponent<ImageShadow1>()!;
        var bar = Shadow(tiles, TileTemplates.Shadow2Path).GetComponent<ImageShadow2>()!;

        column.SetDataPosition(0, 4, 100f, -400f, 20f);
        bar.SetLength(3, 1, 100f, -400f, 0.5f, 20f, isToCenter: false);

        // For column 0 of 4 the centre lies at (0 - 1.5) * 100 = -150, and the horizontal offset
        // of 20 gives -130. Resetting that offset to 0 below brings it back to -150.
        Assert.Equal(new Vector3(-130f, -400f, 0f), column.Transform.anchoredPosition);
        Assert.Equal(new Vector3(-30f, -400f, 0f), bar.Transform.anchoredPosition);
        Assert.Equal(new Vector2(390f, 50f), bar.Transform.sizeDelta);
        column.ResetHorizontalOffset(4, 100f, -400f, 0f, isToCenter: true);
        tiles.Host.RunFrames(60);
        Assert.Equal(new Vector3(-150f, -400f, 0f), column.Transform.anchoredPosition);

        // The two go at different speeds: a bar of length 0 is destroyed by the next frame, while
        // the column is still there after one frame and gone after 13.
        column.Destroy();
        bar.SetLength(0, 0, 100f, -400f, 0.5f, 0f, isToCenter: false);
        tiles.Host.RunFrames(1);
        Assert.True(bar.SceneObject.IsDestroyed);
        Assert.False(column.SceneObject.IsDestroyed);
        tiles.Host.RunFrames(12);
        Assert.True(column.SceneObject.IsDestroyed);
    }

    [Fact]
    public void A_tile_flying_between_layers_keeps_its_world_size_and_turn_at_each_move()
    {
        using var tiles = new TileHost();
        // The ControlGame supplies canvasAnimation2, the tile's parent during the flight. A layer
        // scale of 0.5 and a turn of 30 make a change of parent visible: the tile must take on
        // local values that give the same world size and angle.
        var game = PlayTemplates.BuildControlGame(null).GetComponent<ControlGame>()!;
        tiles.Layer.Transform.localScale = new Vector3(0.5f, 0.5f, 1f);
        tiles.Layer.Transform.localRotationZ = 30f;
        var quad = tiles.Tile(0, 0);
        tiles.Host.RunFrames(1);
        Vector3 worldScale = quad.Transform.LossyScale;

        quad.HideImageAndMove(new Vector3(100f, 300f, 0f), 100f, isHide: false);
        Assert.Same(game.canvasAnimation2, quad.SceneObject.Parent);
        Assert.Equal(worldScale, quad.Transform.LossyScale);
        Assert.Equal(30f, quad.Transform.localRotationZ);

        quad.scaleMode = -1; // hold the scale still so that only the moves change it
        tiles.Host.RunFrames(45);
        Assert.Same(tiles.Layer.SceneObject, quad.SceneObject.Parent);
        Assert.Equal(worldScale, quad.Transform.LossyScale);
        Assert.Equal(0f, quad.Transform.localRotationZ);
    }
}
