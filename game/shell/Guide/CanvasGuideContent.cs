using System.Collections;
using System.Numerics;
using Tamberly;
using Tamberly.Data;
using Tamberly.Engine.Scene;
using Tamberly.Engine.Timing;
using Tamberly.Shell.Guide;
using Tamberly.Strategy;

/// <summary>
/// The visuals of one guide over the guide screen: for the remove-word guides a message above the
/// guide word and a hand swiping it, for the clue and button guides a message with "Got It" and an
/// arrow at the lifted object, for the word definition a pressing hand on the last word button and a
/// message below it. Its rectangle lies over the tile layer, so the board's anchored positions are
/// its own. Main thread only.
/// </summary>
public sealed class CanvasGuideContent : Component
{
    public const float RemoveWordBoxWidth = 750f;
    public const float HandSpeed = 170f;
    public const string WordDefinitionMessage = "Tap to see the word's definition!";

    public string preHand = GuideTemplates.HandPath;
    public string preHandAnimator = GuideTemplates.HandAnimatorPath;
    public string preMessageBox = GuideTemplates.MessageBoxPath;
    public string preArrow = GuideTemplates.ArrowPath;

    /// <summary>What this content shows; null where the type shows nothing.</summary>
    public GuideMessageBox? messageBox;
    public GuideHand? hand;
    public RectTransform? arrow;

    /// <summary>The word the remove-word guide shows; "" when none.</summary>
    public string guideWord = "";

    private CanvasGameText? wordPanel;

    /// <summary>Builds the content of a guide of <paramref name="type"/> over the lifted <paramref name="objects"/>.</summary>
    public void Init(GuideType type, IReadOnlyList<SceneObject?> objects)
    {
        switch (type)
        {
            case GuideType.RemoveWord:
            case GuideType.RemoveWordReverse:
            case GuideType.RemoveWordTwist:
                InitRemoveWord(type);
                break;
            case GuideType.LevelClues:
            case GuideType.DailyChallengeCategory:
            case GuideType.BonusButton:
            case GuideType.GameItemShuffle:
            case GuideType.GameItemHint:
            case GuideType.GameItemMagnifier:
                InitArrowTip(type, objects.FirstOrDefault(o => o is not null));
                break;
            case GuideType.WordDefinition:
                InitWordDefinition();
                break;
        }
    }

    /// <summary>
    /// Where the remove-word message box stands: above the middle of a level word, or above the higher
    /// end of a word that is not level, one tile higher, moved sideways so that a box of
    /// <paramref name="boxWidth"/> stays inside a canvas <paramref name="canvasWidth"/> wide (x = 0 at its centre).
    /// </summary>
    public static Vector3 CalculateRemoveWordMessageBoxPosition(Vector3 first, Vector3 last, float boxWidth, float tileSize, float canvasWidth)
    {
        Vector3 anchor = MathF.Abs(first.Y - last.Y) < 0.01f ? (first + last) * 0.5f : first.Y > last.Y ? first : last;
        anchor.Y += tileSize;
        float half = boxWidth * 0.5f;
        float edge = canvasWidth * 0.5f;
        if (anchor.X + half > edge)
        {
            anchor.X -= anchor.X + half - edge;
        }
        if (anchor.X - half < -edge)
        {
            anchor.X += -edge - (anchor.X - half);
        }
        return anchor;
    }

    /// <summary>
    /// The word a remove-word guide shows on this board: the language's Twist guide word when it is a
    /// remaining word that can be swiped now, else the first word that can; "" when none can.
    /// </summary>
    public static string ChooseGuideWord(GuideType type, GameCore? board, string? twistGuideWord, Func<string, int> swipeableCells)
    {
        ArgumentNullException.ThrowIfNull(swipeableCells);
        if (board is null)
        {
            return "";
        }
        if (type == GuideType.RemoveWordTwist && !string.IsNullOrEmpty(twistGuideWord))
        {
            string twist = twistGuideWord.ToUpperInvariant();
            int no = board.GetWordNo(twist);
            if (no >= 0 && !board.IsRemoved(twist) && board.GetCanRemovePoints(no).Count > 0 && swipeableCells(twist) > 0)
            {
                return twist;
            }
        }
        string hint = board.GetHint();
        return hint.Length > 0 && swipeableCells(hint) > 0 ? hint : "";
    }

