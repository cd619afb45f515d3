/*
 * Checks ScrollRect's motion and the RecyclingList that feeds rows into it. MakeScroll builds the
 * view and its content, and MakeList puts a recycling list on top whose factory records each cell
 * it builds. Input or positions are set first, then frames are run so that the scroller and list
 * can react. The content's anchored Y is the distance scrolled from the top: it grows as later
 * content comes into view, and its range is 0 to content height less 600. The view spans y -300 to
 * 300.
 */
using System.Numerics;
using Tamberly.Engine.Scene;
using Tamberly.Engine.UI.Building;
using Tamberly.Engine.UI.Layout;
using Tamberly.Engine.UI;

namespace Tamberly.Tests.UI;

public class ScrollTests
{
    // A 400 × 600 viewport (with a mask) whose content is anchored and pivoted on its top edge.
    private static (ScrollRect Scroll, RectTransform Content) MakeScroll(UiScene s, float contentHeight)
    {
        var view = s.Root.Child("View", 0, 0, 400, 600).AddImage().SceneObject;
        view.AddComponent<Mask>();
        var scroll = view.AddComponent<ScrollRect>();
        // A width delta of 0 with the stretching anchor keeps the content as wide as the view.
        var content = view.Child("Content").Anchor(AnchorPreset.HorizontalStretchTop).Size(0, contentHeight).Transform;
        scroll.Content = content;
        return (scroll, content);
    }

    [Fact]
    public void A_flick_glides_slows_down_and_comes_to_rest_within_the_ends()
    {
        using var s = new UiScene();
        var (scroll, content) = MakeScroll(s, 3000);
        content.SceneObject.Child("Catcher", 0, -1500, 400, 3000).AddImage();
        s.Host.TouchDown(new Vector2(0, -200));
        s.Host.RunFrames(1);
        // The finger rises 40 a frame from -200 to 0 and is lifted where it last stood, so any
        // movement after that comes from the speed kept at release.
        for (int i = 1; i <= 5; i++)
        {
            s.Host.TouchMove(new Vector2(0, -200 + i * 40));
            s.Host.RunFrames(1);
        }
        s.Host.TouchUp(new Vector2(0, 0));
        s.Host.RunFrames(1);
        float atRelease = content.anchoredPosition.Y;
        float speed = scroll.Velocity.Y;
        Assert.True(speed > 500, $"release speed {speed}");

        s.Host.RunFrames(30);
        Assert.True(content.anchoredPosition.Y > atRelease);       // still gliding upwards
        Assert.True(scroll.Velocity.Y < speed);                    // and slowing
        Assert.True(s.Host.RunUntil(() => scroll.Velocity == Vector2.Zero, 20));
        float rest = content.anchoredPosition.Y;
        s.Host.RunFrames(10);
        // Compared exactly: once the velocity is zero nothing may move the content any more.
        Assert.Equal(rest, content.anchoredPosition.Y);
        // The far end is 3000 - 600 = 2400.
        Assert.InRange(rest, 0, 2400);
    }

    [Fact]
    public void An_end_pulled_past_springs_back_or_is_clamped()
    {
        using var s = new UiScene();
        var (scroll, content) = MakeScroll(s, 1000);
        content.anchoredPosition = new Vector3(0, -150, 0);        // pulled down past the top end
        s.Host.RunFrames(1);
        // After one frame the content must have started back but not have jumped straight to the
        // end.
        Assert.InRange(content.anchoredPosition.Y, -149, -1);
        // Both conditions are needed, since a zero velocity alone could also be met away from the
        // end.
        Assert.True(s.Host.RunUntil(() => scroll.Velocity == Vector2.Zero && MathF.Abs(content.anchoredPosition.Y) < 0.5f, 5));

        scroll.Movement = ScrollRect.MovementType.Clamped;
        // Clamping has to bring the content back to 1000 - 600 = 400 in one frame, without the
        // gradual return seen above. The normalized position runs the other way from the anchored
        // Y: 0 is the bottom end and 1 the top.
        content.anchoredPosition = new Vector3(0, 900, 0);         // past the bottom end (max 400)
        scroll.Velocity = new Vector2(0, 1);
        s.Host.RunFrames(1);
        Assert.Equal(400, content.anchoredPosition.Y, 2);
        Assert.Equal(0, scroll.VerticalNormalizedPosition, 3);
        scroll.VerticalNormalizedPosition = 1;
        Assert.Equal(0, content.anchoredPosition.Y, 2);
    }

    /// <summary>
    /// Test cell that records which row it shows. Index is -1 while the cell is handed back, which
    /// lets tests tell pooled cells from live ones. It needs a LayoutElement on the same object,
    /// because filling it sets the row's height there.
    /// </summary>
    private sealed class Row : Tamberly.Engine.Scene.Component, IRecyclingCell
    {
        public int Index = -1;
        public int Fills;
        public static readonly List<string> Log = new();

        public void ScrollCellIndex(int index)
        {
            Index = index;
            Fills++;
            var le = SceneObject.GetComponent<LayoutElement>()!;
            le.PreferredHeight = index % 3 == 0 ? 250 : 100;        // rows differ in height
        }

        public void ScrollCellReturn() => Index = -1;
    }

