using Tamberly.Data;
using Tamberly.Engine.Scene;
using Tamberly.Engine.UI.Building;

namespace Tamberly.Shell.Loading;

/// <summary>
/// Builds scene 0, the loading scene: the configuration holder, the data holder, the loading canvas,
/// the start-up controller, the language and theme managers, the reminders and the loading scene's
/// ad controller. Everything but the start-up controller and the data holder is kept across the
/// switch to the main scene, which reaches them through their instances. The game's templates must
/// be registered first. Main thread only.
/// </summary>
public static class LoadingScene
{
    public static void Build()
    {
        // Kept: the managers that the main scene uses, on one kept root.
        var managers = new SceneObject("LoadingManagers") { KeepAcrossScenes = true };
        var config = managers.AddComponent<ControlConfig>();
        config.gameConfig = GameConfigLoader.Load(FileManager.Resources);

        var canvas = Templates.Instantiate(LoadingTemplates.CanvasLoadingPath);
        canvas.KeepAcrossScenes = true;

        // Not kept: the start-up steps and the data holder go with the loading scene.
        var loading = new SceneObject("ControlLoading");
        loading.AddComponent<ControlData>();
        var controlLoading = loading.AddComponent<ControlLoading>();
        controlLoading.canvasLoading = canvas.GetComponent<CanvasLoading>();

        managers.AddComponent<ControlLocalization>();
        managers.AddComponent<ControlTheme>();
        managers.AddComponent<ControlNotification>();
        managers.AddComponent<ControlLoadingAds>();
    }
}
