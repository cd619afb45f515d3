using Tamberly.Data;
using Tamberly.Engine;
using Tamberly.Engine.Animation;
using Tamberly.Engine.Scene;
using Tamberly.Engine.UI;
using Tamberly.Engine.UI.Building;

/// <summary>
/// A fill bar: set at once, or filled toward a target at a fixed speed (fill per second). A fill
/// measures its time from <see cref="progressValue"/>, which only <see cref="SetProgress"/> moves, so
/// a caller that chains fills sets the bar first.
/// </summary>
public sealed class ProgressBar : Component
{
    public const string prefabName = "Pre_Progress";

    public Image imageProgress = null!;

    public float progressValue;
    public float progressSpeed = 0.4f;
    public Action? onProgressComplete;

    public static string Prefab => FileManager.JoinResourcePath(FileManager.Resource.commonPrefabs, prefabName);

    public ProgressBar SetProgress(float progress)
    {
        progressValue = Math.Clamp(progress, 0f, 1f);
        imageProgress.FillAmount = progressValue;
        return this;
    }

    public ProgressBar SetSpeed(float speed)
    {
        progressSpeed = speed;
        return this;
    }

    public ProgressBar SetOnProgressComplete(Action? onComplete)
    {
        onProgressComplete = onComplete;
        return this;
    }

    public void ToProgress(float targetProgress)
    {
        float time = MathF.Abs(targetProgress - progressValue) / progressSpeed;
        imageProgress.FillTo(targetProgress, time).SetEase(Ease.InOutSine).OnComplete(() => onProgressComplete?.Invoke());
    }

    public void CheckProgressValue() => progressValue = Math.Clamp(progressValue, 0f, 1f);

    /// <summary>Builds the bar: a rounded track with a fill that grows from the left.</summary>
    public static SceneObject Build(SceneObject? parent)
    {
        var root = new SceneObject(prefabName, parent).Anchor(AnchorPreset.Center).Size(700f, 56f);
        root.AddImage(Ui.ThemedSprite(root, "progress_back")).RaycastTarget = false;
        var fill = root.Child("Fill").Anchor(AnchorPreset.StretchAll).Padding(6f)
            .AddImage(Ui.ThemedSprite(root, "progress_fill"));
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = 0;
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;
        root.AddComponent<ProgressBar>().imageProgress = fill;
        return root;
    }
}
