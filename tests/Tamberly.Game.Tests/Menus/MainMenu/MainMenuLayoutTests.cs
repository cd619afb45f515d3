/*
 * Checks where the menu puts its button column, its bottom bar and the Daily icon. The column
 * tests work both through a live menu, with banner handlers called directly, and through
 * MainMenuLayout.ColumnPosition alone. The icon test switches the language and back and compares
 * the look.
 */
using System.Numerics;
using Tamberly.Menus.MainMenu;

namespace Tamberly.Tests.Menus.MainMenu;

public sealed class MainMenuLayoutTests
{
    // The column is 430 high with the block alone, 190 more per mode row, 10 less per gap between
    // three rows; the canvas is 1920 high. A banner lifts the column only by what it needs beyond
    // the canvas's half.
    [Theory]
    [InlineData(0, 0f, -75f, 0f, 0f)]
    [InlineData(0, 100f, -75f, 0f, 0f)]
    [InlineData(0, 500f, -75f, 0f, 45f)]
    [InlineData(1, 0f, -75f, 0f, 0f)]
    [InlineData(1, 100f, -75f, 0f, 0f)]
    [InlineData(1, 500f, -75f, 0f, 235f)]
    [InlineData(2, 0f, 50f, -10f, 0f)]
    [InlineData(2, 100f, 50f, -10f, 0f)]
    [InlineData(2, 500f, 50f, -10f, 280f)]
    public void The_column_sits_by_its_rows_and_rises_clear_of_a_tall_banner(int modeRows, float banner, float buttonsY, float spacing, float columnY)
    {
        using var game = new MenuHost();
        var menu = game.Menu;
        // The number of rows shown decides the spacing and the place of the buttons; the modes can
        // stay locked.
        menu.SetButtonBibleEnable(modeRows >= 1, false);
        menu.SetButtonTwistEnable(modeRows >= 2, false);
        // Taken before the banner, as the starting point for both checks of the bottom bar.
        float bottomY = menu.bottom!.anchoredPosition.Y;

        if (banner > 0)
        {
            menu.BannerVisibilityHandler(banner);
        }

        Assert.Equal((0f, buttonsY, spacing), (menu.buttons.anchoredPosition.X, menu.buttons.anchoredPosition.Y, menu.buttonGroup.Spacing));
        var column = menu.buttonGroup.SceneObject.Transform;
        // The lift is column height minus buttonsY plus banner minus 960, if above zero. With one
        // row and a banner of 500: 620 + 75 + 500 - 960 = 235. With two rows: 790 - 50 + 500 - 960
        // = 280. A banner of 100 stays below zero and moves nothing.
        Assert.Equal(new Vector2(0f, columnY), new Vector2(column.anchoredPosition.X, column.anchoredPosition.Y));
        // The bottom bar rises by the whole banner, unlike the column.
        Assert.Equal(bottomY + banner, menu.bottom.anchoredPosition.Y);

        menu.BannerInvisibilityHandler(banner);
        Assert.Equal(Vector2.Zero, new Vector2(column.anchoredPosition.X, column.anchoredPosition.Y));
        Assert.Equal(bottomY, menu.bottom.anchoredPosition.Y);
    }

    [Fact]
    public void Without_a_banner_the_column_rests_at_the_origin_and_a_banner_that_fits_leaves_it_where_it_was()
    {
        // A place left from an earlier lift, to tell "unchanged" from "back to zero".
        var lifted = new Vector2(0f, 30f);
        Assert.Equal(Vector2.Zero, MainMenuLayout.ColumnPosition(false, 2000f, 50f, 500f, 960f, lifted));
        Assert.Equal(lifted, MainMenuLayout.ColumnPosition(true, 600f, 50f, 100f, 960f, lifted));
        // 910 + 50 + 0 - 960 is exactly 0, which still fits and keeps the old place. At 911 the
        // excess is 1, and it replaces the old 30 and is not added to it.
        Assert.Equal(lifted, MainMenuLayout.ColumnPosition(true, 910f, -50f, 0f, 960f, lifted));
        Assert.Equal(new Vector2(0f, 1f), MainMenuLayout.ColumnPosition(true, 911f, -50f, 0f, 960f, lifted));
    }

    [Fact]
    public void The_Daily_icon_stands_small_beside_its_English_label_and_large_alone_in_another_language()
    {
        using var game = new MenuHost();
        var daily = game.Menu.startAndDaily.buttonDaily;
        (bool, bool, float, float) Look() =>
            (daily.text.SceneObject.ActiveSelf, daily.empty.SceneObject.ActiveSelf, daily.imageElement.PreferredWidth, daily.imageElement.PreferredHeight);
        Assert.Equal((true, true, 70f, 74f), Look());

        // Outside English the label and the element beside it are hidden, and the icon grows by
        // half, from 70 × 74 to 105 × 111.
        ControlLocalization.instance!.ChangeLanguage(SystemLanguageEx.Arabic);
        Assert.Equal((false, false, 105f, 111f), Look());

        // Going back proves that the small look is restored and not only set at the start.
        ControlLocalization.instance.ChangeLanguage(SystemLanguageEx.English);
        Assert.Equal((true, true, 70f, 74f), Look());
    }
}
