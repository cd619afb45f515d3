/*
 * Checks how the menu's three mode blocks appear, hide and look when locked. Coming back from a
 * level pops them one after another, while closing the level list shows them together; the tests
 * run the host frame by frame and read each block's alpha, scale and whether it takes touches. The
 * locked look is tested apart, by calling the menu's setters directly.
 */
using Tamberly.Engine;
using Tamberly.Menus.MainMenu;

namespace Tamberly.Tests.Menus.MainMenu;

public sealed class MainMenuDisplayTests
{
    /// <summary>
    /// The order matters: it is the order in which the blocks pop, so index i is due at (i + 1) *
    /// 0.2 s.
    /// </summary>
    private static ModeBlock[] Blocks(CanvasMain menu) => [menu.startAndDaily, menu.buttonBible, menu.buttonTwist];

    [Fact]
    public void Back_from_a_level_pops_the_block_and_the_mode_buttons_in_0_2_s_steps_and_each_takes_touches_once_faded_in()
    {
        using var game = new MenuHost();
        game.Main.StartNormal();
        game.Hub.RunUntilState(ControlCanvasState.Game);
        game.Hub.Host.RunFor(1);
        var blocks = Blocks(game.Menu);
        Assert.All(blocks, b => Assert.Equal((0f, false), (b.group.Alpha, b.group.Interactable)));

        game.Hub.Host.PressBack();
        // One frame delivers the back key; the times below count from there.
        game.Hub.Host.RunFrames(1);
        double shown = game.Hub.Host.Time.GameTime;
        var popped = new double?[3];
        var settled = new double?[3];
        game.Hub.Host.RunUntil(() =>
        {
            for (int i = 0; i < 3; i++)
            {
                var block = blocks[i];
                // Runs after each frame, and ??= keeps the first time the condition held, so later
                // frames don't overwrite it.
                popped[i] ??= block.rect.localScale.X > ModeBlock.HiddenScale ? game.Hub.Host.Time.GameTime - shown : null;
                settled[i] ??= block.group.Interactable ? game.Hub.Host.Time.GameTime - shown : null;
            }
            // The last block is the last to settle, so the others have their times by then; the
            // limit is 3 s.
            return settled[2] is not null;
        }, 3);

        // Times can only be seen at whole frames, so the ranges allow one frame early and two
        // late. The second block, for example, is due to pop at 0.4 s and to take touches
        // BlockDuration later.
        double frame = game.Hub.Host.FixedStep.TotalSeconds;
        for (int i = 0; i < 3; i++)
        {
            Assert.InRange(popped[i]!.Value, (i + 1) * 0.2 - frame, (i + 1) * 0.2 + 2 * frame);
            Assert.InRange(settled[i]!.Value, (i + 1) * 0.2 + MainMenuTemplates.BlockDuration - frame, (i + 1) * 0.2 + MainMenuTemplates.BlockDuration + 2 * frame);
        }
        game.Hub.Host.RunFor(0.5);
        Assert.All(blocks, b => Assert.Equal((1f, 1f), (b.group.Alpha, b.rect.localScale.X)));
    }

    [Fact]
    public void A_level_started_before_the_pops_cancels_them_and_the_blocks_stay_hidden()
    {
        using var game = new MenuHost();
        game.Main.StartNormal();
        game.Hub.RunUntilState(ControlCanvasState.Game);
        game.Hub.Host.PressBack();
        // Only one frame passes, well before the first pop at 0.2 s, so all three are still
        // pending when the level starts.
        game.Hub.Host.RunFrames(1);

        game.Main.StartNormal();
        // Runs past 0.6 s, when the last pop was due; one that was not cancelled would have shown
        // its block.
        game.Hub.Host.RunFor(1);

        Assert.All(Blocks(game.Menu), b => Assert.Equal((0f, ModeBlock.HiddenScale, false), (b.group.Alpha, b.rect.localScale.X, b.group.Interactable)));
    }

    [Fact]
    public void Closing_the_level_list_shows_the_blocks_at_once_and_opening_it_hides_them_and_their_touches()
    {
        using var game = new MenuHost();
        var blocks = Blocks(game.Menu);
        game.Main.ShowCanvasLevel();
        game.Hub.Host.RunFrames(1);
        // Touches stop at once, while the blocks are still fading out.
        Assert.All(blocks, b => Assert.False(b.group.Interactable));
        game.Hub.Host.RunFor(MainMenuTemplates.BlockDuration + 0.05);
        Assert.All(blocks, b => Assert.Equal((0f, ModeBlock.HiddenScale), (b.group.Alpha, b.rect.localScale.X)));

        game.Hub.Host.PressBack();
        // Two frames are less than one 0.2 s step, so full scale here proves there is no stagger;
        // alpha and touches still take the fade below.
        game.Hub.Host.RunFrames(2);
        Assert.All(blocks, b => Assert.Equal(1f, b.rect.localScale.X));
        game.Hub.Host.RunFor(MainMenuTemplates.BlockDuration + 0.05);
        Assert.All(blocks, b => Assert.Equal((1f, true), (b.group.Alpha, b.group.Interactable)));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_locked_look_greys_the_button_halves_its_text_and_shows_its_lock(bool enable)
    {
        using var game = new MenuHost();
        var menu = game.Menu;
        menu.SetButtonDailyEnable(enable);
        // The first argument shows the mode's row and the second opens it; here the rows stay
        // shown so only the lock changes.
        menu.SetButtonBibleEnable(true, enable);
        menu.SetButtonTwistEnable(true, enable);

        // Locked buttons turn grey but stay opaque, while their text stays white at half alpha.
        Color button = enable ? Color.White : new Color(0.9f, 0.9f, 0.9f, 1f);
        Color text = enable ? Color.White : new Color(1f, 1f, 1f, 0.5f);
        foreach (ModeBlock block in Blocks(menu))
        {
            // Assert.All passes on an empty list, so the tint check needs at least one graphic.
            Assert.NotEmpty(block.buttonGraphics);
            Assert.All(block.buttonGraphics, g => Assert.Equal(button, g.Tint));
            Assert.All(block.textGraphics, g => Assert.Equal(text, g.Tint));
            Assert.All(block.locks, l => Assert.Equal(!enable, l.ActiveSelf));
        }
        Assert.Equal((enable, enable, enable), (menu.dailyEnable, menu.bibleEnable, menu.twistEnable));
    }
}
