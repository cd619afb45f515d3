using System.Numerics;
using Tamberly.Engine;
using Tamberly.Engine.Animation;
using Tamberly.Engine.Scene;
using Tamberly.Engine.UI;

/// <summary>
/// One letter slot of a word box on the verse board: invisible until a hint reveals it in the hint
/// colour or the word is found and it takes the complete colour. Main thread only.
/// </summary>
public sealed class BibleTextTips : Component
{
    /// <summary>Seconds from the found word to the complete colour.</summary>
    public const float CompleteDelay = 0.66f;

    public RectTransform rect = null!;
    public Text text = null!;

    /// <summary>A hinted letter's colour.</summary>
    public Color hintColr;

    /// <summary>A found word's letter colour.</summary>
    public Color completeColor;

    /// <summary>The running hint colour tween, or none.</summary>
    public Tween? textDoColor;

    /// <summary>Shows <paramref name="letter"/> at <paramref name="position"/> in its box, sized to the character cell; its font size is the cell's height.</summary>
    public void Init(string letter, Vector2 position, Vector2 size)
    {
        text.SetText(letter);
        rect.anchoredPosition = new Vector3(position, 0f);
        rect.sizeDelta = size;
        text.FontSize = (int)size.Y;
    }

    public Vector3 GetWorldPoint() => rect.position;

    /// <summary>
    /// Reveals the letter: it fades out, then takes the hint colour while it swells to 1.5 and back.
    /// Gives the slot's world position at once.
    /// </summary>
    public Vector3 Hint(float size)
    {
        const float colorTime = 0.5f;
        text.FadeTo(0f, 0.75f).SetEase(Ease.InOutSine).OnComplete(() =>
        {
            textDoColor = text.ColorTo(hintColr, colorTime).SetEase(Ease.InOutSine);
            Tweens.Sequence()
                .Append(rect.ScaleTo(1.5f, colorTime * 2f / 3f).SetEase(Ease.InOutSine))
                .Append(rect.ScaleTo(1f, colorTime / 3f).SetEase(Ease.InOutSine))
                .SetTarget(rect);
        });
        return GetWorldPoint();
    }

    /// <summary>The word is found: <see cref="CompleteDelay"/> later the hint's colour stops and the complete colour is taken.</summary>
    public void Complete()
    {
        Tweens.Sequence()
            .AppendInterval(CompleteDelay)
            .AppendCallback(() =>
            {
                // The hint's fade may still run, and its colour would start after it.
                Tweens.Kill(text);
                textDoColor?.Kill();
                textDoColor = null;
                text.Color = completeColor;
            })
            .SetTarget(this);
    }

    public void DestroySelf() => SceneObject.Destroy(SceneObject);
}
