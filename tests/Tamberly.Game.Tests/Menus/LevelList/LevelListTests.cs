/*
 * Plays the level list in the headless game: its entrance, the light on the current level,
 * scrolling with recycled rows, expanding and collapsing, starting a level and the right-to-left
 * layout. OpenList sets the progress before it shows the list, and RunUntilInteractable has to
 * come before a tap or drag that should work, because the list ignores touches while it animates.
 * Tap and Drag send real touch input. Rows are looked up afresh through the static list instance,
 * as scrolling reuses their objects for other chapters.
 */
using System.Numerics;
using Tamberly.Data;
using Tamberly.Engine.Animation;
using Tamberly.Engine.Hosting;
using Tamberly.Engine.Scene;
using Tamberly.Engine.UI.Typography;
using Tamberly.Menus.LevelList;
using Tamberly.Tests.Ads.Requests;
using Tamberly.Tests.Shell;

namespace Tamberly.Tests.Menus.LevelList;

public sealed class LevelListTests
{
    /// <summary>The real game at its main menu with Normal at <paramref name="level"/>, the list opened from there.</summary>
    private static HubHost OpenList(int level, Action<HubHost>? before = null)
    {
        var hub = new HubHost().ToMainMenu();
        hub.Main.normalUnlockData.unlock = level;
        hub.Main.SetLevel(GameMode.Normal, level);
        // Runs after the level is set and before the list is shown, so a banner or language set
        // here is already in force when the rows are built.
        before?.Invoke(hub);
        hub.Main.ShowCanvasLevel();
        return hub;
    }

    private static CanvasLevel List => CanvasLevel.Instance!;

    private static CanvasLevelContent Content => List.levelContent!;

    /// <summary>
    /// The map is keyed by chapter and holds only the rows now in the list, so asking for a chapter
    /// that is scrolled away throws.
    /// </summary>
    private static LevelItem Row(int chapter) => Content.levelItems[chapter];

    private static void RunUntilInteractable(HubHost hub) =>
        Assert.True(hub.Host.RunUntil(() => Content.groupScrollArea.Interactable, 5), "The list never took touches.");

    private static void Tap(HeadlessHost host, RectTransform target)
    {
        // Moves from the pivot to the middle of the rectangle. With pivot (0.5, 1) and height 100
        // the offset is (0.5 - 1) * 100 = -50, half the height below the top edge.
        var at = new Vector2(target.position.X, target.position.Y) + (new Vector2(0.5f, 0.5f) - target.pivot) * target.Size;
        host.TouchDown(at);
        host.RunFrames(1);
        host.TouchUp();
        host.RunFrames(1);
    }

    /// <summary>A finger drag of <paramref name="dy"/> canvas units up the list, in steps, then a second to settle.</summary>
    private static void Drag(HeadlessHost host, float dy)
    {
        // An upward drag starts low and a downward one high, which leaves the finger room to
        // travel.
        var from = new Vector2(0f, dy > 0 ? -500f : 500f);
        host.TouchDown(from);
        host.RunFrames(1);
        const int steps = 20;
        for (int i = 1; i <= steps; i++)
        {
            // One move per frame in twentieths of the distance: for 1200 units that is 60 a frame,
            // so the list sees a drag and not one jump.
            host.TouchMove(from + new Vector2(0f, dy * i / steps));
            host.RunFrames(1);
        }
        host.TouchUp();
        host.RunFor(1.5);
    }

    /// <summary>Every row the list holds is registered once, under the chapter it shows, and nothing else is.</summary>
    private static void AssertRowMapMatchesTheList()
    {
        var cells = Content.recyclingList.Cells;
        // Equal counts together with a match for each cell below rule out a stale entry left by a
        // recycled row.
        Assert.Equal(cells.Count, Content.levelItems.Count);
        for (int i = 0; i < cells.Count; i++)
        {
            int chapter = Content.recyclingList.FirstIndex + i;
            var row = cells[i].GetComponent<LevelItem>()!;
            Assert.Same(row, Content.levelItems[chapter]);
            Assert.Equal(chapter, row.ChapterIndex);
        }
    }

