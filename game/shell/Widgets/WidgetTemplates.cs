/*
 * Pairs each shared widget's template path with the method that builds it; the list holds only
 * references to those methods, so reading it builds no widget.
 */
using Tamberly.Engine.Scene;

/// <summary>The template builders of the shared widgets, by path.</summary>
public static class WidgetTemplates
{
    public static readonly IReadOnlyList<(string Path, Func<SceneObject?, SceneObject> Build)> All =
    [
        (ButtonNormal.Prefab, ButtonNormal.Build),
        (ButtonRewardContent.Prefab, ButtonRewardContent.Build),
        (GameTitle.Prefab, GameTitle.Build),
        (ProgressBar.Prefab, ProgressBar.Build),
        (ButtonGameItem.TemplatePath, ButtonGameItem.Build),
        (LoadingImage.Prefab, LoadingImage.Build),
    ];
}
