using System.Globalization;
using System.Numerics;
using System.Text;
using Tamberly;
using Tamberly.Strategy;
using Tamberly.Engine;
using Tamberly.Engine.Scene;
using Tamberly.Engine.UI;
using Tamberly.Engine.UI.Building;
using Tamberly.Engine.UI.Typography;
using Tamberly.Shell;

/// <summary>
/// Stands in for the word panel and its level-complete sequence until the game screen's panels are
/// built: a header and the level's tip that fade in and out, one row of letter boxes a word (filled
/// when the word is found) with a mark beside each word that can be formed now, and the selection
/// bubble. The bubble does not yet shake or vibrate, the verse is not shown, and there is no Next
/// button, so Next is never enabled. Main thread only.
/// </summary>
public sealed class CanvasGameText : Component
{
    public CanvasAlpha canvasAlpha = null!;

    /// <summary>The header: the level, or the daily challenge.</summary>
    public Text textLevel = null!;

    /// <summary>The level clue text's object, which guides lift.</summary>
    public SceneObject textGameTipsText = null!;

    /// <summary>The newest level of its mode was the one won last.</summary>
    public bool isLevelUp;

    /// <summary>Where the praise images appear.</summary>
    public RectTransform rectUnbelievable = null!;

    /// <summary>The selection bubble and its letters.</summary>
    public SceneObject imageSelect = null!;

    public Text textSelect = null!;

    /// <summary>The holder of the word rows.</summary>
    public SceneObject rows = null!;

    /// <summary>The words' letter boxes by word number, letter 0 first, and each word's mark.</summary>
    private readonly List<List<Text>> boxes = [];
    private readonly List<SceneObject> marks = [];
    private readonly List<string> completes = [];
    private readonly List<bool> found = [];

    /// <summary>Up to this many words stand in one column; more take two.</summary>
    public const int RowsInOneColumn = 5;

    public const float PanelWidth = 1000f;
    public const float FirstRowY = -420f;
    public const float RowPitch = 62f;
    public const float BoxSize = 56f;
    public const float BoxPitch = 60f;
    public const float MarkSize = 20f;
    public const float SelectHideDelay = 0.5f;
    public const float ClearDelay = 0.2f;
    public const string SlotSprite = "word_slot";
    public const string MarkSprite = "icon_check";

    /// <summary>The word panel of the running engine, or null.</summary>
    public static CanvasGameText? instance => SceneSingleton.Get<CanvasGameText>();

    /// <summary>The tip as shown.</summary>
    public Text TipText => textGameTipsText.GetComponent<Text>()!;

    protected override void OnCreated() => SceneSingleton.Set(this);

    protected override void OnDestroyed() => SceneSingleton.Clear(this);

    /// <summary>
    /// The header and tip of the level being played: "Level" with its number, or in a daily challenge
    /// "Daily Challenge" with every character of the tip but spaces hidden as "?".
    /// </summary>
    public void SetText(int level, string tips)
    {
        var localization = LocalizationManager.Instance;
        if (ControlMain.Instance?.gameMode == GameMode.DailyChallenge)
        {
            textLevel.Value = localization.GetText("Daily Challenge");
            var hidden = new StringBuilder(tips.Length);
            foreach (char c in tips)
            {
                hidden.Append(c == ' ' ? ' ' : '?');
            }
            TipText.Value = hidden.ToString();
        }
        else
        {
            textLevel.Value = localization.GetText("Level", (level + 1).ToString(CultureInfo.InvariantCulture));
            TipText.Value = tips;
        }
    }

    public void Display() => canvasAlpha.Display();

    public void Disappear() => canvasAlpha.Disappear();

    /// <summary>Whether the level-complete Next button takes a press; there is none yet.</summary>
    public bool GetButtonNextEnable() => false;

    /// <summary>The Next button's action; there is no Next button yet.</summary>
    public void PressButtonNext()
    {
    }

    /// <summary>The words laid out, in word-number order.</summary>
    public IReadOnlyList<string> Completes => completes;

    /// <summary>The bubble shows letters.</summary>
    public bool IsSelectTextShown => imageSelect.ActiveSelf;

    public string SelectText => textSelect.Value;

    public bool IsWordShown(int no) => no >= 0 && no < found.Count && found[no];

    public bool IsCanRemoveShown(int no) => no >= 0 && no < marks.Count && marks[no].ActiveSelf;

