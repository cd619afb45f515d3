/*
 * Checks how children's minimum, preferred and flexible sizes become places and sizes, first by
 * calling LayoutMath directly with plain numbers, then through layout components in a scene. The
 * scene tests build objects under s.Root, run at least one frame so that the layout is worked out,
 * and then read the transforms. Coordinates are centred with Y pointing up, so a box 1000 high at
 * the origin has its top edge at 500 and rows run down from there.
 */
using System.Numerics;
using Tamberly.Engine.Scene;
using Tamberly.Engine.UI.Building;
using Tamberly.Engine.UI.Layout;
using Tamberly.Engine.UI;

namespace Tamberly.Tests.UI;

public class LayoutTests
{
    /// <summary>
    /// In the centred case 280 is left inside the padding and the run takes 50 + 5 + 50 = 105, so
    /// half of the spare 175 goes in front: 10 + 87.5 = 97.5. In the last case the run needs 170
    /// but has 100; minimum equals preferred, so nothing shrinks and the second child starts at 80
    /// + 10 = 90 and runs past the end.
    /// </summary>
    [Theory]
    // container, padding start/end, spacing, alignment, sizes (preferred)  ->  positions
    [InlineData(300f, 10f, 10f, 5f, 0f, new[] { 50f, 50f }, new[] { 10f, 65f })]     // start aligned
    [InlineData(300f, 10f, 10f, 5f, 0.5f, new[] { 50f, 50f }, new[] { 97.5f, 152.5f })] // centred run
    [InlineData(300f, 0f, 0f, 0f, 1f, new[] { 100f, 100f }, new[] { 100f, 200f })]   // end aligned
    [InlineData(100f, 0f, 0f, 10f, 0f, new[] { 80f, 80f }, new[] { 0f, 90f })]       // too little room: no overlap beyond the minimum
    public void Placing_along_the_axis(float size, float ps, float pe, float spacing, float align, float[] prefs, float[] positions)
    {
        var children = prefs.Select(p => new LayoutMath.ChildSize(p, p, 0)).ToArray();
        var placed = new LayoutMath.Placement[children.Length];
        LayoutMath.PlaceAlong(children, prefs, size, ps, pe, spacing, align, controlSize: true, placed);
        Assert.Equal(positions, placed.Select(p => p.Position).ToArray());
    }

    [Fact]
    public void Flexible_children_share_the_surplus()
    {
        // The preferred sizes take 100 of the 300. The surplus of 200 is split 1 : 3 into 50 and
        // 150, which gives 50 + 50 = 100 and 50 + 150 = 200.
        var children = new[] { new LayoutMath.ChildSize(0, 50, 1), new LayoutMath.ChildSize(0, 50, 3) };
        var placed = new LayoutMath.Placement[2];
        // With controlSize true the sizes come from the ChildSize values, so the zeros in the
        // second argument leave no trace in the result.
        LayoutMath.PlaceAlong(children, new[] { 0f, 0f }, 300, 0, 0, 0, 0, true, placed);
        Assert.Equal(new[] { 100f, 200f }, placed.Select(p => p.Size).ToArray());
    }

    [Fact]
    public void A_vertical_group_stacks_active_children_with_padding_and_spacing_and_follows_changes()
    {
        using var s = new UiScene();
        var list = s.Root.Child("List", 0, 0, 400, 1000);
        var group = list.AddComponent<VerticalLayoutGroup>();
        group.Padding = new RectOffset(10, 20, 30, 0);
        group.Spacing = 5;
        group.ChildControlHeight = true;
        group.ChildControlWidth = true;
        group.ChildForceExpandHeight = false;
        var items = new List<SceneObject>();
        for (int i = 0; i < 4; i++)
        {
            var o = list.Child("I" + i, 0, 0, 10, 10);
            o.AddComponent<LayoutElement>().PreferredHeight = 100 + i;
            items.Add(o);
        }
        // Item 1 is left out because it is inactive and item 3 because of IgnoreLayout, so item 2
        // must follow item 0 directly.
        items[1].SetActive(false);
        items[3].AddComponent<LayoutElement>();
        items[3].GetComponent<LayoutElement>()!.IgnoreLayout = true;
        s.Host.RunFrames(1);

        // Rect is relative to the pivot and position is the pivot's place, so their sum is the top
        // edge wherever the pivot lies.
        float Top(SceneObject o) => o.Transform.position.Y + o.Transform.Rect.YMax;
        Assert.Equal(500 - 30, Top(items[0]), 3);
        Assert.Equal(500 - 30 - 100 - 5, Top(items[2]), 3);
        Assert.Equal(370, items[0].Transform.Rect.Width, 3);     // width 400 less 10 + 20 padding
        // The padded row runs from -200 + 10 = -190 to 200 - 20 = 180, and its middle is -5.
        Assert.Equal(-5, items[0].Transform.position.X, 3);

        group.Spacing = 50;                                       // changed at run time
        items[1].SetActive(true);
        s.Host.RunFrames(1);
        Assert.Equal(500 - 30 - 100 - 50, Top(items[1]), 3);
        // Item 1 now counts with its 101, while the 103 of the ignored item 3 stays out of the
        // sum.
        Assert.Equal(30 + 100 + 50 + 101 + 50 + 102, group.PreferredHeight, 3);
    }