    private static float Alpha => Content.imageLight.Alpha;

    [Fact]
    public void Opening_at_level_index_23_expands_chapter_2_with_the_light_on_its_fourth_button_and_takes_no_touch_during_the_entrance()
    {
        using var hub = OpenList(23);
        hub.Host.RunFor(0.4);

        var row = Row(2);
        Assert.True(row.itemInfo!.isExpand);
        Assert.Equal(CanvasLevelContent.ExpandHeight, row.elementItem.PreferredHeight);
        // Level index 23 is chapter 23 / 10 = 2 and button 23 % 10 = 3, so the light must hang on
        // the fourth button.
        Assert.Same(row.levelButtons[3].Transform, Content.imageLight.Transform.Parent);
        Assert.Equal([true, true, true, true, false, false, false, false, false, false], row.levelButtons.Select(b => b.Interactable));
        Assert.Equal([true, true, true, true, false, false, false, false, false, false], row.tipsTexts.Select(t => t.SceneObject.ActiveSelf));
        // Levels are shown counting from one, so index 23 reads 24 while its clue is still fetched
        // by index.
        Assert.Equal("24: " + hub.Main.GetShowTips(23), row.tipsTexts[3].Value);
        Assert.False(row.imageMedal.SceneObject.ActiveSelf);
        Assert.True(Row(3).imageTitleUnlock.SceneObject.ActiveSelf);
        Assert.False(Row(3).itemInfo!.isExpand);
        Assert.Equal(CanvasLevelContent.CollapseHeight, Row(3).elementItem.PreferredHeight);

        // Mid-entrance, a tap on an open level does nothing.
        Assert.False(Content.groupScrollArea.Interactable);
        // Button 1 belongs to an open level, so only the entrance can be what stops this tap.
        Tap(hub.Host, row.levelButtons[1].Transform);
        hub.Host.RunFor(0.3);
        Assert.Equal(["CanvasLevel"], ControlCanvas.Instance!.stackCanvas.Select(s => s.Name));
        Assert.Equal(23, hub.Main.GetLevel(GameMode.Normal));
        RunUntilInteractable(hub);
        Assert.Equal(1f, row.boardGroup.Alpha);
        Assert.Equal(0f, row.rectBoard.anchoredPosition.X, 2);
    }

    [Fact]
    public void The_light_fades_in_on_the_current_level_and_pulses_between_1_and_0_3_two_seconds_each_way()
    {
        using var hub = OpenList(23);
        // Waits for the moment when the light is shown, its tween runs and the canvas takes input;
        // the timings below count from there.
        Assert.True(hub.Host.RunUntil(() => Content.imageLight.SceneObject.ActiveSelf && Tweens.IsTweening(Content.imageLight) && List.gameCanvas.group.Interactable, 2));
        Assert.Equal(0f, Alpha, 2);

        // Samples fall 2.5, 4.5 and 6.5 seconds after the light appears, at a peak, a low and a
        // peak again. The ranges allow for the samples not falling exactly on the turning points.
        hub.Host.RunFor(0.5 + 2);
        Assert.InRange(Alpha, 0.97f, 1f);
        hub.Host.RunFor(2);
        Assert.InRange(Alpha, 0.3f, 0.33f);
        hub.Host.RunFor(2);
        Assert.InRange(Alpha, 0.97f, 1f);
        Assert.Same(Row(2).levelButtons[3].Transform, Content.imageLight.Transform.Parent);
    }

