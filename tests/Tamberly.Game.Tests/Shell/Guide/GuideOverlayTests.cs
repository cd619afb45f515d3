/*
 * Drives the guide overlay through touches and the back key while a level is played in a HubHost.
 * Playing hands each test a running level whose own guides have been ended, so the queue holds
 * only what the test asks for. A guide lifts its target objects onto rectGame, shows its content,
 * and gives the targets back when it quits. The tests therefore note parents, positions and scales
 * before a guide is added and compare them during it or afterwards. Quitting takes effect in
 * steps: IsGuiding drops at once, while the content and the queue are cleared some frames later,
 * which is why the tests run on before checking those.
 */
using System.Numerics;
using Tamberly.Data;
using Tamberly.Engine.Hosting;
using Tamberly.Engine.Scene;
using Tamberly.Engine.UI.Building;
using Tamberly.Strategy;

namespace Tamberly.Tests.Shell.Guide;

/// <summary>The guide overlay in the real game, over a level of Normal being played.</summary>
public sealed class GuideOverlayTests
{
    /// <summary>
    /// The level's own guides must be ended here, or a guide added by a test would queue behind
    /// them and the counts and saved guide checked later would be theirs.
    /// </summary>
    private static HubHost Playing()
    {
        var hub = new HubHost();
        hub.RunUntilState(ControlCanvasState.Game);
        hub.Host.RunFor(0.5);
        GuideSteps.EndGuides(hub.Host);
        return hub;
    }

    private static CanvasGuide Guide => CanvasGuide.Instance!;

    /// <summary>
    /// An empty stack makes TryPeek return false, so this is also false while no screen is open.
    /// </summary>
    private static bool GuideOnTop => ControlCanvas.Instance!.stackCanvas.TryPeek(out var top) && top == Guide.gameCanvas;

    /// <summary>A button standing in for an item or the bonus button, on the button strip's screen, counting its clicks.</summary>
    private static ButtonNormal StandInButton(float x, float y, List<string> clicks, string name)
    {
        var strip = CanvasGameButton.instance!.gameCanvas.rectContent.SceneObject;
        var button = Templates.Instantiate(ButtonNormal.Prefab, strip).GetComponent<ButtonNormal>()!;
        button.SceneObject.Offset(x, y);
        button.SetText(name).SetOnClick(() => clicks.Add(name));
        return button;
    }

    private static void Tap(HeadlessHost host, RectTransform target)
    {
        // A rect's position is that of its pivot, so the tap is moved to the centre: with pivot
        // (0.5, 0) and size 200 by 100 it goes up by 50. The frame run between down and up lets
        // the host see the press before the release.
        var at = new Vector2(target.position.X, target.position.Y) + (new Vector2(0.5f, 0.5f) - target.pivot) * target.Size;
        host.TouchDown(at);
        host.RunFrames(1);
        host.TouchUp();
        host.RunFrames(1);
    }

    private static void TapGotIt(HeadlessHost host) => Tap(host, Guide.guideContent!.messageBox!.button!.rectTransform);

    /// <summary>
    /// Compares x and y only, to within half a unit; z is ignored.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, string what) =>
        Assert.True(Vector2.Distance(new(expected.X, expected.Y), new(actual.X, actual.Y)) < 0.5f, $"{what}: {actual}, not {expected}");

