using Tamberly.Engine.Animation;
using Tamberly.Engine.Scene;
using Tamberly.Engine.Timing;
using Tamberly.Engine.UI;

/// <summary>
/// Smooths the alpha of its image's colour toward a target every frame, keeping red, green and blue;
/// the plain show and hide also switch the button on the same object, if there is one. It starts with
/// a target of 0. Main thread only.
/// </summary>
public sealed class UIAlpha : Component
{
    private const float SmoothTime = 0.1f;

    private Image? image;
    private Button? button;
    private float target;
    private float velocity;

    protected override void OnCreated()
    {
        image = GetComponent<Image>();
        button = GetComponent<Button>();
    }

    public void Display()
    {
        if (button is not null)
        {
            button.Interactable = true;
        }
        target = 1f;
    }

    public void Disappear()
    {
        if (button is not null)
        {
            button.Interactable = false;
        }
        target = 0f;
    }

    public void DisplayWithoutInteractable() => target = 1f;

    public void DisappearWithoutInteractable() => target = 0f;

    public void SetTargetAlpha(float alpha) => target = alpha;

    protected override void OnUpdate()
    {
        if (image is null)
        {
            return;
        }

        var color = image.Color;
        float alpha = Smoothing.Step(color.a, target, ref velocity, SmoothTime, Time.Current!.DeltaTime);
        image.Color = color.WithAlpha(alpha);
    }
}
