using System.Collections;
using System.Globalization;
using System.Numerics;
using Tamberly;
using Tamberly.Engine.Animation;
using Tamberly.Engine.Resources;
using Tamberly.Engine.Scene;
using Tamberly.Engine.Timing;
using Tamberly.Engine.UI;

/// <summary>
/// A word laid out as a row of the theme's letter tiles, one tile per text element (a letter with its
/// combining marks, or a character outside the basic plane, stays whole), right to left for Arabic,
/// scaled down to fit <see cref="maxWidth"/>. The tiles light up and pulse in a loop. Main thread only.
/// </summary>
public sealed class ImageQuadUnlock : Component
{
    public RectTransform rect = null!;

    /// <summary>The widest the row may be, canvas units.</summary>
    public float maxWidth = 900f;

    /// <summary>The letter tile template: a themed tile image with a text below it.</summary>
    public string pre = Tamberly.Menus.ThemePicker.ThemeTemplates.ThemeQuadPath;

    /// <summary>The width of the tile template, canvas units.</summary>
    public float quadWidth = Tamberly.Menus.ThemePicker.ThemeTemplates.QuadSize;

    public RectTransform? rectImageShadow;

    /// <summary>The tile sprites: 0 normal, 1 highlighted (the current theme's images of those names).</summary>
    public Sprite?[] quadSprites = [];

    /// <summary>The tiles in letter order.</summary>
    public List<ImageTheme> quads = [];

    private SequenceHandle? animation;

    /// <summary>The text elements of a word, in order.</summary>
    public static string[] TextElements(string word)
    {
        var elements = new List<string>();
        var e = StringInfo.GetTextElementEnumerator(word ?? "");
        while (e.MoveNext())
        {
            elements.Add(e.GetTextElement());
        }
        return [.. elements];
    }

    /// <summary>
    /// The tiles' x positions in letter order, for <paramref name="count"/> tiles <paramref name="width"/>
    /// wide centred on the row (x = w·k + w(1 − n)/2, k counted from the right when right to left),
    /// and the row's scale, below 1 when the row is wider than <paramref name="maxWidth"/>.
    /// </summary>
    public static (float[] X, float Scale) Layout(int count, float width, float maxWidth, bool rightToLeft)
    {
        var x = new float[count];
        for (int i = 0; i < count; i++)
        {
            int k = rightToLeft ? count - 1 - i : i;
            x[i] = width * k + width * (1 - count) / 2f;
        }
        float total = width * count;
        return (x, total > maxWidth && total > 0 ? maxWidth / total : 1f);
    }

    /// <summary>Lays the word out as tiles and starts their animation.</summary>
    public void Init(string word)
    {
        StopSequence(animation);
        foreach (var quad in quads)
        {
            SceneObject.Destroy(quad.SceneObject);
        }
        quads = [];
        rect.localScale = Vector3.One;

        var language = LocalizationManager.Instance.language;
        var elements = TextElements(word);
        float w = quadWidth;
        var (xs, scale) = Layout(elements.Length, w, maxWidth, GameCore.IsHorizontalReverseLanguage(language));
        for (int i = 0; i < elements.Length; i++)
        {
            var tile = Templates.Instantiate(pre, rect.SceneObject);
            var t = tile.Transform;
            t.localRotationZ = 0f;
            t.anchoredPosition = new Vector3(xs[i], 0f, 0f);
            var text = tile.GetComponentInChildren<Text>()!;
            text.Value = elements[i];
            if (language is SystemLanguageEx.Japanese or SystemLanguageEx.Korean)
            {
                text.FontSize -= 10;
            }
            else if (language == SystemLanguageEx.Thai)
            {
                text.AlignByGeometry = true;
            }
            quads.Add(tile.GetComponent<ImageTheme>()!);
        }
        if (rectImageShadow is { } shadow)
        {
            shadow.sizeDelta = new Vector2(w * elements.Length, shadow.sizeDelta.Y);
        }
        rect.localScale = new Vector3(scale, scale, 1f);
        animation = StartSequence(PlayAnimation());
    }

    // Runs as long as the preview exists: a highlighted pulse runs through the tiles, they turn back
    // quickly, and a plain pulse follows, a second apart.
    private IEnumerator PlayAnimation()
    {
        yield return new WaitForSeconds(1f);
        while (true)
        {
            yield return Sweep(1, 0.1f, pulse: true);
            yield return new WaitForSeconds(1f);
            yield return Sweep(0, 0.05f, pulse: false);
            yield return new WaitForSeconds(1f);
            yield return Sweep(0, 0.1f, pulse: true);
            yield return new WaitForSeconds(1f);
        }
    }

    private IEnumerator Sweep(int sprite, float interval, bool pulse)
    {
        for (int i = 0; i < quads.Count; i++)
        {
            if (i > 0)
            {
                yield return new WaitForSeconds(interval);
            }
            var quad = quads[i];
            if (quad.IsDestroyed)
            {
                continue;
            }
            quad.SetImageSprite(sprite < quadSprites.Length ? quadSprites[sprite] : null);
            if (pulse)
            {
                var t = quad.Transform;
                Tweens.Kill(t);
                Tweens.Sequence()
                    .Append(t.ScaleTo(1.2f, 0.25f).SetEase(Ease.InOutSine))
                    .Append(t.ScaleTo(1f, 0.25f).SetEase(Ease.InOutSine))
                    .SetTarget(t);
            }
        }
    }
}