    [Fact]
    public void A_drag_through_all_40_chapters_and_back_keeps_one_row_per_chapter_moves_the_light_and_adds_the_banner_room_only_at_the_end()
    {
        using var hub = OpenList(23, h =>
        {
            FakeAds.Install().ShowBanner(150);
        });
        RunUntilInteractable(hub);
        Assert.Equal(40, Content.recyclingList.TotalCount);
        float bottom = LevelTemplates.ListPadding.Bottom;
        // Collects each chapter seen after a drag, so that the end of the test can prove that no
        // chapter was skipped.
        var seen = new HashSet<int>();

        void Check()
        {
            AssertRowMapMatchesTheList();
            seen.UnionWith(Content.levelItems.Keys);
            bool lastShown = Content.levelItems.ContainsKey(39);
            // The banner's 150 units are added to the bottom padding only while the last chapter,
            // index 39, is in the list, and must go again when it leaves.
            Assert.Equal(lastShown ? bottom + 150 : bottom, Content.scrollPlaneLayout.Padding.Bottom);
            var light = Content.imageLight;
            if (Content.levelItems.TryGetValue(2, out var current))
            {
                Assert.Same(current.levelButtons[3].Transform, light.Transform.Parent);
                Assert.True(light.SceneObject.ActiveSelf);
            }
            else
            {
                // When row 2 is recycled the light has to be moved to the content and hidden, or
                // it would travel with the row object to another chapter.
                Assert.Same(Content.rectTransform, light.Transform.Parent);
                Assert.False(light.SceneObject.ActiveSelf);
            }
        }

        // The fixed number of drags keeps a list that does not scroll from looping for ever; the
        // assertion after the loop then fails.
        for (int i = 0; i < 12 && !Content.levelItems.ContainsKey(39); i++)
        {
            Drag(hub.Host, 1200f);
            Check();
        }
        Assert.Contains(39, Content.levelItems.Keys);
        for (int i = 0; i < 14 && Content.recyclingList.FirstIndex > 0; i++)
        {
            Drag(hub.Host, -1200f);
            Check();
        }
        Assert.Equal(0, Content.recyclingList.FirstIndex);
        Assert.Equal(Enumerable.Range(0, 40), seen.Order());
        Assert.True(Row(0).imageMedal.SceneObject.ActiveSelf);
        Assert.True(Row(1).imageMedal.SceneObject.ActiveSelf);
        // Few rows are made at all: the list recycles them.
        Assert.InRange(Content.recyclingList.Cells.Count + Content.recyclingList.PooledCount, 1, 12);
    }

    [Fact]
    public void Collapsing_the_only_expanded_chapter_leaves_later_rows_collapsed_and_expanding_the_last_brings_the_list_s_end_to_the_bottom()
    {
        using var hub = OpenList(23);
        RunUntilInteractable(hub);

        Tap(hub.Host, Row(2).buttonExpand.Transform);
        hub.Host.RunFor(0.7);
        // -1 means that no chapter is expanded.
        Assert.Equal(-1, List.expandIndex);
        Assert.Equal(CanvasLevelContent.CollapseHeight, Row(2).elementItem.PreferredHeight);
        Assert.False(Row(2).levelButtons[0].SceneObject.ActiveSelf);
        // The mask is needed only while the height changes; the second half of the test finds it
        // on halfway through an expansion.
        Assert.False(Row(2).mask.Enabled);

        for (int i = 0; i < 12 && !Content.levelItems.ContainsKey(39); i++)
        {
            Drag(hub.Host, 1200f);
            // Recycled rows must not keep the expanded height or state of the chapter they showed
            // before.
            Assert.All(Content.levelItems.Values, row =>
            {
                Assert.False(row.itemInfo!.isExpand);
                Assert.Equal(CanvasLevelContent.CollapseHeight, row.elementItem.PreferredHeight);
            });
        }

        Tap(hub.Host, Row(39).buttonExpand.Transform);
        // A quarter of a second is midway through the expansion, when the mask is on and touches
        // are refused.
        hub.Host.RunFor(0.25);
        Assert.True(Row(39).mask.Enabled);
        Assert.False(Content.groupScrollArea.Interactable);
        hub.Host.RunFor(0.5);

        Assert.Equal(39, List.expandIndex);
        Assert.Equal(CanvasLevelContent.ExpandHeight, Row(39).elementItem.PreferredHeight);
        Assert.True(Content.groupScrollArea.Interactable);
        var corners = Content.scrollRect.Content!.GetWorldCorners();
        // Corner 0 is the lower left one, so its Y is the end of the list, which must meet the
        // bottom of the viewport to within half a unit.
        Assert.Equal(Content.ViewportEdges().Bottom, corners[0].Y, 0.5f);
        Assert.Equal(new Vector2(0.5f, 1f), Row(39).rectTransform.pivot);
    }

