using System.Numerics;
using Tamberly.Engine;
using Tamberly.Engine.Animation;
using Tamberly.Engine.Scene;
using Tamberly.Engine.UI;

/// <summary>
/// The letter of a Bible-mode tile in flight: it starts as large as the tile's letter, takes the word
/// panel's colour and font halfway and its own size on arrival, then removes itself. Main thread only.
/// </summary>
public sealed class QuadText : Component
{
    public const string TemplatePath = "Prefabs/CanvasContent/Pre_QuadText";

    public Text text = null!;
    public string fontTextArea = "";
    public Color colorComplete = Color.Black;

    public RectTransform rect => Transform;

    public static QuadText Create(SceneObject parent) =>
        Templates.Instantiate(TemplatePath, parent).GetComponent<QuadText>()
        ?? throw new InvalidOperationException(TemplatePath + " has no QuadText.");

    public void Init(int fontSize, float quadFontSizeWithScale, string letter)
    {
        text.FontSize = fontSize;
        Transform.localScale = Vector3.One * (quadFontSizeWithScale / Math.Max(1, text.FontSize));
        text.SetText(letter);
    }

    public void Change(float time, bool isLower)
    {
        text.ColorTo(colorComplete, time * 0.5f).SetEase(Ease.InOutSine).OnComplete(() =>
        {
            text.FontName = fontTextArea;
            if (isLower)
            {
                text.SetText(text.Value.ToLowerInvariant());
            }
        });
        Transform.ScaleTo(1f, time).SetEase(Ease.InOutSine).OnComplete(DestroySelf);
    }

    public void DestroySelf() => SceneObject.Destroy(SceneObject);
}
