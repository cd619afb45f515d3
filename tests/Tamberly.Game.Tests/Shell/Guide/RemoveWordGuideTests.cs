/*
 * Plays real levels up to their remove-word guide and swipes tiles at the positions where they are
 * drawn. While the guide stands, the tiles are children of the guide's rectGame layer; before and
 * after it they are children of the CanvasQuad layer, so TilesUnder is given whichever layer holds
 * them at that moment. TilesOf matches a word's cells on the board to those tiles, and Swipe drags
 * from the first to the last. Boards are generated, so the expected words are read from the board
 * instead of being fixed.
 */
using System.Numerics;
using Tamberly.Data;
using Tamberly.Engine.Hosting;
using Tamberly.Strategy;

namespace Tamberly.Tests.Shell.Guide;

/// <summary>The remove-word guides over the real board: the tiles are swiped where they are drawn.</summary>
public sealed class RemoveWordGuideTests
{

    private static CanvasGuide Guide => CanvasGuide.Instance!;

    private static Vector2 Flat(Vector3 scale) => new(scale.X, scale.Y);

    /// <summary>
    /// Takes direct children only, skips those without an ImageQuad, and leaves out tiles whose
    /// isCanOp is off.
    /// </summary>
    private static List<ImageQuad> TilesUnder(Tamberly.Engine.Scene.SceneObject layer) =>
        [.. layer.Children.Select(c => c.GetComponent<ImageQuad>()).OfType<ImageQuad>().Where(q => q.isCanOp)];

    /// <summary>The drawn tiles of a word that can be swiped now, in letter order.</summary>
    private static List<ImageQuad> TilesOf(string word, IReadOnlyList<ImageQuad> tiles)
    {
        var board = ControlGame.instance!.GetGameCore()!;
        // Single throws if a cell has no drawn tile or more than one, so a mismatch between board
        // and screen fails here rather than as a swipe in the wrong place.
        return [.. board.GetCanRemovePoints(board.GetWordNo(word)).Select(p => tiles.Single(t => t.dataPosition.i == p.i && t.dataPosition.j == p.j))];
    }

    /// <summary>
    /// Touches the first tile and moves to the last in one jump, with no stops on the tiles
    /// between. The frames after each step let the game handle it before the next.
    /// </summary>
    private static void Swipe(HeadlessHost host, IReadOnlyList<ImageQuad> tiles)
    {
        Vector2 At(ImageQuad tile) => new(tile.rect.position.X, tile.rect.position.Y);
        host.TouchDown(At(tiles[0]));
        host.RunFrames(2);
        host.TouchMove(At(tiles[^1]));
        host.RunFrames(2);
        host.TouchUp();
        host.RunFrames(2);
    }

    /// <summary>
    /// All three are needed: a guide can be current before its content is built or its screen is on
    /// top, and the tests read the content straight after this holds.
    /// </summary>
    private static bool GuideStands() =>
        Guide.IsGuiding && Guide.guideContent is not null && ControlCanvas.Instance!.stackCanvas.TryPeek(out var top) && top == Guide.gameCanvas;

