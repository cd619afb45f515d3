using System.Globalization;
using System.Numerics;
using System.Text;
using Tamberly;
using Tamberly.Data;
using Tamberly.Engine.Scene;
using Tamberly.Engine.UI;
using Tamberly.Panels;
using Tamberly.Shell;
using Tamberly.Strategy;

/// <summary>
/// The word panel, the upper half of the game screen: the level title, the clue line, the level's
/// words as rows of letter boxes with a button over each word (revealed when the word is found) and a
/// mark for each word that can be formed now, and the selection bubble. The play controller flies a
/// found word's tiles to the world positions of its boxes, so the game canvas must map one canvas unit
/// to one world unit. The layout rules are <see cref="WordPanelLayout"/>'s; this component applies
/// them; in Bible mode the verse board takes the boxes' place and the panel forwards to it. The level-complete
/// half lives in <c>CanvasGameText.Complete.cs</c>. Main thread only.
/// </summary>
public sealed partial class CanvasGameText : Component
{
    /// <summary>Seconds from <see cref="HideSelectText"/> to the bubble's hide.</summary>
    public const float HideSelectDelay = 0.5f;

    /// <summary>Seconds from <see cref="ClearCompleteText"/> to the destruction of the boxes, buttons and marks.</summary>
    public const float ClearDelay = 0.2f;

    /// <summary>A word's button and mark are this much wider than its boxes at scale 1.</summary>
    public const float ButtonExtraWidth = 12f;

    // Scene references; null takes the running instance.
    public ControlMain? control;
    public ControlGame? controlGame;

    /// <summary>Fades the panel in and out.</summary>
    public CanvasAlpha canvasAlpha = null!;

    /// <summary>The layer of the word buttons and marks, above the board and under the popups.</summary>
    public SceneObject canvasGameTextButton = null!;

    /// <summary>Fades the button layer in and out.</summary>
    public CanvasAlpha canvasGameTextButtonAlpha = null!;

    /// <summary>The title plate.</summary>
    public UIAlphaNew imageLevel = null!;

    /// <summary>The title: the level, or the daily challenge.</summary>
    public Text textLevel = null!;

    /// <summary>The title's localised key and inserts.</summary>
    public TextLocalization textLevelLocalization = null!;

    /// <summary>The clue line's object, which guides lift.</summary>
    public SceneObject textGameTipsText = null!;

    // Template paths of a letter box, a word button, a formable mark and the verse board.
    public string preComplete = "";
    public string preButtonComplete = "";
    public string preCanRemove = "";
    public string preBibleText = "";

    public ImageSelect imageSelect = null!;

    /// <summary>Where the play controller shows its praise.</summary>
    public RectTransform rectUnbelievable = null!;

    /// <summary>The word whose meaning the ask-meaning popup offers.</summary>
    public string AskMeanWord = "";

    /// <summary>The letter box size at scale 1.</summary>
    public Vector2 completeSize = new(90f, 90f);

    /// <summary>The level's words in display order.</summary>
    public List<string> completes = [];

    /// <summary>Per displayed word its letter boxes in letter order.</summary>
    public List<ImageComplete>[] images = [];

    /// <summary>The word buttons and marks, in display order.</summary>
    public List<SceneObject> buttons = [];
    public List<SceneObject> canRemoves = [];

    /// <summary>The display index of each word number.</summary>
    public int[] noToIndex = [];

    /// <summary>The verse board of a Bible level, from its layout to the clearing; none otherwise.</summary>
    public BibleTextArea? bibleTextArea;

    /// <summary>The banner shows; the box scale shrinks for it.</summary>
    public bool isShowBanner;

    private ControlAds? subscribedAds;

    /// <summary>Raised with the word when a word button is tapped.</summary>
    public event Action<string>? OnWordButtonClick;

    /// <summary>The word panel of the running engine, or null.</summary>
    public static CanvasGameText? instance => SceneSingleton.Get<CanvasGameText>();

    public static CanvasGameText? Instance => instance;

    /// <summary>The clue line as shown.</summary>
    public Text TipText => textGameTipsText.GetComponent<Text>()!;

    private ControlMain? Main => Live(control) ?? ControlMain.Instance;
    private ControlGame? Game => Live(controlGame) ?? ControlGame.instance;