    /// <summary>Every occurrence of the shaped word in an Arabic line, wrapped to show in red.</summary>
    public static string MarkWordRed(string line, string word)
    {
        ArgumentNullException.ThrowIfNull(line);
        if (string.IsNullOrEmpty(word))
        {
            return line;
        }
        string shaped = LocalizationManager.GetLanguageProcessedText(word, SystemLanguageEx.Arabic);
        return line.Replace(shaped, "<color=red>" + shaped + "</color>", StringComparison.Ordinal);
    }

    /// <summary>The remove-word message: 550 wide at size 50, the word in red in Arabic.</summary>
    public static void WriteRemoveWordMessage(GuideMessageBox box, string text, string word)
    {
        ArgumentNullException.ThrowIfNull(box);
        box.SetMessageWidth(550f);
        var line = box.Message.SetTextSize(50, false, 1, 50).SetText(text);
        if (LocalizationManager.Instance.language == SystemLanguageEx.Arabic)
        {
            line.text.Value = MarkWordRed(line.text.Value, word);
        }
    }

    protected override void OnDestroyed()
    {
        if (wordPanel is not null)
        {
            wordPanel.OnWordButtonClick -= WordButtonClicked;
            wordPanel = null;
        }
    }

    private void InitRemoveWord(GuideType type)
    {
        var game = ControlGame.instance;
        string word = ChooseGuideWord(type, game?.GetGameCore(), DataManager.Context.CurrentLanguageInfo?.twistGuideWord,
            w => game is null ? 0 : game.GetGuidePosition(w).Length);
        if (word.Length == 0)
        {
            // Nothing can be swiped now: the guide ends as if its word had been swiped, and with no
            // guide word set every level word counts.
            StartSequence(QuitWithoutWord());
            return;
        }
        guideWord = word;

        messageBox = Make<GuideMessageBox>(preMessageBox);
        string key = type == GuideType.RemoveWordTwist ? "Try to swipe the word" : "Swipe the word";
        string text = LocalizationManager.Instance.GetText(key, word);
        messageBox.rect.pivot = new Vector2(0.5f, 0f);
        WriteRemoveWordMessage(messageBox, text, word);

        IReadOnlyList<Vector3> points = game!.GetGuidePosition(word);
        hand = Make<GuideHand>(preHand);
        hand.SetPath(points).SetSpeed(HandSpeed).Play();
        game.SetQuadGuide(word);

        Vector3 first = ContentToWorld(points[0]);
        Vector3 last = ContentToWorld(points[^1]);
        messageBox.rect.position = CalculateRemoveWordMessageBoxPosition(first, last, RemoveWordBoxWidth, game.GetQuadSize(), PlatformUtility.CanvasSize.X);
    }

    private IEnumerator QuitWithoutWord()
    {
        // A frame later, so that the screen's push has finished before it is popped again.
        yield return WaitForNextFrame.Instance;
        if (CanvasGuide.Instance is not { IsGuiding: true } guide || guide.guideContent != this)
        {
            yield break;
        }
        if (ControlGame.instance is { } game)
        {
            game.isGuideMode = guide.HasOtherGuide();
            game.ClearQuadGuide();
        }
        guide.QuitGuide();
    }

