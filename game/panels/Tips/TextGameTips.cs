using System.Numerics;
using Tamberly.Engine.Animation;
using Tamberly.Engine.Scene;
using Tamberly.Engine.Timing;

/// <summary>
/// The clue's text on the clue screen: it pops up at its resting place when shown and, when the
/// screen goes, slides 960 units down and away, smoothed toward that point every frame. Main thread only.
/// </summary>
public sealed class TextGameTips : Component
{
    /// <summary>How far below its resting place the text slides, in canvas units.</summary>
    public const float SlideDistance = 960f;

    public bool flag;
    public Vector3 targetPosition = new(0f, -SlideDistance, 0f);
    public Vector3 velocity;
    public float smoothTime = 0.3f;

    /// <summary>The resting position, moved by the banner.</summary>
    public Vector3 p;

    public UIScaleTwo uiScale = null!;

    private RectTransform rect = null!;

    protected override void OnCreated()
    {
        rect = Transform;
        p = Vector3.Zero;
    }

    public void Display()
    {
        flag = false;
        rect.position = p;
        rect.localScale = Vector3.Zero;
        targetPosition = p - new Vector3(0f, SlideDistance, 0f);
        uiScale.Display();
    }

    public void Disappear() => flag = true;

    /// <summary>Raises the resting position by <paramref name="f"/>; nothing calls it.</summary>
    public void MoveBottomButton(float f) => p += new Vector3(0f, f, 0f);

    /// <summary>Lowers the resting position by <paramref name="f"/>; nothing calls it.</summary>
    public void ResetBottomButton(float f) => p -= new Vector3(0f, f, 0f);

    protected override void OnUpdate()
    {
        if (flag)
        {
            rect.position = Smoothing.Step(rect.position, targetPosition, ref velocity, smoothTime, Time.Current?.DeltaTime ?? 0f);
        }
    }
}