    private static T? Live<T>(T? component) where T : Component => component is { IsDestroyed: false } ? component : null;

    protected override void OnCreated()
    {
        SceneSingleton.Set(this);
    }

    protected override void OnFirstFrame()
    {
        subscribedAds = ControlAds.Instance;
        if (subscribedAds is not null)
        {
            subscribedAds.OnBannerVisibility += OnBannerVisibility;
            subscribedAds.OnBannerInvisibility += OnBannerInvisibility;
        }
        SubscribeReward();
    }

    protected override void OnDestroyed()
    {
        if (subscribedAds is not null)
        {
            subscribedAds.OnBannerVisibility -= OnBannerVisibility;
            subscribedAds.OnBannerInvisibility -= OnBannerInvisibility;
            subscribedAds = null;
        }
        UnsubscribeReward();
        SceneSingleton.Clear(this);
    }

    /// <summary>
    /// The title and clue line of the level being played: "Level" with its number, or in a daily
    /// challenge "Daily Challenge" with every character of the clue but spaces shown as "?".
    /// </summary>
    public void SetText(int level, string tips)
    {
        if (Main?.gameMode == GameMode.DailyChallenge)
        {
            textLevelLocalization.insertStrings = null;
            textLevelLocalization.SetKey("Daily Challenge");
            TipText.Value = MaskClue(tips);
        }
        else
        {
            textLevelLocalization.insertStrings = [(level + 1).ToString(CultureInfo.InvariantCulture)];
            textLevelLocalization.SetKey("Level");
            TipText.Value = tips;
        }
    }

    /// <summary>Every character but a space becomes "?", so the clue keeps its length.</summary>
    public static string MaskClue(string tips)
    {
        var hidden = new StringBuilder(tips.Length);
        foreach (char c in tips)
        {
            hidden.Append(c == ' ' ? ' ' : '?');
        }
        return hidden.ToString();
    }

    public void Display()
    {
        canvasAlpha.Display();
        canvasGameTextButtonAlpha.Display();
        imageLevel.SetTargetAlpha(1f, false, false);
    }

    public void Disappear()
    {
        canvasAlpha.Disappear();
        canvasGameTextButtonAlpha.Disappear();
    }

    /// <summary>The box scale for a level of that many letters at the mode's current level, with the banner's factor.</summary>
    public float CalculateScale(int lettersCount)
    {
        var main = Main;
        int level = main is null ? 0 : main.GetLevel(main.gameMode);
        return WordPanelLayout.CalculateScale(lettersCount, level, isShowBanner, completeSize.X);
    }

    /// <summary>
    /// Lays out a level from its word texts in word-number order: boxes, buttons and marks in rows,
    /// the bubble under them and the praise anchor under the bubble. The list is not changed.
    /// </summary>
    public void SetCompleteText(List<string> list)
    {
        var localization = LocalizationManager.Instance;
        bool meanEnable = localization.languageInfo?.meanEnable ?? false;
        bool rightToLeft = GameCore.IsHorizontalReverseLanguage(localization.language);
        textGameTipsText.Transform.anchoredPosition = new Vector3(0f, WordPanelLayout.ClueY, 0f);

        int letters = 0;
        foreach (string word in list)
        {
            letters += word.Length;
        }
        float s = CalculateScale(letters);
        var plan = WordPanelLayout.Plan(list, s, completeSize.X, rightToLeft);
        completes = [.. plan.Completes];
        noToIndex = plan.NoToIndex;
        images = new List<ImageComplete>[completes.Count];
        buttons = new List<SceneObject>(completes.Count);
        canRemoves = new List<SceneObject>(completes.Count);

        var bubble = imageSelect.rect;
        bubble.localScale = new Vector3(plan.BubbleScale, plan.BubbleScale, 1f);
        bubble.anchoredPosition = new Vector3(plan.BubblePosition, 0f);
        rectUnbelievable.anchoredPosition = new Vector3(plan.PraisePosition, 0f);

        var scale = new Vector3(s, s, 1f);
        for (int i = 0; i < plan.Words.Count; i++)
        {
            var place = plan.Words[i];
            string w = place.Word;
            var mark = Templates.Instantiate(preCanRemove, canvasGameTextButton);
            var buttonObject = Templates.Instantiate(preButtonComplete, canvasGameTextButton);
            var size = new Vector2(completeSize.X * w.Length + ButtonExtraWidth, buttonObject.Transform.sizeDelta.Y);
            foreach (var rect in (ReadOnlySpan<RectTransform>)[mark.Transform, buttonObject.Transform])
            {
                rect.sizeDelta = size;
                rect.anchoredPosition = new Vector3(place.ButtonPosition, 0f);
                rect.localScale = scale;
            }

            var button = buttonObject.GetComponent<ButtonComplete>()!;
            var canRemove = mark.GetComponent<ImageCanRemove>()!;
            button.SetText(w);
            canRemove.SetWord(w);
            canRemove.Hide();
            button.SetButtonEnable(meanEnable);
            canRemove.SetButtonEnable(meanEnable, true);
            button.OnButtonShow += CheckGuideRemoveWord;
            button.OnButtonClick += WordButtonClick;
            buttons.Add(buttonObject);
            canRemoves.Add(mark);

            var boxes = new List<ImageComplete>(w.Length);
            foreach (var position in place.BoxPositions)
            {
                var box = Templates.Instantiate(preComplete, SceneObject);
                var rect = box.Transform;
                rect.localScale = scale;
                rect.anchorMin = new Vector2(0.5f, 1f);
                rect.anchorMax = new Vector2(0.5f, 1f);
                rect.anchoredPosition = new Vector3(position, 0f);
                var image = box.GetComponent<ImageComplete>()!;
                image.Init();
                boxes.Add(image);
            }
            images[i] = boxes;
        }
        CalculateGameTextOffset(plan.RowCount, 0);
    }