    /// <summary>
    /// Builds a filled list whose content starts with no height. The returned Made list grows with
    /// each factory call and not on reuse, so comparing its count with the live and pooled cells
    /// shows whether rows are recycled.
    /// </summary>
    private static (RecyclingList List, ScrollRect Scroll, RectTransform Content, List<SceneObject> Made) MakeList(UiScene s, int total, float topPadding = 0)
    {
        var (scroll, content) = MakeScroll(s, 0);
        // The group goes on before the list is added, so the list finds the padding already there.
        // Without padding no group is added here.
        if (topPadding > 0) content.SceneObject.AddVerticalLayout(padding: new RectOffset(0, 0, topPadding, 0), controlChildSize: true);
        var made = new List<SceneObject>();
        var list = scroll.SceneObject.AddComponent<RecyclingList>();
        list.RecycleMargin = 50;
        list.CellFactory = parent =>
        {
            var cell = parent.Child("Row", 0, 0, 400, 100).AddImage().SceneObject;
            cell.AddComponent<LayoutElement>();
            cell.AddComponent<Row>();
            made.Add(cell);
            return cell;
        };
        // Factory and count are set before the refill, which needs both to create its rows.
        list.TotalCount = total;
        list.RefillCells(0);
        return (list, scroll, content, made);
    }

    [Fact]
    public void The_recycling_list_makes_only_the_rows_in_view_and_reuses_them_while_scrolling()
    {
        using var s = new UiScene();
        var (list, scroll, content, made) = MakeList(s, 100);
        s.Host.RunFrames(2);
        // 600 high view + 50 margin: rows 0 (250), 1, 2 (100), 3 (250) cover 700.
        Assert.Equal(0, list.FirstIndex);
        Assert.Equal(new[] { 0, 1, 2, 3 }, list.Cells.Select(c => c.GetComponent<Row>()!.Index));
        int madeAtStart = made.Count;

        for (int i = 0; i < 60; i++)
        {
            // Adds to the current position and doesn't set a fixed one, because the list itself
            // shifts the content when rows above the view come or go.
            content.anchoredPosition += new Vector3(0, 100, 0);
            s.Host.RunFrames(1);
        }
        Assert.True(made.Count <= madeAtStart + 3, $"made {made.Count} rows for a view of 4");
        var rows = list.Cells.Select(c => c.GetComponent<Row>()!.Index).ToArray();
        // The live rows must be one unbroken run of indices in list order.
        Assert.Equal(Enumerable.Range(list.FirstIndex, rows.Length), rows);
        // Rows added and removed above the view shift the content back, so what is shown is where 60
        // steps of 100 took it: 6000 units down the list, that is 150 units into row 39
        // (13 groups of 250 + 100 + 100 lie above it).
        static float H(int i) => i % 3 == 0 ? 250 : 100;
        // The content's position no longer includes the rows removed above it, so their heights
        // are added back to get the true distance.
        float scrolled = Enumerable.Range(0, list.FirstIndex).Sum(H) + content.anchoredPosition.Y;
        Assert.Equal(6000, scrolled, 1);
        var topRow = list.CellAt(39)!;
        float rowTop = topRow.Transform.position.Y + topRow.Transform.Rect.YMax;
        Assert.Equal(300 + 150, rowTop, 1);
    }

    [Fact]
    public void Refilling_from_an_index_puts_that_row_at_the_top_and_hands_the_old_rows_back()
    {
        using var s = new UiScene();
        var (list, _, content, made) = MakeList(s, 10);
        s.Host.RunFrames(2);
        // Rows 8 and 9 are 100 and 250 high, together 350 of the 600 in view, so earlier rows have
        // to fill the rest.
        list.RefillCells(8);
        s.Host.RunFrames(60);
        Assert.Contains(list.Cells, c => c.GetComponent<Row>()!.Index == 8);
        // The list's end (row 9) sits at the view's bottom when the rows below 8 cannot fill the view.
        var last = list.CellAt(9)!;
        Assert.Equal(-300, last.Transform.position.Y + last.Transform.Rect.YMin, 1);
        // A cell is either live or pooled; a lost or doubly held one would upset this sum.
        Assert.Equal(list.Cells.Count + list.PooledCount, made.Count);

        list.TotalCount = 0;
        s.Host.RunFrames(1);
        Assert.Empty(list.Cells);
        // Index is -1 again because each cell got its ScrollCellReturn call, whether it was pooled
        // earlier or now.
        Assert.All(made, m => Assert.Equal(-1, m.GetComponent<Row>()!.Index));
        _ = content;
    }

    [Fact]
    public void The_recycling_list_keeps_its_top_padding_in_view_at_the_top_and_scrolls_it_away_from_a_later_row()
    {
        using var s = new UiScene();
        var (list, _, _, _) = MakeList(s, 100, topPadding: 30);
        s.Host.RunFrames(30);
        // The view's top edge is at y 300: the padding lies between it and the first row.
        float RowTop(int index) => list.CellAt(index)!.Transform.position.Y + list.CellAt(index)!.Transform.Rect.YMax;
        Assert.Equal(300 - 30, RowTop(0), 1);

        // Row 5 has plenty of rows below it, so the end of the list does not hold it away from the
        // top edge.
        list.RefillCells(5);
        s.Host.RunFrames(30);
        Assert.Equal(300, RowTop(5), 1);
        list.RefillCells(0);
        s.Host.RunFrames(30);
        Assert.Equal(300 - 30, RowTop(0), 1);
    }
}
