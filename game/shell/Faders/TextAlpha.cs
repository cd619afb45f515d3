using Tamberly.Engine.Animation;
using Tamberly.Engine.Scene;
using Tamberly.Engine.Timing;
using Tamberly.Engine.UI;

/// <summary>
/// Smooths the alpha of its text's colour toward a target every frame, keeping red, green and blue.
/// It starts with a target of 0, so the text fades away until something shows it. Main thread only.
/// </summary>
public sealed class TextAlpha : Component
{
    private const float SmoothTime = 0.1f;

    private Text? text;
    private float target;
    private float velocity;

    protected override void OnCreated() => text = GetComponent<Text>();

    public void Display() => target = 1f;

    public void Disappear() => target = 0f;

    public void SetTargetAlpha(float alpha) => target = alpha;

    protected override void OnUpdate()
    {
        if (text is null)
        {
            return;
        }

        var color = text.Color;
        float alpha = Smoothing.Step(color.a, target, ref velocity, SmoothTime, Time.Current!.DeltaTime);
        text.Color = color.WithAlpha(alpha);
    }
}
