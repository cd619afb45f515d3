using Tamberly.Engine.Animation;
using Tamberly.Engine.Scene;

/// <summary>A loading icon that turns clockwise, one full turn a period, without end.</summary>
public sealed class LoadingImage : Component
{
    public RectTransform? rect;

    public void Play(float duration)
    {
        var target = rect ??= Transform;
        Tweens.Kill(target);
        target.localRotationZ = 0f;
        target.RotateTo(-360f, duration, RotateMode.Full).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
    }
}
