using System.Globalization;
using System.Numerics;
using Tamberly.Engine;
using Tamberly.Engine.Animation;
using Tamberly.Engine.Scene;
using Tamberly.Engine.UI;
using Tamberly.Engine.UI.Typography;

/// <summary>
/// A word box of the verse board over one hidden level word: its letter count while the word can be
/// formed, the letters that hints reveal, and the found word in the complete colour. A tap opens the
/// word's meaning through the word panel. Main thread only.
/// </summary>
public sealed class BibleToolTips : Component
{
    public const float FadeTime = 0.25f;

    public string preText = "";
    public RectTransform rect = null!;
    public RectTransform rectTexts = null!;
    public RectTransform rectButton = null!;
    public CanvasGroup group = null!;
    public Text textLength = null!;
    public Button button = null!;
    public Image imageCanRemove = null!;
    public CanvasGroup imageLengthGroup = null!;

    public Color tipsColor;
    public Color normalColor;
    public Color hideColor;

    /// <summary>The level word, as the play controller gave it.</summary>
    public string word = "";

    /// <summary>The letter slots in letter order.</summary>
    public List<BibleTextTips> textTips = [];

    /// <summary>Letters revealed by hints.</summary>
    public int showCount;

    public event Action<string>? OnShow;
    public event Action<string>? OnClick;

    public bool IsComplete { get; private set; }

    /// <summary>Every letter has been revealed by hints.</summary>
    public bool IsAllShown => showCount >= textTips.Count;

    /// <summary>
    /// Lays the box over its word: one slot per character of <paramref name="infos"/> with the letter
    /// of <paramref name="letters"/> (the verse's spelling), font size <paramref name="height"/>.
    /// </summary>
    public void Init(string word, string letters, IReadOnlyList<TextCharInfo> infos, float height, bool buttonEnable)
    {
        float a = rect.sizeDelta.Y;
        float b = rectButton.sizeDelta.Y;
        this.word = word;
        textLength.SetText(word.Length.ToString(CultureInfo.InvariantCulture));
        group.Interactable = buttonEnable;
        button.Interactable = false;
        textTips = new List<BibleTextTips>(infos.Count);

        var widths = new float[infos.Count];
        for (int i = 0; i < infos.Count; i++)
        {
            widths[i] = infos[i].CharWidth;
        }
        var centres = SlotCentres(widths, out float total);
        for (int i = 0; i < infos.Count; i++)
        {
            var slot = Templates.Instantiate(preText, rectTexts.SceneObject).GetComponent<BibleTextTips>()!;
            string letter = i < letters.Length ? letters[i].ToString() : "";
            slot.Init(letter, new Vector2(centres[i], 0f), new Vector2(widths[i], height));
            textTips.Add(slot);
        }

        var first = infos.Count > 0 ? infos[0].CursorPos : Vector2.Zero;
        rect.sizeDelta = new Vector2(total, height);
        rect.anchoredPosition = new Vector3(LeftTopToCenter(first, new Vector2(total, height)), 0f);
        var (tapSize, k) = TapArea(total, height, a, b);
        rectButton.sizeDelta = tapSize;
        rectButton.localScale = new Vector3(k, k, 1f);
        Show();
    }

    /// <summary>
    /// The centre of each letter slot from the characters' widths: half the first width, then each
    /// centre half of two neighbouring widths on; <paramref name="total"/> is the widths' sum.
    /// </summary>
    public static float[] SlotCentres(IReadOnlyList<float> widths, out float total)
    {
        var centres = new float[widths.Count];
        total = 0f;
        for (int i = 0; i < widths.Count; i++)
        {
            centres[i] = i == 0 ? widths[0] / 2f : centres[i - 1] + (widths[i - 1] + widths[i]) / 2f;
            total += widths[i];
        }
        return centres;
    }

    /// <summary>
    /// The tap area at the word's scale k = height / a (a the box's and b the tap area's template
    /// heights): its size and scale keep the template's margin around the word.
    /// </summary>
    public static (Vector2 Size, float Scale) TapArea(float width, float height, float a, float b)
    {
        float k = height / a;
        return (new Vector2((width + (b - a) * k) / k, b), k);
    }

    /// <summary>The centre of a rectangle given by its top left corner and size (y up).</summary>
    public static Vector2 LeftTopToCenter(Vector2 position, Vector2 size) => new(position.X + size.X / 2f, position.Y - size.Y / 2f);

    /// <summary>The formable state: badge, colour and button follow <paramref name="flag"/>; a found word ignores it.</summary>
    public void SetCanRemove(bool flag)
    {
        if (IsComplete)
        {
            return;
        }
        imageLengthGroup.FadeTo(flag ? 1f : 0f, FadeTime).SetEase(Ease.InOutSine);
        imageCanRemove.ColorTo(flag ? tipsColor : normalColor, FadeTime).SetEase(Ease.InOutSine);
        button.Interactable = flag;
    }

    /// <summary>The word is found: its letters take the complete colour, the box the hide colour, and it stays tappable.</summary>
    public void ShowWord()
    {
        IsComplete = true;
        foreach (var slot in textTips)
        {
            slot.Complete();
        }
        imageLengthGroup.FadeTo(0f, FadeTime).SetEase(Ease.InOutSine);
        imageCanRemove.ColorTo(hideColor, FadeTime).SetEase(Ease.InOutSine);
        button.Interactable = true;
        OnShow?.Invoke(word);
    }

    /// <summary>
    /// Reveals the next letter and gives its world position and the box's height; true when that was
    /// the word's last letter. With every letter revealed nothing changes and the answer is false.
    /// </summary>
    public bool ShowHintLetter(out Vector3 position, out float size)
    {
        size = rect.sizeDelta.Y;
        if (IsAllShown)
        {
            position = rect.position;
            return false;
        }
        position = textTips[showCount].Hint(size);
        showCount++;
        return showCount == word.Length;
    }

    /// <summary>The slots' world positions in letter order; the result is the box's height, to which flying tiles shrink.</summary>
    public float GetCharPositionAndScale(out List<Vector3> positions)
    {
        positions = new List<Vector3>(textTips.Count);
        foreach (var slot in textTips)
        {
            positions.Add(slot.GetWorldPoint());
        }
        return rect.sizeDelta.Y;
    }

    public void Show() => group.FadeTo(1f, FadeTime).SetEase(Ease.InOutSine);

    public void Hide() => group.FadeTo(0f, FadeTime).SetEase(Ease.InOutSine);

    public void DestroySelf() => SceneObject.Destroy(SceneObject);

    /// <summary>Bound to the box's button.</summary>
    public void OnButtonClick()
    {
        ControlMain.Instance?.PlaySoundClick();
        OnClick?.Invoke(word);
        CanvasGameText.instance?.ClickWordButton(word, IsComplete);
    }
}
