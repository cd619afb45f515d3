using Tamberly.Engine.Animation.Particles;
using Tamberly.Engine.Scene;
using Tamberly.Shell;
using Tamberly.Shell.Particles;

/// <summary>
/// The win confetti: five particle systems started and stopped together. Before they start, each
/// takes its confetti piece from the current theme's image set, so the confetti follows the theme.
/// Main thread only.
/// </summary>
public sealed class ControlParticle : Component
{
    public ParticleSystem? ParticleSystem0;
    public ParticleSystem? ParticleSystem1;
    public ParticleSystem? ParticleSystem2;
    public ParticleSystem? ParticleSystem3;
    public ParticleSystem? ParticleSystem4;

    /// <summary>The win confetti of the running engine, or null.</summary>
    public static ControlParticle? instance => SceneSingleton.Get<ControlParticle>();

    /// <summary>The five systems in their order, missing ones left out.</summary>
    public IEnumerable<ParticleSystem> Systems => Slots.OfType<ParticleSystem>();

    // The five places in order, missing ones as null: a system's confetti piece goes by its place.
    private ParticleSystem?[] Slots => [ParticleSystem0, ParticleSystem1, ParticleSystem2, ParticleSystem3, ParticleSystem4];

    protected override void OnCreated() => SceneSingleton.Set(this);

    protected override void OnDestroyed() => SceneSingleton.Clear(this);

    /// <summary>Plays the five systems in order 0 to 4.</summary>
    public void Play()
    {
        int uiSet = ControlTheme.instance?.currentTheme.indexTheme ?? 0;
        int index = 0;
        foreach (var system in Slots)
        {
            if (system != null)
            {
                system.Settings.Sprite = ConfettiPresets.PieceSprite(uiSet, index);
                system.Play();
            }
            index++;
        }
    }

    /// <summary>Stops all five, then clears all five, so no confetti already flying stays on screen.</summary>
    public void Stop()
    {
        foreach (var system in Systems)
        {
            system.Stop();
        }
        foreach (var system in Systems)
        {
            system.Clear();
        }
    }
}