    private void InitArrowTip(GuideType type, SceneObject? target)
    {
        string key = type switch
        {
            GuideType.LevelClues => "Use clues to help you find all words.",
            GuideType.DailyChallengeCategory => "Daily Challenge Tips",
            GuideType.BonusButton => "Bonus Guide",
            GuideType.GameItemShuffle => "Shuffle Guide",
            GuideType.GameItemHint => "Hint Guide",
            _ => "Magnifier Guide",
        };
        string text = LocalizationManager.Instance.GetText(key);
        messageBox = Make<GuideMessageBox>(preMessageBox);
        var box = messageBox.rect;
        bool clue = type is GuideType.LevelClues or GuideType.DailyChallengeCategory;
        if (clue)
        {
            messageBox.SetMessageWidth(880f);
            box.pivot = new Vector2(0.5f, 1f);
            if (target is not null)
            {
                box.position = target.Transform.position - new Vector3(0f, 150f, 0f);
            }
        }
        else
        {
            messageBox.SetMessageWidth(630f);
            bool bonus = type == GuideType.BonusButton;
            box.anchorMin = box.anchorMax = new Vector2(bonus ? 0f : 1f, 0.5f);
            box.SetPivotSmart(new Vector2(bonus ? 0f : 1f, 0f));
            float y = target?.Transform.anchoredPosition.Y ?? 0f;
            box.anchoredPosition = new Vector3(0f, y + 270f, box.anchoredPosition.Z);
        }
        messageBox.Message.SetTextSize(50, false, 1, 50).SetText(text);
        messageBox.SetButtonWithKey("Got It", () => CanvasGuide.Instance?.QuitGuide());

        arrow = Templates.Instantiate(preArrow, SceneObject).Transform;
        arrow.pivot = new Vector2(0.5f, 1f);
        if (target is null)
        {
            return;
        }
        Vector3 at = target.Transform.position;
        if (clue)
        {
            arrow.position = at - new Vector3(0f, 50f, 0f);
        }
        else if (type == GuideType.BonusButton)
        {
            arrow.position = at + new Vector3(100f, 0f, 0f);
            arrow.localRotationZ = 90f;
        }
        else
        {
            arrow.position = at - new Vector3(100f, 0f, 0f);
            arrow.localRotationZ = -90f;
        }
    }

    private void InitWordDefinition()
    {
        hand = Make<GuideHand>(preHandAnimator);
        wordPanel = CanvasGameText.instance;
        Vector2 at = wordPanel?.GetShowWordButtonPosition(new Vector2(0.4f, 0f)) ?? Vector2.Zero;
        hand.rect.position = new Vector3(at, hand.rect.position.Z);
        hand.PlayPress();

        messageBox = Make<GuideMessageBox>(preMessageBox);
        messageBox.SetMessageWidth(880f).SetMessage(WordDefinitionMessage);
        messageBox.rectMessage.anchoredPosition = Vector3.Zero;
        messageBox.RebuildLayout();
        var box = messageBox.rect;
        box.SetPivotSmart(Alignment.Top);
        box.anchoredPosition = new Vector3(0f, hand.rect.anchoredPosition.Y - (200f + box.Size.Y * 0.5f), box.anchoredPosition.Z);

        if (wordPanel is not null)
        {
            wordPanel.OnWordButtonClick += WordButtonClicked;
        }
    }

    private void WordButtonClicked(string word)
    {
        if (wordPanel is not null)
        {
            wordPanel.OnWordButtonClick -= WordButtonClicked;
            wordPanel = null;
        }
        CanvasGuide.Instance?.QuitGuide();
    }

    private T Make<T>(string path) where T : Component =>
        Templates.Instantiate(path, SceneObject).GetComponent<T>()
        ?? throw new InvalidOperationException($"The template \"{path}\" has no {typeof(T).Name}.");

    // A point in anchored coordinates of this content (centred anchors) on the world plane.
    private Vector3 ContentToWorld(Vector3 anchored)
    {
        Vector2 world = Transform.TransformPoint(new Vector2(anchored.X, anchored.Y) + PivotOffset());
        return new Vector3(world, anchored.Z);
    }

    // From the content's pivot to its centre, in its own units; zero for the centred content.
    private Vector2 PivotOffset() => (new Vector2(0.5f, 0.5f) - Transform.pivot) * Transform.Size;
}
