/*
 * Follows the clue text through display, removal and a second display, and through a banner
 * change. Display resets position and scale at once and then lets the clue grow over the next
 * frames, while Disappear slides it down. The tests read the transform straight after the call for
 * the reset, and after running time for the motion.
 */
using System.Numerics;
using Tamberly.Panels;

namespace Tamberly.Tests.Panels.Effects;

public sealed class ClueScreenTests
{
    [Fact]
    public void A_clue_shown_twice_starts_from_rest_at_scale_zero_and_slides_960_down_when_it_goes()
    {
        using var effects = new EffectsHost();
        var tips = effects.Make<CanvasGameTips>(PanelTemplates.CanvasGameTipsPath);
        var clue = tips.textGameTips.Transform;
        effects.Host.RunFrames(1);

        tips.Display("first");
        Assert.Equal((Vector3.Zero, Vector3.Zero), (clue.position, clue.localScale));
        effects.Host.RunFor(1);
        Assert.Equal(1f, clue.localScale.X, 2);
        tips.Disappear();
        effects.Host.RunFor(0.3);
        float halfway = clue.position.Y;
        // The clue must be on its way here, neither still at rest nor already past the end.
        Assert.InRange(halfway, -960f, -300f);
        effects.Host.RunFor(3);
        Assert.Equal(-960f, clue.position.Y, 0);

        tips.Display("second");
        Assert.Equal((Vector3.Zero, Vector3.Zero), (clue.position, clue.localScale));
        Assert.Equal("second", tips.textTips.Value);
        effects.Host.RunFor(0.5);
        // Half a second later it is still at rest, so nothing left of the first slide pulls the
        // second clue down.
        Assert.Equal(Vector3.Zero, clue.position);
    }

    [Fact]
    public void A_banner_moves_the_clue_s_resting_place_from_the_next_display()
    {
        using var effects = new EffectsHost();
        var tips = effects.Make<CanvasGameTips>(PanelTemplates.CanvasGameTipsPath);
        var clue = tips.textGameTips.Transform;
        effects.Host.RunFrames(1);
        tips.Display("clue");

        effects.Ads.ShowBanner(150f);
        // The banner alone does not move a clue that is already up; its height is taken at the
        // next Display.
        Assert.Equal(0f, clue.position.Y);
        tips.Display("clue");
        Assert.Equal(150f, clue.position.Y);
        effects.Ads.HideBanner();
        tips.Display("clue");
        Assert.Equal(0f, clue.position.Y);
    }
}