    [Fact]
    public void A_content_size_fitter_sizes_a_group_to_its_children_and_a_text_to_its_words()
    {
        using var s = new UiScene();
        var row = s.Root.Child("Row", 0, 0, 10, 10);
        var h = row.AddComponent<HorizontalLayoutGroup>();
        h.Spacing = 10;
        h.ChildForceExpandWidth = false;
        row.AddComponent<ContentSizeFitter>().HorizontalFit = ContentSizeFitter.FitMode.PreferredSize;
        // Neither child has a LayoutElement, so their own widths count: 40 + 10 + 60 = 110.
        row.Child("A", 0, 0, 40, 40);
        row.Child("B", 0, 0, 60, 40);
        var label = s.Root.Child("Label", 0, 0, 10, 10);
        var text = label.AddComponent<Text>();
        text.Value = "Hello";
        text.HorizontalOverflow = Tamberly.Engine.UI.Typography.HorizontalWrapMode.Overflow;
        label.AddComponent<ContentSizeFitter>().HorizontalFit = ContentSizeFitter.FitMode.PreferredSize;
        s.Host.RunFrames(1);
        Assert.Equal(110, row.Transform.Size.X, 3);
        Assert.Equal(text.PreferredWidth, label.Transform.Size.X, 3);
        // Keeps the comparison above from passing on a text that measured nothing or kept the
        // starting width of 10.
        Assert.True(text.PreferredWidth > 50);
    }

    [Fact]
    public void A_stretched_child_placed_by_a_group_that_does_not_size_it_keeps_its_size()
    {
        using var s = new UiScene();
        var row = s.Root.Child("Row", 0, 0, 300, 100);
        var h = row.AddComponent<HorizontalLayoutGroup>();
        h.ChildForceExpandWidth = false;
        var child = new SceneObject("Stretched", row);
        child.Transform.anchorMin = Vector2.Zero;
        child.Transform.anchorMax = Vector2.One;
        child.Transform.sizeDelta = new Vector2(-200, -20);   // 100 × 80 inside the row
        s.Host.RunFrames(2);
        Assert.Equal(new Vector2(100, 80), child.Transform.Size);
        // The row's left edge is at -150, and half of the child's width of 100 brings its centre
        // to -100.
        Assert.Equal(-100, child.Transform.position.X, 3);    // at the row's left edge
    }

    [Theory]
    // count, columns fixed, index -> column, row
    [InlineData(31, 7, 0, 0, 0)]
    [InlineData(31, 7, 6, 6, 0)]
    [InlineData(31, 7, 7, 0, 1)]
    [InlineData(37, 7, 35, 0, 5)]
    public void A_seven_column_grid_fills_rows_from_the_top_left(int count, int columns, int index, int col, int row)
    {
        using var s = new UiScene();
        var grid = s.Root.Child("Grid", 0, 0, 700, 600);
        var g = grid.AddComponent<GridLayoutGroup>();
        g.CellSize = new Vector2(100, 100);
        g.Constraint = LayoutMath.GridConstraint.FixedColumnCount;
        g.ConstraintCount = columns;
        var cells = Enumerable.Range(0, count).Select(i => grid.Child("C" + i, 0, 0, 1, 1)).ToList();
        s.Host.RunFrames(1);
        // Cells are made 1 × 1, so both their place and their size must come from the grid. Index
        // 35 is column 0 of row 5, with its centre at -300 across and 250 - 500 = -250 up. With 31
        // cells five rows leave 100 of the height free, yet row 0 still starts at the top.
        var p = cells[index].Transform.position;
        Assert.Equal(-350 + 50 + col * 100, p.X, 3);
        Assert.Equal(300 - 50 - row * 100, p.Y, 3);
        Assert.Equal(new Vector2(100, 100), cells[index].Transform.Size);
    }
}