    [Fact]
    public void Two_guides_asked_in_one_frame_show_one_after_the_other_with_half_a_second_of_no_input_between()
    {
        using var hub = Playing();
        var host = hub.Host;
        var clicks = new List<string>();
        var hint = StandInButton(300, -700, clicks, "hint");
        var shuffle = StandInButton(-300, -700, clicks, "shuffle");
        var strip = hint.SceneObject.Parent;
        host.RunFrames(1);
        // Saves the hint guide as the pending one, so the test can see when the record is cleared:
        // it must outlast the first guide and be None once the second is quit.
        DataManager.SaveGuideInfo(GuideType.GameItemHint, GameMode.Normal);
        var quits = new List<GuideType>();
        Guide.OnQuitGuide += quits.Add;

        Guide.AddGuide(GuideType.GameItemHint, [hint.SceneObject]);
        Guide.AddGuide(GuideType.GameItemShuffle, [shuffle.SceneObject]);

        Assert.True(GuideOnTop);
        Assert.Equal((true, GuideType.GameItemHint, true), (Guide.IsGuiding, Guide.PeekCurrentGuide(), Guide.HasOtherGuide()));
        // Only the current guide's target is lifted; the queued guide's button stays on the strip
        // until its turn.
        Assert.Equal((Guide.rectGame.SceneObject, strip), (hint.SceneObject.Parent, shuffle.SceneObject.Parent));
        Assert.False(hub.Game.CanPlay);
        host.RunFor(0.5);

        TapGotIt(host);
        Assert.Equal([GuideType.GameItemHint], quits);
        Assert.False(Guide.IsGuiding);
        Assert.Equal(GuideType.GameItemHint, DataManager.LoadGuideInfo(GameMode.Normal));
        // IsGuiding is already false here, but the gap is timed from the moment the content is
        // gone, so the test runs frame by frame up to it.
        Assert.True(host.RunUntil(() => Guide.guideContent is null, 1));
        double hidden = host.Time.GameTime;
        Assert.Equal(strip, hint.SceneObject.Parent);
        Assert.False(ControlInput.EscapeEnable);

        // In the gap nothing takes a touch: neither the button nor the back key.
        Tap(host, shuffle.rectTransform);
        host.PressBack();
        host.RunFrames(1);
        Assert.Empty(clicks);
        Assert.Empty(hub.Stops);

        Assert.True(host.RunUntil(() => GuideOnTop, 1));
        // The clock is read only at frame ends, so the half second may overshoot; the range allows
        // one and a half frames, up to 0.525 s.
        Assert.InRange(host.Time.GameTime - hidden, 0.5, 0.5 + 1.5 / 60);
        Assert.Equal((true, GuideType.GameItemShuffle, false), (Guide.IsGuiding, Guide.PeekCurrentGuide(), Guide.HasOtherGuide()));
        Assert.Equal(Guide.rectGame.SceneObject, shuffle.SceneObject.Parent);
        host.RunFor(0.5);

        TapGotIt(host);
        Assert.Equal([GuideType.GameItemHint, GuideType.GameItemShuffle], quits);
        Assert.Equal(GuideType.None, DataManager.LoadGuideInfo(GameMode.Normal));
        // The input lock and the canvas stack are checked only after the queue is empty, since
        // quitting the last guide does not release them in the same step.
        Assert.True(host.RunUntil(() => Guide.guideQueue.Count == 0, 1));
        Assert.Equal((true, true), (ControlInput.EscapeEnable, hub.Game.CanPlay));
        Assert.Empty(ControlCanvas.Instance!.stackCanvas);
        Assert.Empty(clicks);
    }

    /// <summary>
    /// The third value is the x of the box's anchor and pivot, 0 for the left edge and 1 for the
    /// right. The fourth is the arrow's rotation in degrees.
    /// </summary>
    public static TheoryData<GuideType, string, float, float> ButtonGuides => new()
    {
        { GuideType.BonusButton, "Bonus Guide", 0f, 90f },
        { GuideType.GameItemShuffle, "Shuffle Guide", 1f, -90f },
        { GuideType.GameItemHint, "Hint Guide", 1f, -90f },
        { GuideType.GameItemMagnifier, "Magnifier Guide", 1f, -90f },
    };

