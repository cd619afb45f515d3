/// <summary>A bigger pop than <see cref="UIScale"/>: to 1.2, settling at 1; see <see cref="UIScaleBase"/>. Main thread only.</summary>
public sealed class UIScaleTwo : UIScaleBase
{
    protected override float Overshoot => 1.2f;
}
