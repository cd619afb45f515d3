namespace Tamberly.Engine.Animation;

/// <summary>
/// The shape of a tween's progress over its duration. Each family has an In form (slow start),
/// an Out form (slow end) and an InOut form (slow at both ends); <see cref="Easing.Evaluate"/>
/// holds the formulas.
/// </summary>
public enum Ease
{
    Linear,
    InSine, OutSine, InOutSine,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InQuart, OutQuart, InOutQuart,
    InQuint, OutQuint, InOutQuint,
    InExpo, OutExpo, InOutExpo,
    InCirc, OutCirc, InOutCirc,
    InBack, OutBack, InOutBack,
    InElastic, OutElastic, InOutElastic,
    InBounce, OutBounce, InOutBounce,
}