    [Theory]
    [MemberData(nameof(ButtonGuides))]
    public void A_button_guide_puts_its_box_270_above_the_button_and_its_arrow_100_beside_it_pointing_at_it(
        GuideType type, string key, float side, float turn)
    {
        using var hub = Playing();
        var host = hub.Host;
        var clicks = new List<string>();
        // The button is placed on the same side as the box is anchored: -380 for side 0, 380 for
        // side 1.
        var button = StandInButton(side == 0 ? -380 : 380, -760, clicks, "item");
        host.RunFrames(1);
        // Taken before the guide lifts the button, so the later check shows that changing parent
        // did not move it on screen.
        Vector3 drawnAt = button.rectTransform.position;

        Guide.AddGuide(type, [button.SceneObject]);
        host.RunFor(0.5);

        var content = Guide.guideContent!;
        var box = content.messageBox!.rect;
        Assert.Equal(LocalizationManager.Instance.GetText(key), content.messageBox.message!.text.Value);
        Assert.Equal((50, false), (content.messageBox.message.text.FontSize, content.messageBox.message.text.BestFit));
        Assert.Equal(LocalizationManager.Instance.GetText("Got It"), content.messageBox.button!.textButton.Value);
        Assert.Equal((new Vector2(side, 0.5f), new Vector2(side, 0f)), (box.anchorMin, box.pivot));
        // The box's pivot is at its bottom edge, so 270 is measured from the button's anchored y
        // to the underside of the box: a button at -760 puts it at -490.
        AssertNear(new Vector3(0, button.rectTransform.anchoredPosition.Y + 270, 0), box.anchoredPosition, "the box");
        AssertNear(drawnAt, button.rectTransform.position, "the lifted button");
        // The arrow stands on the inner side of the button: 100 to the right of one on the left,
        // 100 to the left of one on the right. With its pivot at the middle of its top edge, a
        // turn of 90 points that edge left and -90 points it right, towards the button both times.
        AssertNear(drawnAt + new Vector3(side == 0 ? 100 : -100, 0, 0), content.arrow!.position, "the arrow");
        Assert.Equal((new Vector2(0.5f, 1f), turn), (content.arrow.pivot, content.arrow.localRotationZ));

        TapGotIt(host);
        Assert.False(Guide.IsGuiding);
        host.RunFor(0.5);
        Assert.Empty(ControlCanvas.Instance!.stackCanvas);
        Assert.Empty(clicks);
    }

    [Fact]
    public void The_clue_guide_stands_above_everything_of_the_game_screen_and_only_Got_It_ends_it()
    {
        using var hub = Playing();
        var host = hub.Host;
        var clue = CanvasGameText.instance!.textGameTipsText;
        // The clue's parent, place and scale are kept from before the guide, since lifting it
        // changes the parent and ending the guide must restore all three.
        var panel = clue.Parent!;
        Vector3 drawnAt = clue.Transform.position;
        Vector3 drawnScale = clue.Transform.LossyScale;

        hub.Main.ShowGuideLevelClues(GuideType.LevelClues);
        host.RunFor(0.5);

        var content = Guide.guideContent!;
        Assert.Equal(Guide.rectGame.SceneObject, clue.Parent);
        Assert.Equal((drawnScale, drawnAt), (clue.Transform.LossyScale, clue.Transform.position));
        Assert.Equal(new Vector2(0.5f, 1f), content.messageBox!.rect.pivot);
        // The box's pivot is on its top edge, so it hangs down from 150 below the clue, with the
        // unturned arrow between them pointing up from 50 below.
        AssertNear(drawnAt - new Vector3(0, 150, 0), content.messageBox.rect.position, "the box");
        AssertNear(drawnAt - new Vector3(0, 50, 0), content.arrow!.position, "the arrow");
        Assert.Equal(0f, content.arrow.localRotationZ);
        Assert.False(hub.Game.CanPlay);

        // Neither the back key nor the back button, which lies under the guide's dimmer, closes it.
        host.PressBack();
        host.RunFor(0.3);
        Tap(host, CanvasButtonBack.Instance!.buttonBack.Transform);
        host.RunFor(0.3);
        Assert.True(Guide.IsGuiding);
        Assert.True(GuideOnTop);
        Assert.Empty(hub.Stops);

        TapGotIt(host);
        Assert.True(host.RunUntil(() => Guide.guideQueue.Count == 0, 1));
        Assert.Equal(panel, clue.Parent);
        // The clue comes back as the last child of its panel.
        Assert.Equal(panel.ChildCount - 1, clue.GetSiblingIndex());
        Assert.Equal((drawnScale, drawnAt), (clue.Transform.LossyScale, clue.Transform.position));
        Assert.Equal(GuideType.None, DataManager.LoadGuideInfo(GameMode.Normal));

        // The same key that did nothing during the guide now leaves the level, which shows that
        // input was unlocked again.
        host.PressBack();
        host.RunFrames(1);
        Assert.Equal(ControlCanvasState.Main, hub.Main.CanvasState);
    }