    /// <summary>
    /// Lays out a Bible level: the verse board with the level's words (in the play controller's order,
    /// a word's number its place), the bubble under the board and the praise anchor under the bubble,
    /// then the shift of a level of more than 50 letters.
    /// </summary>
    public void SetBibleText(string bibleText, List<Word> list)
    {
        bool meanEnable = LocalizationManager.Instance.languageInfo?.meanEnable ?? false;
        completes = [];
        images = [];
        noToIndex = [];
        bibleTextArea = Templates.Instantiate(preBibleText, SceneObject).GetComponent<BibleTextArea>()!;
        bibleTextArea.Init(bibleText, list, meanEnable);
        int letters = 0;
        foreach (var w in list)
        {
            letters += w.word.Length;
        }
        float s = CalculateScale(letters);
        rectUnbelievable.anchoredPosition = new Vector3(bibleTextArea.CalculateImagesPosition(imageSelect.rect, s), 0f);
        CalculateGameTextOffset(0, letters);
    }

    /// <summary>
    /// The vertical shift after a layout: the clue line back in its place, then four rows or more lift
    /// the clue, the boxes, buttons, marks and the bubble by 25, and otherwise a long verse lifts the
    /// clue by 25 and the bubble and verse board by 50. The praise anchor stays.
    /// </summary>
    public void CalculateGameTextOffset(int imageRowCount, int lettersCount)
    {
        var offset = WordPanelLayout.CalculateGameTextOffset(imageRowCount, lettersCount);
        textGameTipsText.Transform.anchoredPosition = new Vector3(0f, WordPanelLayout.ClueY + offset.Clue, 0f);
        if (offset.Content != 0f)
        {
            foreach (var list in images)
            {
                foreach (var box in list)
                {
                    MoveUp(box.Transform, offset.Content);
                }
            }
            foreach (var button in buttons)
            {
                MoveUp(button.Transform, offset.Content);
            }
            foreach (var mark in canRemoves)
            {
                MoveUp(mark.Transform, offset.Content);
            }
        }
        MoveUp(imageSelect.rect, offset.Bubble);
        if (bibleTextArea is not null)
        {
            MoveUp(bibleTextArea.rect, offset.Verse);
        }
    }

    private static void MoveUp(RectTransform rect, float amount)
    {
        if (amount != 0f)
        {
            var p = rect.anchoredPosition;
            rect.anchoredPosition = new Vector3(p.X, p.Y + amount, p.Z);
        }
    }