    [Fact]
    public void A_tap_on_an_open_level_closes_the_list_and_starts_that_Normal_level_and_a_locked_one_takes_no_tap()
    {
        using var hub = OpenList(23);
        RunUntilInteractable(hub);

        // Button 5 of chapter 2 is level index 25, beyond the unlocked 23, so the list must stay
        // open.
        Tap(hub.Host, Row(2).levelButtons[5].Transform);
        hub.Host.RunFor(0.5);
        Assert.Equal(["CanvasLevel"], ControlCanvas.Instance!.stackCanvas.Select(s => s.Name));

        // Button 1 is level index 2 * 10 + 1 = 21, and starting it must set that level in place of
        // the current 23.
        Tap(hub.Host, Row(2).levelButtons[1].Transform);
        Assert.Empty(ControlCanvas.Instance!.stackCanvas);
        Assert.Equal((GameMode.Normal, 21), (hub.Main.gameMode, hub.Main.GetLevel(GameMode.Normal)));
        hub.RunUntilState(ControlCanvasState.Game);
        // Closing has to let go of the content and the row data, and the search that includes
        // inactive objects shows that no row lingers in a pool.
        Assert.Null(List.levelContent);
        Assert.Null(List.levelItemInfos);
        Assert.Empty(hub.Host.FindAll<LevelItem>(includeInactive: true));
        Assert.True(hub.Host.RunUntil(() => hub.Starts.Count > 0, 10));
        Assert.Equal((GameMode.Normal, 21), hub.Starts[0]);
    }

    [Fact]
    public void Right_to_left_rows_mirror_the_title_the_level_range_the_clues_and_the_medal()
    {
        using var hub = OpenList(23, _ => LocalizationManager.Instance.language = SystemLanguageEx.Arabic);
        RunUntilInteractable(hub);

        var row = Row(2);
        // The number comes before the word in this direction: chapter index 2 is shown as 3.
        Assert.StartsWith("3 ", row.itemInfo!.title);
        Assert.EndsWith(" :24", row.tipsTexts[3].Value);
        var title = row.textTitle.Transform;
        Assert.Equal((new Vector2(1, 1), new Vector2(1, 1), new Vector2(1, 0.5f), new Vector3(-10, -65, 0)),
            (title.anchorMin, title.anchorMax, title.pivot, title.anchoredPosition));
        Assert.Equal(TextAnchor.MiddleRight, row.textTitle.Alignment);
        Assert.Equal((TextAnchor.MiddleLeft, new Vector3(-180, 0, 0)), (row.textTitleLevel.Alignment, row.textTitleLevel.Transform.anchoredPosition));
        Assert.All(row.tipsTexts, t => Assert.Equal(TextAnchor.MiddleRight, t.Alignment));

        // Chapters 0 and 1 are complete at index 23, but which of them is in view depends on the
        // scroll, so the first row showing a medal is taken.
        var medalRow = Content.levelItems.Values.First(r => r.imageMedal.SceneObject.ActiveSelf);
        var medal = medalRow.imageMedal.Transform;
        Assert.Equal((new Vector2(0, 1), new Vector2(0, 1), new Vector3(90, -60, 0)), (medal.anchorMin, medal.pivot, medal.anchoredPosition));
    }
}
