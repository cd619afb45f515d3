using System.Globalization;
using Tamberly.Engine.Animation.Particles;
using Tamberly.Engine.Scene;
using Tamberly.Engine.UI.Building;

namespace Tamberly.Shell.Particles;

/// <summary>The templates of the win confetti: one a preset, and the five together under <see cref="ControlParticle"/>.</summary>
public static class ParticleTemplates
{
    public const string WinParticlesPath = "Prefabs/Particle/Pre_WinParticles";

    /// <summary>The win confetti draws over the game screen and under the hub's overlays and popups.</summary>
    public const int SortingOrder = 4;

    internal static readonly IReadOnlyList<(string Path, Func<SceneObject?, SceneObject> Build)> Builders =
    [
        .. Enumerable.Range(0, ConfettiPresets.Count).Select(i =>
            (ConfettiPath(i), (Func<SceneObject?, SceneObject>)(parent => BuildConfetti(parent, i)))),
        (WinParticlesPath, BuildWinParticles),
    ];

    public static string ConfettiPath(int preset) =>
        string.Format(CultureInfo.InvariantCulture, "Prefabs/Particle/Pre_Confetti{0}", preset);

    /// <summary>One confetti system at its preset's place, stopped and empty.</summary>
    public static SceneObject BuildConfetti(SceneObject? parent, int preset)
    {
        string name = "Confetti" + preset.ToString(CultureInfo.InvariantCulture);
        var root = parent is null ? new SceneObject(name) : parent.Child(name);
        var origin = ConfettiPresets.Origin(preset);
        root.Anchor(AnchorPreset.Center).Size(10, 10).Offset(origin.X, origin.Y);
        root.AddComponent<ParticleSystem>().Settings = ConfettiPresets.Settings(preset);
        return root;
    }

    /// <summary>A full-canvas layer holding the five systems, wired to its <see cref="ControlParticle"/>.</summary>
    public static SceneObject BuildWinParticles(SceneObject? parent)
    {
        var root = parent is null ? new SceneObject("ControlParticle") : parent.Child("ControlParticle");
        root.Anchor(AnchorPreset.StretchAll);
        var systems = Enumerable.Range(0, ConfettiPresets.Count)
            .Select(i => Templates.Instantiate(ConfettiPath(i), root).GetComponent<ParticleSystem>())
            .ToArray();
        var control = root.AddComponent<ControlParticle>();
        control.ParticleSystem0 = systems[0];
        control.ParticleSystem1 = systems[1];
        control.ParticleSystem2 = systems[2];
        control.ParticleSystem3 = systems[3];
        control.ParticleSystem4 = systems[4];
        return root;
    }
}
