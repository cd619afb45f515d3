using Tamberly.Engine.Scene;
using Tamberly.Engine.UI.Building;
using Tamberly.Menus.Popups;
using Tamberly.Menus.ThemePicker;
using Tamberly.Shell.Overlays;
using Tamberly.Shell.Particles;

namespace Tamberly.Shell;

/// <summary>
/// Builds the shell's part of the main scene in the running engine: the input gate, the hub, the
/// screen stack and the sound on one object, the hub's overlay canvas with the back button and the
/// coin counter, the win confetti on a canvas of its own, and the popup screen and the theme picker.
/// The game's templates must be registered first (<see cref="ScreenTemplates.Register"/>). Main
/// thread only.
/// </summary>
public static class ShellScene
{
    /// <summary>The sorting order of the hub's overlay canvas (back button and coin counter).</summary>
    public const int OverlaySortingOrder = 5;

    /// <summary>Makes the shell's objects and returns the object that holds the hub.</summary>
    public static SceneObject Build()
    {
        var hub = new SceneObject("Shell");
        hub.AddComponent<ControlInput>();
        hub.AddComponent<ControlSound>();
        hub.AddComponent<ControlCanvas>();
        hub.AddComponent<ControlMain>();

        var overlays = Ui.RootCanvas("CanvasOverlays", OverlaySortingOrder);
        Templates.Instantiate(OverlayTemplates.ButtonBackPath, overlays);
        Templates.Instantiate(OverlayTemplates.ButtonShopPath, overlays);

        var particles = Ui.RootCanvas("CanvasParticle", ParticleTemplates.SortingOrder);
        Templates.Instantiate(ParticleTemplates.WinParticlesPath, particles);

        Templates.Instantiate(PopBoxTemplates.CanvasPopBoxPath);
        Templates.Instantiate(ThemeTemplates.CanvasThemePath);
        return hub;
    }
}