    /// <summary>
    /// The world positions of word <paramref name="no"/>'s boxes in letter order, and the visible box
    /// width (the last box's width times its x scale; 0 for a word without boxes).
    /// </summary>
    public float GetCharPositionAndScale(int no, out List<Vector3> positions)
    {
        if (bibleTextArea is not null)
        {
            return bibleTextArea.GetCharPositionAndScale(no, out positions);
        }
        var boxes = images[noToIndex[no]];
        positions = new List<Vector3>(boxes.Count);
        foreach (var box in boxes)
        {
            positions.Add(box.Transform.position);
        }
        return boxes.Count == 0 ? 0f : BoxWidth(boxes[^1]);
    }

    private static float BoxWidth(ImageComplete box) => box.Transform.Size.X * box.Transform.localScale.X;

    /// <summary>Word <paramref name="no"/> is found: its button shows, and its mark stops taking touches.</summary>
    public void ShowButton(int no)
    {
        if (bibleTextArea is not null)
        {
            bibleTextArea.ShowWord(no);
            return;
        }
        int i = noToIndex[no];
        var button = buttons[i].GetComponent<ButtonComplete>()!;
        button.SetNo(no);
        button.Show();
        canRemoves[i].GetComponent<ImageCanRemove>()!.SetButtonEnable(false, false);
    }

    public void ShowCanRemove(int no)
    {
        if (bibleTextArea is not null)
        {
            bibleTextArea.SetCanRemove(no, true);
            return;
        }
        canRemoves[noToIndex[no]].GetComponent<ImageCanRemove>()!.Show();
    }

    public void HideCanRemove(int no)
    {
        if (bibleTextArea is not null)
        {
            bibleTextArea.SetCanRemove(no, false);
            return;
        }
        canRemoves[noToIndex[no]].GetComponent<ImageCanRemove>()!.Hide();
    }

    /// <summary>
    /// A hint: the help target (word <paramref name="no"/> when none is fixed, written back) shows its
    /// next letter in the first empty box; with <paramref name="isPlay"/> the item flash plays there.
    /// The letter that completes the word hands the word to the play controller's automatic removal.
    /// A word whose boxes are all full changes nothing.
    /// </summary>
    public void ShowCompleteWordHint(List<Word> list, int no, ref int magnifiterNo, bool isPlay)
    {
        if (magnifiterNo == -1)
        {
            magnifiterNo = no;
        }
        if (bibleTextArea is not null)
        {
            ShowBibleHint(magnifiterNo, isPlay);
            return;
        }
        string target = list[magnifiterNo].word;
        var boxes = images[completes.LastIndexOf(target)];
        int l = boxes.FindIndex(box => !box.HasText());
        if (l < 0)
        {
            return;
        }
        var filled = boxes[l];
        filled.SetTextComplete(target[l].ToString());
        if (isPlay)
        {
            Game?.PlayItemAnimation(filled.Transform.position, BoxWidth(filled));
        }
        if (l == boxes.Count - 1)
        {
            Game?.HintRemove();
        }
    }

    // The verse board's hint: a word whose letters are all revealed changes nothing.
    private void ShowBibleHint(int no, bool isPlay)
    {
        var board = bibleTextArea!;
        if (no < 0 || no >= board.toolTips.Count || board.toolTips[no].IsAllShown)
        {
            return;
        }
        bool last = board.ShowHintLetter(no, out var position, out float size);
        if (isPlay)
        {
            Game?.PlayItemAnimation(position, size);
        }
        if (last)
        {
            Game?.HintRemove();
        }
    }

    /// <summary>
    /// Shows the selected letters in the bubble and cancels a pending hide; an empty text hides the
    /// bubble instead.
    /// </summary>
    public void SetSelectText(string s)
    {
        if (string.IsNullOrEmpty(s))
        {
            imageSelect.Hide();
            return;
        }
        imageSelect.SetText(LocalizationManager.Instance.GetProcessedText(s)).Show();
        CancelInvoke(nameof(HideSelectTextNow));
    }

    public void HideSelectText() => Invoke(nameof(HideSelectTextNow), HideSelectDelay);

    public void HideSelectTextNow() => imageSelect.Hide();

    public void PlayAnimationVibration() => imageSelect.PlayAnimationVibration();

    public void PlayAnimationShake() => imageSelect.PlayAnimationShake();

    /// <summary>The bubble's anchored position; the play controller fits the board under it.</summary>
    public Vector3 GetImageSelectPosition() => imageSelect.rect.anchoredPosition;

