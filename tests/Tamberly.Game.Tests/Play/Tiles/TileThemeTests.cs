/*
 * Checks that a theme change reaches tiles already taken from a pool while each keeps its state:
 * hinted stays hinted, plain stays plain. A sprite chosen after the change must come from the new
 * theme too.
 */
using Tamberly.Data;
using Tamberly.Play;
using Tamberly.Tests.Shell;

namespace Tamberly.Tests.Play.Tiles;

public sealed class TileThemeTests
{
    [Fact]
    public void A_theme_change_keeps_a_hinted_tile_on_the_new_hint_sprite_and_the_others_on_the_new_normal_one()
    {
        var config = GameConfigLoader.Load(null);
        // Keeps five themes, enough for index 2 to be valid, and starts on index 0 so that the
        // change really switches themes.
        config.theme.themeInfos = config.theme.themeInfos[..5];
        config.theme.defaultTheme = 0;
        using var shell = new ShellHost(config: config);
        shell.Theme.Init();
        var pool = new QuadPool(TileTemplates.ImageQuadPath, shell.Root);
        var hinted = pool.GetObject().GetComponent<ImageQuad>()!;
        var plain = pool.GetObject().GetComponent<ImageQuad>()!;
        hinted.SetHint();
        shell.Host.RunFrames(1);
        var oldHint = hinted.image.Sprite;

        shell.Theme.ChangeTheme(shell.Config.gameConfig.theme.themeInfos[2], isPreview: true);

        Assert.NotSame(oldHint, hinted.image.Sprite);
        Assert.Same(shell.Theme.GetSprite(TileTemplates.HintSprite), hinted.image.Sprite);
        Assert.Same(shell.Theme.GetSprite(TileTemplates.NormalSprite), plain.image.Sprite);
        plain.SetSelected();
        Assert.Same(shell.Theme.GetSprite(TileTemplates.SelectedSprite), plain.image.Sprite);
    }
}
