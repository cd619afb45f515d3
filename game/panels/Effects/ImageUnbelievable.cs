using System.Numerics;
using Tamberly.Engine.Animation;
using Tamberly.Engine.Scene;
using Tamberly.Engine.UI;

/// <summary>
/// Stands in for the praise image of a won level until the game's effects are built: it fades in at
/// the given place, stands a moment, fades out and removes itself. Main thread only.
/// </summary>
public sealed class ImageUnbelievable : Component
{
    public const string TemplatePath = "Prefabs/CanvasContent/Pre_ImageUnbelievable";

    public const float FadeTime = 0.25f;
    public const float StandTime = 0.8f;

    public CanvasGroup group = null!;

    public void PlayAnimation(Vector3 position)
    {
        Transform.position = position;
        group.Alpha = 0f;
        Tweens.Sequence()
            .Append(group.FadeTo(1f, FadeTime))
            .AppendInterval(StandTime)
            .Append(group.FadeTo(0f, FadeTime))
            .OnComplete(() => SceneObject.Destroy(SceneObject));
    }
}
