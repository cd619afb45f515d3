/*
 * Checks the user-action hub as the running game wires it: which listeners it builds, which events
 * each one subscribes to, and how the item-hint listener counts rejected words. Every test starts
 * a level with PlayHost and takes the hub from its Instance. Events raised on the hub only change
 * a listener's state, and the jiggle itself comes from the listener's update in a later frame, so
 * frames must run between raising and checking.
 */
using Tamberly.Event;
using Tamberly.Manage;
using Tamberly.Tests.Play;

namespace Tamberly.Tests.Panels.Events;

public sealed class HubTests
{
    /// <summary>
    /// Renders the entries of an event in delivery order, with "(on)" for those that are delivered
    /// even while their listener is stopped. "jiggle(on) long" would mean the jiggle listener
    /// first, in any state, then the long one only while started. An unknown listener shows as "?"
    /// and so fails the comparison.
    /// </summary>
    private static string Subscribers<T>(UserActionEventBase<T> e) where T : Delegate =>
        string.Join(" ", e.Entries.Select(entry => entry.Listener switch
        {
            ItemHintJiggleListener => "jiggle",
            LongTimeSkipLevelButtonListener => "long",
            NoValidSkipLevelButtonListener => "novalid",
            ManyErrorsSkipLevelButtonListener => "errors",
            ManyPropsSkipLevelButtonListener => "props",
            _ => "?",
        } + (entry.EnableWhenStop ? "(on)" : "")));

    [Fact]
    public void The_hub_of_the_main_scene_builds_its_listeners_in_order_and_each_event_has_its_entries_in_order()
    {
        using var play = PlayHost.Start(GameMode.Normal, level: 1, unlock: 1);
        var hub = UserActionListenManager.Instance!;

        Assert.Equal(
            [typeof(ItemHintJiggleListener), typeof(LongTimeSkipLevelButtonListener), typeof(NoValidSkipLevelButtonListener),
             typeof(ManyErrorsSkipLevelButtonListener), typeof(ManyPropsSkipLevelButtonListener)],
            hub.userActionListenerList.Select(l => l.GetType()));
        Assert.All(hub.userActionListenerList, l => Assert.True(l.IsInitialized));
        // Game start has to be flagged for every listener: a stopped listener would otherwise not
        // receive the event that starts it again.
        Assert.Equal("jiggle(on) long(on) novalid(on) errors(on) props(on)", Subscribers(hub.onGameStart));
        Assert.Equal("jiggle long novalid errors props", Subscribers(hub.onGameStop));
        Assert.Equal("long(on) novalid(on) errors(on) props(on)", Subscribers(hub.onGameWin));
        Assert.Equal("jiggle novalid errors", Subscribers(hub.onGameWordVaild));
        Assert.Equal("jiggle novalid errors", Subscribers(hub.onGameBonusFound));
        Assert.Equal("jiggle", Subscribers(hub.onGameWordInvaild));
        Assert.Equal("jiggle", Subscribers(hub.onGameBonusExist));
        Assert.Equal("props", Subscribers(hub.onUseGameItem));
        Assert.Equal("long novalid errors", Subscribers(hub.onUserClick));
        Assert.Equal("long novalid errors", Subscribers(hub.onUserPressEscape));
        Assert.Equal("long novalid errors props", Subscribers(hub.onSkipLevelButtonShow));
        // Nobody subscribes to the touch event, which gives an empty string.
        Assert.Equal("", Subscribers(hub.onUserTouch));
    }

    // A script of events, each followed by one frame: I a rejected swipe, E an already found bonus
    // word, V a level word, B a new bonus word, S the game stop, G a game start.
    [Theory]
    [InlineData("I I V I I", 0)]
    [InlineData("I I I", 1)]
    [InlineData("I I I I I", 1)]
    [InlineData("I I I I I I", 2)]
    [InlineData("E I E", 1)]
    [InlineData("I I B I I", 0)]
    [InlineData("I I S G I", 0)]
    [InlineData("S I I I", 0)]
    [InlineData("S I I I G I I I", 1)]
    public void Three_rejections_in_a_row_jiggle_an_item_button_in_the_next_frame_step(string script, int jiggles)
    {
        using var play = PlayHost.Start(GameMode.Normal, level: 1, unlock: 1);
        var hub = UserActionListenManager.Instance!;
        int count = 0;
        // Replacing the action counts the jiggles and keeps the real button animation out of the
        // test.
        hub.itemHintJiggleListener.jiggle = () => count++;
        Assert.True(hub.itemHintJiggleListener.IsStart);

        foreach (var step in script.Split(' '))
        {
            switch (step)
            {
                case "I": hub.OnGameWordInvaild("XQ"); break;
                case "E": hub.OnGameBonusExist("CAT"); break;
                case "V": hub.OnGameWordVaild("DOG"); break;
                case "B": hub.OnGameBonusFound("COD"); break;
                case "S": hub.OnGameStop(GameMode.Normal, 1); break;
                case "G": hub.OnGameStart(GameMode.Normal, 1); break;
            }
            // One frame per step lets the listener act before the next event. Six I's thus give
            // two jiggles, because the count restarts after the third. In "S I I I G I I I" the
            // first three fall on a stopped listener and are lost, so only the last three count.
            // "I I S G I" gives none, since the stop and start drop the two counted before.
            play.Host.RunFrames(1);
        }

        Assert.Equal(jiggles, count);
    }

    [Fact]
    public void The_jiggle_falls_in_the_frame_step_after_the_third_rejection_and_the_count_starts_again()
    {
        using var play = PlayHost.Start(GameMode.Normal, level: 1, unlock: 1);
        var hub = UserActionListenManager.Instance!;
        int count = 0;
        hub.itemHintJiggleListener.jiggle = () => count++;

        hub.OnGameWordInvaild("XQ");
        hub.OnGameWordInvaild("XQ");
        hub.OnGameWordInvaild("XQ");
        // The third rejection alone does not call the action, even with all three in one frame;
        // only the update does.
        Assert.Equal(0, count);
        play.Host.RunFrames(1);
        Assert.Equal(1, count);
        Assert.Equal(0, hub.itemHintJiggleListener.wordInvaildCount);
        // The listener is running again after it fired, ready for three more rejections.
        Assert.True(hub.itemHintJiggleListener.IsStart);
    }
}