    [Fact]
    public void The_word_definition_guide_presses_beside_the_last_word_button_and_its_first_tap_ends_it()
    {
        using var hub = Playing();
        var host = hub.Host;
        var panel = CanvasGameText.instance!;
        var words = new List<string>();
        panel.OnWordButtonClick += words.Add;
        // Builds two word buttons by hand, the second inactive, so that the panel has buttons for
        // the two words set below and reveals just the first.
        var row = panel.SceneObject.Child("WordButton").Offset(-200, 500).Size(300, 90);
        row.AddImage();
        row.AddButton(() => panel.WordButtonClick("CAT"));
        var hidden = panel.SceneObject.Child("HiddenWordButton").Offset(200, 500).Size(300, 90);
        hidden.SetActive(false);
        // The hand points beside the last word button the panel has revealed.
        panel.ClearCompleteTextNow();
        panel.SetCompleteText(["CAT", "DOG"]);
        host.RunFrames(1);
        panel.ShowButton(0);
        host.RunFor(1.1);
        // Asks the panel itself for the point beside the shown button and expects the hand there,
        // so the test does not repeat the panel's layout sums.
        var beside = panel.GetShowWordButtonPosition(new Vector2(0.4f, 0f));

        Guide.AddGuide(GuideType.WordDefinition, [row]);
        host.RunFor(0.5);

        var content = Guide.guideContent!;
        var hand = content.hand!;
        var box = content.messageBox!;
        AssertNear(new Vector3(beside, 0), hand.rect.position, "the hand");
        Assert.Equal("Tap to see the word's definition!", box.message!.text.Value);
        Assert.Null(box.button);
        Assert.Equal(box.rectMessage.Size.Y + 2 * 50, box.rect.Size.Y, 1); // it grows to its message, its padding included
        Assert.Equal(new Vector2(0.5f, 1f), box.rect.pivot);
        // The pivot is the top edge, and the gap below the hand grows with the box: one 180 high
        // has its top 200 + 90 = 290 under the hand.
        AssertNear(new Vector3(0, hand.rect.anchoredPosition.Y - (200 + box.rect.Size.Y / 2), 0), box.rect.anchoredPosition, "the box");

        // This guide has no Got It button; the tap on the lifted word button must both reach the
        // button's own click and end the guide.
        Tap(host, row.Transform);
        Assert.Equal(["CAT"], words);
        Assert.False(Guide.IsGuiding);
        panel.WordButtonClick("CAT");
        host.RunFor(0.5);
        Assert.Empty(ControlCanvas.Instance!.stackCanvas);
        Assert.Equal(ControlCanvasState.Game, hub.Main.CanvasState);
    }

    /// <summary>
    /// Objects are moved between these layers while a guide shows. Equal corners, scale, rotation
    /// and pivot mean an object keeps its place on screen with the same anchored position.
    /// </summary>
    [Fact]
    public void The_lift_layer_and_the_content_lie_exactly_over_the_tile_layer()
    {
        using var hub = Playing();
        var tiles = CanvasQuad.instance!.Transform;
        var content = CanvasGuide.Instance!.gameCanvas.rectContent;

        foreach (var layer in new[] { Guide.rectGame, content })
        {
            Assert.Equal(tiles.GetWorldCorners(), layer.GetWorldCorners());
            Assert.Equal((tiles.LossyScale, tiles.EulerZ), (layer.LossyScale, layer.EulerZ));
            Assert.Equal(tiles.pivot, layer.pivot);
        }
    }

    [Fact]
    public void A_remove_word_guide_on_a_board_where_nothing_can_be_swiped_ends_at_once_and_locks_nothing()
    {
        using var hub = Playing();
        var host = hub.Host;
        // Emptying the board leaves no word to swipe, so a guide that waited for a swipe could
        // never end.
        hub.Game.game!.ClearData();
        DataManager.SaveGuideInfo(GuideType.RemoveWord, GameMode.Normal);

        hub.Main.ShowGuideRemoveWord(GuideType.RemoveWord);
        Assert.True(host.RunUntil(() => Guide.guideQueue.Count == 0, 1));

        Assert.Equal(GuideType.None, DataManager.LoadGuideInfo(GameMode.Normal));
        // Escape and play must be free again, and the last value shows that play was not left
        // enabled through the control canvas.
        Assert.Equal((true, true, false), (ControlInput.EscapeEnable, hub.Game.CanPlay, hub.Game.EnablePlayInControlCanvas));
        Assert.False(hub.Game.isGuideMode);
        Assert.True(string.IsNullOrEmpty(hub.Game.guideWord), "a guide word was set");
        Assert.Empty(ControlCanvas.Instance!.stackCanvas);
        Assert.Empty(host.Logs.Errors);

        host.PressBack();
        host.RunFrames(1);
        Assert.Equal(ControlCanvasState.Main, hub.Main.CanvasState);
    }
}
