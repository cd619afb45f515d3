using Tamberly.Data;
using Tamberly.Engine;
using Tamberly.Engine.Animation;
using Tamberly.Engine.Scene;
using Tamberly.Engine.UI.Building;

/// <summary>A loading icon that turns clockwise, one full turn a period, without end.</summary>
public sealed class LoadingImage : Component
{
    public const string prefabName = "Pre_LoadingImage";

    public RectTransform? rect;

    /// <summary>The template path.</summary>
    public static string Prefab => FileManager.JoinResourcePath(FileManager.Resource.commonPrefabs, prefabName);

    public void Play(float duration)
    {
        var target = rect ??= Transform;
        Tweens.Kill(target);
        target.localRotationZ = 0f;
        target.RotateTo(-360f, duration, RotateMode.Full).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
    }

    /// <summary>Builds the icon: the theme's loading image, 110 units square, taking no touches.</summary>
    public static SceneObject Build(SceneObject? parent)
    {
        var root = new SceneObject(prefabName, parent).Anchor(AnchorPreset.Center).Size(110f, 110f);
        root.AddImage(Ui.ThemedSprite(root, "icon_loading"), Color.White).RaycastTarget = false;
        root.AddComponent<LoadingImage>().rect = root.Transform;
        return root;
    }
}