    public float GetImageSelectHeight() => imageSelect.rect.Size.Y;

    /// <summary>The level stops: the boxes, buttons and marks go <see cref="ClearDelay"/> later.</summary>
    public void ClearCompleteText() => Invoke(nameof(ClearCompleteTextNow), ClearDelay);

    public void ClearCompleteTextNow()
    {
        foreach (var list in images)
        {
            foreach (var box in list)
            {
                box.DestroyCompelete();
            }
            list.Clear();
        }
        foreach (var button in buttons)
        {
            SceneObject.Destroy(button);
        }
        buttons.Clear();
        foreach (var mark in canRemoves)
        {
            SceneObject.Destroy(mark);
        }
        canRemoves.Clear();
        if (bibleTextArea is not null)
        {
            bibleTextArea.DestroySelf();
            bibleTextArea = null;
        }
    }

    /// <summary>Whether letter <paramref name="l"/> of word <paramref name="no"/> is lower case in the verse; false outside Bible mode.</summary>
    public bool IsLowerLetter(int no, int l) => bibleTextArea?.IsLower(no, l) ?? false;

    /// <summary>
    /// A tap on a word: one not found yet whose meaning was not bought offers its meaning (the word is
    /// kept in <see cref="AskMeanWord"/>); any other opens the dictionary at the word.
    /// </summary>
    public void ClickWordButton(string word, bool isCompleted)
    {
        var popups = CanvasPopBox.Instance;
        if (!isCompleted && Game?.IsBoughtWordMean(word) != true)
        {
            AskMeanWord = word;
            popups?.ShowPopBox(PopBoxEnum.AskMean);
        }
        else
        {
            popups?.ShowPopBox(PopBoxEnum.Dictionary, word);
        }
    }

    /// <summary>The number of revealed word buttons.</summary>
    public int GetShowWordButtonCount() => buttons.Count(b => b.GetComponent<ButtonComplete>()!.IsShow);

    /// <summary>
    /// The world position of the last revealed word button in display order, moved by its scaled size
    /// times <paramref name="offset"/> per axis; zero when none is revealed. The guide's hand points there.
    /// </summary>
    public Vector2 GetShowWordButtonPosition(Vector2 offset)
    {
        if (LastShownButton() is not { } button)
        {
            return Vector2.Zero;
        }
        var rect = button.Transform;
        var position = rect.position;
        var size = rect.Size;
        var scale = rect.localScale;
        return new Vector2(position.X + size.X * scale.X * offset.X, position.Y + size.Y * scale.Y * offset.Y);
    }

    /// <summary>Lends the clue line to <paramref name="parent"/> where it is now; nothing calls it today.</summary>
    public void Guide(SceneObject parent) => textGameTipsText.SetParent(parent, keepWorldPosition: true);

    public void ClearGuide() => textGameTipsText.SetParent(SceneObject, keepWorldPosition: true);

    /// <summary>
    /// The callback of the word-meaning guide check: for <see cref="GuideType.WordDefinition"/>, while
    /// a level runs and a word is revealed, the guide lifts the last revealed button.
    /// </summary>
    public void ShowGuide(GuideType type)
    {
        if (type != GuideType.WordDefinition || Game is not { isStart: true } || LastShownButton() is not { } button)
        {
            return;
        }
        // The guide takes no drawing order of its own: the order's default means none.
        CanvasGuide.Instance?.AddGuide(GuideType.WordDefinition, [button.SceneObject], default, false);
    }

    private ButtonComplete? LastShownButton()
    {
        for (int i = buttons.Count - 1; i >= 0; i--)
        {
            if (buttons[i].GetComponent<ButtonComplete>() is { IsShow: true } button)
            {
                return button;
            }
        }
        return null;
    }

    /// <summary>A word was revealed: the word-meaning guide may be due.</summary>
    private void CheckGuideRemoveWord(string word)
    {
        var main = Main;
        if (main is null)
        {
            return;
        }
        GuideStrategy.CheckGuideShowWordDefinition(main.gameMode, main.GetLevel(main.gameMode), ShowGuide);
    }

    /// <summary>A word button's tap, raised again as the panel's own <see cref="OnWordButtonClick"/>.</summary>
    public void WordButtonClick(string word) => OnWordButtonClick?.Invoke(word);
}