    /// <summary>One row of empty letter boxes a word, in word-number order (the level's texts, upper case).</summary>
    public void SetCompleteText(List<string> words)
    {
        CancelInvoke(nameof(ClearCompleteTextNow));
        ClearCompleteTextNow();
        completes.AddRange(words);
        int columns = words.Count > RowsInOneColumn ? 2 : 1;
        int perColumn = (words.Count + columns - 1) / Math.Max(columns, 1);
        float columnWidth = PanelWidth / columns;
        for (int no = 0; no < words.Count; no++)
        {
            int column = no / Math.Max(perColumn, 1);
            int line = no % Math.Max(perColumn, 1);
            float x = (column - (columns - 1) / 2f) * columnWidth;
            float y = FirstRowY - line * RowPitch;
            BuildRow(words[no], x, y, columnWidth);
        }
    }

    /// <summary>The Bible level's words laid out as rows, as for any level; the verse itself is not shown yet.</summary>
    public void SetBibleText(string verse, List<Word> words) =>
        SetCompleteText([.. words.OrderBy(w => w.no).Select(w => w.word)]);

    /// <summary>The world positions of word <paramref name="no"/>'s letter boxes, letter 0 first, and the boxes' visible width.</summary>
    public float GetCharPositionAndScale(int no, out List<Vector3> positions)
    {
        positions = [];
        if (no < 0 || no >= boxes.Count || boxes[no].Count == 0)
        {
            return 0f;
        }
        foreach (var box in boxes[no])
        {
            positions.Add(box.Transform.Parent!.position);
        }
        var last = boxes[no][^1].Transform.Parent!;
        return last.sizeDelta.X * last.localScale.X;
    }

    /// <summary>The word has been found: its boxes show its letters.</summary>
    public void ShowButton(int no)
    {
        if (no < 0 || no >= boxes.Count)
        {
            return;
        }
        found[no] = true;
        string word = completes[no];
        var letters = StringInfo.GetTextElementEnumerator(word);
        int k = 0;
        while (letters.MoveNext() && k < boxes[no].Count)
        {
            boxes[no][k++].Value = letters.GetTextElement();
        }
    }

    public void ShowCanRemove(int no)
    {
        if (no >= 0 && no < marks.Count)
        {
            marks[no].SetActive(true);
        }
    }

    public void HideCanRemove(int no)
    {
        if (no >= 0 && no < marks.Count)
        {
            marks[no].SetActive(false);
        }
    }

    /// <summary>Shows the selected letters in the bubble; an empty text hides it. A pending hide is dropped.</summary>
    public void SetSelectText(string s)
    {
        CancelInvoke(nameof(HideSelectTextNow));
        if (textSelect.Value != s)
        {
            textSelect.Value = s;
        }
        bool show = s.Length > 0;
        if (imageSelect.ActiveSelf != show)
        {
            imageSelect.SetActive(show);
        }
    }

    /// <summary>Hides the bubble half a second from now.</summary>
    public void HideSelectText() => Invoke(nameof(HideSelectTextNow), SelectHideDelay);

    public void HideSelectTextNow()
    {
        if (imageSelect.ActiveSelf)
        {
            imageSelect.SetActive(false);
        }
    }

    /// <summary>The bubble shakes for a bonus word found before; not shown yet.</summary>
    public void PlayAnimationShake()
    {
    }

    /// <summary>The bubble vibrates for a rejected swipe; not shown yet.</summary>
    public void PlayAnimationVibration()
    {
    }

    public Vector3 GetImageSelectPosition() => imageSelect.Transform.anchoredPosition;

    public float GetImageSelectHeight() => imageSelect.Transform.sizeDelta.Y;

    /// <summary>Whether a verse letter is lower case; the verse is not shown yet, so none is.</summary>
    public bool IsLowerLetter(int no, int l) => false;

    /// <summary>Clears the rows a fifth of a second from now, when the level's view has faded.</summary>
    public void ClearCompleteText() => Invoke(nameof(ClearCompleteTextNow), ClearDelay);

    public void ClearCompleteTextNow()
    {
        foreach (var child in rows.Children.ToArray())
        {
            SceneObject.Destroy(child);
        }
        boxes.Clear();
        marks.Clear();
        completes.Clear();
        found.Clear();
        HideSelectTextNow();
    }