    [Fact]
    public void The_first_level_s_guide_shows_the_hint_word_lets_only_it_count_and_ends_when_it_is_swiped()
    {
        using var hub = new HubHost();
        var host = hub.Host;
        var layer = CanvasQuad.instance!.SceneObject;
        hub.RunUntilState(ControlCanvasState.Game);
        // The tiles must have landed, or the scales recorded next would be those of a moving
        // animation; it must also happen before the guide lifts them.
        Assert.True(host.RunUntil(() => TilesUnder(layer).Count > 0 && !CanvasQuad.instance.IsPlaying, 10));
        // Drawing is flat: only the x and y of a tile's world scale show.
        var drawnScale = TilesUnder(layer).ToDictionary(t => t, t => Flat(t.rect.LossyScale));
        Assert.True(host.RunUntil(GuideStands, 1));

        var board = hub.Game.GetGameCore()!;
        string hint = board.GetHint();
        var tiles = TilesUnder(Guide.rectGame.SceneObject);
        var word = TilesOf(hint, tiles);
        var content = Guide.guideContent!;
        Assert.Equal(LocalizationManager.Instance.GetText("Swipe the word", hint), content.messageBox!.message!.text.Value);
        Assert.True(Vector3.Distance(word[0].rect.anchoredPosition, content.hand!.pathPoints[0]) < 0.5f);
        Assert.True(Vector3.Distance(word[^1].rect.anchoredPosition, content.hand.pathPoints[^1]) < 0.5f);
        // The flag is set on the tiles outside the guide word, not on those in it.
        Assert.All(tiles, t => Assert.Equal(!word.Contains(t), t.isGuide));

        host.PressBack();
        host.RunFrames(2);
        Assert.True(GuideStands());
        var flags = board.FindCanRemove();
        // The generated board may offer no second formable word; then there is nothing else to swipe.
        if (board.wordsCount.Select(w => w.word).FirstOrDefault(w => w != hint && flags[board.GetWordNo(w)]) is { } other)
        {
            // Another formable word is swiped on the lifted tiles: it must not be removed, and the
            // guide must stay up.
            Swipe(host, TilesOf(other, tiles));
            Assert.False(hub.Game.GetGameCore()!.IsRemoved(other));
            Assert.True(GuideStands());
        }

        Swipe(host, word);
        Assert.True(hub.Game.GetGameCore()!.IsRemoved(hint));
        Assert.Equal(GuideType.None, DataManager.LoadGuideInfo(GameMode.Normal));
        Assert.True(host.RunUntil(() => Guide.guideQueue.Count == 0, 1));
        host.RunFrames(1);
        Assert.Empty(ControlCanvas.Instance!.stackCanvas);
        Assert.True(ControlInput.EscapeEnable);
        var back = TilesUnder(layer);
        // What returns to the tile layer is exactly the lifted set without the swiped word, and
        // the check below wants each tile unflagged and at its earlier scale.
        Assert.Equal(tiles.Except(word).ToHashSet(), back.ToHashSet());
        Assert.All(back, t => Assert.Equal((false, drawnScale[t]), (t.isGuide, Flat(t.rect.LossyScale))));

        host.RunFor(1);
        var live = hub.Game.GetGameCore()!;
        var formable = live.FindCanRemove();
        string next = live.wordsCount.Select(w => w.word).First(w => formable[live.GetWordNo(w)]);
        // A word that is not the guide's now counts, so the restriction ended with the guide. The
        // board and its formable words are read again first because the removal changed them.
        Swipe(host, TilesOf(next, TilesUnder(layer)));
        Assert.True(hub.Game.GetGameCore()!.IsRemoved(next));
    }

    /// <summary>
    /// The flag says whether the word belongs to the level at all, not that it can be swiped at
    /// once; the test asks the board for that.
    /// </summary>
    public static TheoryData<string, bool> TwistWords => new()
    {
        { "STAR", true },   // a word of Twist level index 0
        { "PLANET", false }, // not on the board: the hint word is shown
    };

    [Theory]
    [MemberData(nameof(TwistWords))]
    public void The_Twist_guide_shows_the_language_s_guide_word_only_when_the_board_can_swipe_it(string twistWord, bool used)
    {
        using var hub = new HubHost().ToMainMenu();
        var host = hub.Host;
        // Set before the level starts, because the guide chooses its word while the level is being
        // opened.
        DataManager.Context.CurrentLanguageInfo!.twistGuideWord = twistWord;
        hub.Main.SetLevel(GameMode.Twist, 0);

        hub.Main.StartTwist();
        hub.RunUntilState(ControlCanvasState.Game);
        Assert.True(host.RunUntil(GuideStands, 10));

        var board = hub.Game.GetGameCore()!;
        // A generated board cannot always swipe the guide word at once; then the hint word stands in.
        bool swipeable = used && board.FindCanRemove()[board.GetWordNo(twistWord)];
        string expected = swipeable ? twistWord : board.GetHint();
        var tiles = TilesUnder(Guide.rectGame.SceneObject);
        var word = TilesOf(expected, tiles);
        var content = Guide.guideContent!;
        Assert.Equal(expected, content.guideWord);
        Assert.Equal(LocalizationManager.Instance.GetText("Try to swipe the word", expected), content.messageBox!.message!.text.Value);
        Assert.True(Vector3.Distance(word[0].rect.anchoredPosition, content.hand!.pathPoints[0]) < 0.5f);
        Assert.All(tiles, t => Assert.Equal(!word.Contains(t), t.isGuide));
    }
}
