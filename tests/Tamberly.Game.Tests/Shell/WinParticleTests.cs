/*
 * Checks that the win confetti starts its particle systems with sprites of the current theme's
 * set, and that stopping removes the pieces in flight at once.
 */
using Tamberly.Shell.Particles;
using Xunit;

namespace Tamberly.Tests.Shell;

public sealed class WinParticleTests
{
    [Fact]
    public void The_confetti_plays_five_systems_in_the_theme_and_stop_clears_what_flies()
    {
        using var shell = new ShellFixture();
        var confetti = ControlParticle.instance!;
        // Falls back to set 0 when no theme control exists.
        int uiSet = ControlTheme.instance?.currentTheme.indexTheme ?? 0;

        confetti.Play();
        shell.Host.RunFor(0.5);
        var systems = confetti.Systems.ToList();
        // Counted before Stop, which clears the pieces; without this the empty systems below would
        // prove nothing.
        int flying = systems.Sum(s => s.ParticleCount);
        confetti.Stop();

        Assert.Equal(ConfettiPresets.Count, systems.Count);
        Assert.All(systems, s => Assert.True(s.ParticleCount == 0 && !s.IsPlaying));
        Assert.True(flying > 100, flying + " pieces in flight");
        Assert.Equal(Enumerable.Range(0, 5).Select(i => ConfettiPresets.PieceSprite(uiSet, i)), systems.Select(s => s.Settings.Sprite));
        Assert.All(systems, s => Assert.NotNull(shell.Host.Engine.Resources.LoadSprite(s.Settings.Sprite)));
    }
}