    private void BuildRow(string word, float x, float y, float columnWidth)
    {
        var letters = new List<string>();
        var e = StringInfo.GetTextElementEnumerator(word);
        while (e.MoveNext())
        {
            letters.Add(e.GetTextElement());
        }
        float pitch = MathF.Min(BoxPitch, (columnWidth - MarkSize * 2f) / Math.Max(letters.Count, 1));
        float k = pitch / BoxPitch;
        var row = rows.Child("Row").Anchor(AnchorPreset.TopCenter).Size(columnWidth, RowPitch).Offset(x, y);
        var texts = new List<Text>();
        for (int l = 0; l < letters.Count; l++)
        {
            var box = row.Child("ImageComplete").Anchor(AnchorPreset.Center).Size(BoxSize, BoxSize)
                .Offset((l - (letters.Count - 1) / 2f) * pitch, 0f);
            box.Transform.localScale = new Vector3(k, k, 1f);
            box.AddImage(SlotSprite, themed: true).RaycastTarget = false;
            var text = box.Child("TextComplete").Anchor(AnchorPreset.StretchAll)
                .AddText("", size: 40, color: Color.White, alignment: TextAnchor.MiddleCenter, wrap: false);
            text.RaycastTarget = false;
            texts.Add(text);
        }
        var mark = row.Child("ImageCanRemove").Anchor(AnchorPreset.Center).Size(MarkSize, MarkSize)
            .Offset(-(letters.Count + 1) / 2f * pitch - MarkSize / 2f, 0f);
        mark.AddImage(MarkSprite, themed: true).RaycastTarget = false;
        mark.SetActive(false);
        boxes.Add(texts);
        marks.Add(mark);
        found.Add(false);
    }

    /// <summary>Requests the word panel's own guide; it has none yet.</summary>
    public void ShowGuide(GuideType type)
    {
    }

    // Word buttons, as far as the guides need them until the panel's word rows come: a row's tap
    // calls WordButtonClick, and the rows shown are listed in wordButtons, in panel order.
    #region Word buttons

    /// <summary>The word buttons shown, in panel order.</summary>
    public readonly List<RectTransform> wordButtons = [];

    /// <summary>Raised with the word when the player taps a word button.</summary>
    public event Action<string>? OnWordButtonClick;

    /// <summary>A word button's tap.</summary>
    public void WordButtonClick(string word) => OnWordButtonClick?.Invoke(word);

    /// <summary>
    /// The last shown word button's world position plus its size times its scale times
    /// <paramref name="offset"/>, per axis; (0, 0) when none is shown.
    /// </summary>
    public Vector2 GetShowWordButtonPosition(Vector2 offset)
    {
        var shown = wordButtons.LastOrDefault(b => !b.SceneObject.IsDestroyed && b.SceneObject.ActiveInHierarchy);
        if (shown is null)
        {
            return Vector2.Zero;
        }
        var scale = shown.LossyScale;
        var position = shown.position;
        return new Vector2(position.X, position.Y) + shown.Size * new Vector2(scale.X, scale.Y) * offset;
    }

    #endregion

    // The hint's letters, as far as the help items need them until the word panel's hint comes: the
    // next empty box of the target's row takes its letter, with the sparkle when asked, and a full row
    // completes the target on the board.
    #region Hint letters

    /// <summary>
    /// Reveals the next letter of the help target (<paramref name="no"/> becomes the target when none is
    /// set) in the last row that holds its word; a row already full shows nothing more. With
    /// <paramref name="isPlay"/> the letter sparkles; the letter that fills the row calls the controller's
    /// <c>HintRemove</c>.
    /// </summary>
    public void ShowCompleteWordHint(List<Word> words, int no, ref int magnifiterNo, bool isPlay)
    {
        if (magnifiterNo == -1)
        {
            magnifiterNo = no;
        }
        int target = magnifiterNo;
        if (target < 0 || target >= words.Count)
        {
            return;
        }
        int row = completes.LastIndexOf(words[target].word);
        if (row < 0)
        {
            return;
        }
        var texts = boxes[row];
        int next = texts.FindIndex(t => t.Value.Length == 0);
        if (next < 0)
        {
            return;
        }
        texts[next].Value = LetterAt(completes[row], next);
        if (isPlay && ControlGame.instance is { } game)
        {
            var box = texts[next].Transform.Parent!;
            game.PlayItemAnimation(box.position, box.Size.X * box.localScale.X);
        }
        if (texts.TrueForAll(t => t.Value.Length > 0))
        {
            ControlGame.instance?.HintRemove();
        }
    }

    private static string LetterAt(string word, int index)
    {
        var letters = StringInfo.GetTextElementEnumerator(word);
        for (int k = 0; letters.MoveNext(); k++)
        {
            if (k == index)
            {
                return letters.GetTextElement();
            }
        }
        return "";
    }

    #endregion
}
