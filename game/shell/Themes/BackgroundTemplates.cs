using Tamberly.Engine.Scene;

/// <summary>The template builders of the theme's background, by path.</summary>
public static class BackgroundTemplates
{
    public static readonly IReadOnlyList<(string Path, Func<SceneObject?, SceneObject> Build)> All =
    [
        (BackgroundContent.TemplatePath, BackgroundContent.Build),
        (CanvasBackground.TemplatePath, CanvasBackground.Build),
    ];
}
