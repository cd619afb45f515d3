using System.Numerics;
using System.Text;
using Tamberly;
using Tamberly.Engine.Diagnostics;
using Tamberly.Engine.Scene;
using Tamberly.Engine.UI;
using Tamberly.Engine.UI.Layout;
using Tamberly.Engine.UI.Typography;

/// <summary>
/// The verse board of a Bible level: the verse with a blank on each side of every level word, the
/// words drawn transparent in place, and a word box over each. Words are found in the verse whatever
/// their case, and the boxes take the verse's spelling. The text fills <see cref="rect"/> with its
/// pivot, so the text's character positions are positions in <see cref="rect"/>. Main thread only.
/// </summary>
public sealed class BibleTextArea : Component
{
    /// <summary>The verse's height limit in canvas units, less the banner's height while it shows.</summary>
    public const float HeightLimit = 350f;

    /// <summary>The gap between the board's foot and the selection bubble.</summary>
    public const float BubbleGap = 20f;

    /// <summary>The transparent colour of hidden words; the text layer takes 3, 6 or 8 hex digits.</summary>
    public const string HideOpen = "<color=#00000000>";
    public const string HideClose = "</color>";

    public RectTransform rect = null!;
    public Text text = null!;
    public LayoutElement layoutElement = null!;
    public string preToolTips = "";

    /// <summary>The verse with a blank on each side of every level word (no tags).</summary>
    public string bible = "";

    /// <summary>The level's words; a word's number is its place here.</summary>
    public List<Word> words = [];

    /// <summary>The verse's laid-out characters, taken before the words are hidden.</summary>
    public IReadOnlyList<TextCharInfo> textGenerator = [];

    /// <summary>The word boxes in word-number order.</summary>
    public List<BibleToolTips> toolTips = [];

    /// <summary>Per word number the verse's spelling of it, which gives its letters' case.</summary>
    public List<string> spellings = [];

    public void Init(string bible, List<Word> words, bool buttonEnable)
    {
        this.words = words;
        foreach (var w in words)
        {
            bible = bible.ReplaceWordIgnoreCase(w.word, found => " " + found + " ", 1);
        }
        this.bible = bible;
        text.SetText(bible);

        float limit = HeightLimit;
        if (ControlAds.instance is { IsBannerVisibility: true })
        {
            limit -= ControlAds.BannerHeight;
        }
        float preferred = text.PreferredHeight;
        if (preferred > limit)
        {
            text.MaxSize = text.FontSize;
            text.BestFit = true;
            layoutElement.PreferredHeight = limit;
        }
        // The board's fitter would give it this height in the frame's layout step; it is given now,
        // and only this text laid out, rather than every canvas brought up to date.
        rect.SetSizeWithCurrentAnchors(1, MathF.Min(preferred, limit));
        text.Rebuild();
        textGenerator = [.. text.Characters];
        float height = text.FontSizeUsed;

        var hidden = new List<(int Start, int Length)>(words.Count);
        toolTips = new List<BibleToolTips>(words.Count);
        spellings = new List<string>(words.Count);
        foreach (var w in words)
        {
            int i = bible.IndexOfWordIgnoreCase(w.word);
            string spelling = w.word;
            if (i < 0)
            {
                Log.Warning("The Bible word \"" + w.word + "\" is not in its verse; its box covers the verse's start.");
                i = 0;
            }
            else
            {
                spelling = bible.Substring(i, w.word.Length);
                hidden.Add((i, w.word.Length));
            }
            int count = Math.Max(0, Math.Min(w.word.Length, textGenerator.Count - i));
            var infos = new TextCharInfo[count];
            for (int k = 0; k < count; k++)
            {
                infos[k] = textGenerator[i + k];
            }
            var box = Templates.Instantiate(preToolTips, SceneObject).GetComponent<BibleToolTips>()!;
            box.Init(w.word, spelling, infos, height, buttonEnable);
            toolTips.Add(box);
            spellings.Add(spelling);
        }
        text.SetText(HideRanges(bible, hidden));
    }

    /// <summary>
    /// The verse with each range wrapped in a transparent colour tag, inserted from the last range to
    /// the first so that earlier indices stay true; ranges that overlap or repeat are merged.
    /// </summary>
    public static string HideRanges(string bible, IEnumerable<(int Start, int Length)> ranges)
    {
        var merged = new List<(int Start, int End)>();
        foreach (var (start, length) in ranges.OrderBy(r => r.Start))
        {
            int end = start + length;
            if (merged.Count > 0 && start <= merged[^1].End)
            {
                merged[^1] = (merged[^1].Start, Math.Max(end, merged[^1].End));
            }
            else
            {
                merged.Add((start, end));
            }
        }
        var markup = new StringBuilder(bible, bible.Length + merged.Count * (HideOpen.Length + HideClose.Length));
        for (int r = merged.Count - 1; r >= 0; r--)
        {
            markup.Insert(merged[r].End, HideClose);
            markup.Insert(merged[r].Start, HideOpen);
        }
        return markup.ToString();
    }

    public void ShowWord(int no) => toolTips[no].ShowWord();

    public void SetCanRemove(int no, bool flag) => toolTips[no].SetCanRemove(flag);

    public float GetCharPositionAndScale(int no, out List<Vector3> positions) => toolTips[no].GetCharPositionAndScale(out positions);

    /// <summary>Reveals the next letter of word <paramref name="no"/>; true when it was the last.</summary>
    public bool ShowHintLetter(int no, out Vector3 position, out float size) => toolTips[no].ShowHintLetter(out position, out size);

    /// <summary>Whether letter <paramref name="l"/> of word <paramref name="no"/> is lower case in the verse.</summary>
    public bool IsLower(int no, int l)
    {
        if (no < 0 || no >= spellings.Count)
        {
            return false;
        }
        string spelling = spellings[no];
        return l >= 0 && l < spelling.Length && char.IsLower(spelling[l]);
    }

    /// <summary>
    /// Places the selection bubble under the board at scale max(<paramref name="scale"/>, 0.71) and
    /// gives the praise anchor's point under the bubble.
    /// </summary>
    public Vector2 CalculateImagesPosition(RectTransform select, float scale)
    {
        var (bubble, praise, s) = ImagesPosition(rect.anchoredPosition.Y, rect.Size.Y, select.Size.Y, scale);
        select.localScale = new Vector3(s, s, 1f);
        select.anchoredPosition = new Vector3(bubble, 0f);
        return praise;
    }

    /// <summary>The bubble's place and scale and the praise point, from the board's y and height and the bubble's height.</summary>
    public static (Vector2 Bubble, Vector2 Praise, float Scale) ImagesPosition(float boardY, float boardHeight, float bubbleHeight, float scale)
    {
        float s = MathF.Max(scale, 0.71f);
        var bubble = new Vector2(0f, boardY - boardHeight - s * bubbleHeight / 2f - BubbleGap);
        return (bubble, new Vector2(bubble.X, bubble.Y - (45f * s + 6f + 65f)), s);
    }

    /// <summary>Destroys every word box with its letter slots, then the board.</summary>
    public void DestroySelf()
    {
        foreach (var box in toolTips)
        {
            SceneObject.Destroy(box.SceneObject);
        }
        toolTips.Clear();
        SceneObject.Destroy(SceneObject);
    }
}
