using System.Globalization;
using System.Numerics;
using Tamberly.Engine.Animation;
using Tamberly.Engine.Scene;
using Tamberly.Engine.Timing;
using Tamberly.Engine.UI;
using Tamberly.Shell;

/// <summary>
/// The bonus-word panel: over the game screen it lists the bonus words found in this level (one
/// <see cref="ButtonTextWord"/> each), the meter and the coins of the next reward, and while it is open
/// the play controller lets no swipe through. It fades in and pops its box when shown; when hidden it
/// fades out, shrinks the box away and destroys its entries 0.2 s later, unless it is filled again
/// first. Main thread only.
/// </summary>
public sealed class CanvasBonusWord : Component
{
    /// <summary>The panel lies over the game screen, its buttons and the stacked screens.</summary>
    public const int SortingOrder = 200;

    /// <summary>Seconds after a hide at which the entries are destroyed.</summary>
    public const float ClearDelay = 0.2f;

    /// <summary>The box's scale while entries are added and the list placed; the pop grows it from there.</summary>
    public const float ParkedScale = 0.0001f;

    // Scene references; null takes the running instance.
    public ControlMain? controlMain;
    public ControlSound? controlSound;
    public ControlGame? controlGame;
    public CanvasGameButton? canvasGameButton;

    /// <summary>The panel's own copy of the bonus button; tapping it closes the panel.</summary>
    public ButtonBounsWord2 buttonBounsWord2 = null!;

    /// <summary>The panel's box, which pops in and shrinks away.</summary>
    public RectTransform imageBonusBox = null!;

    /// <summary>The box's scaler.</summary>
    public UIScale boxScale = null!;

    /// <summary>The rectangle under which the entries are placed (the content of the list's scroll view).</summary>
    public RectTransform textBonusWords = null!;

    /// <summary>The template path of one entry.</summary>
    public string textWordButton = "";

    /// <summary>The text that shows the coins of the next reward.</summary>
    public Text textBonusGold = null!;

    /// <summary>The object whose image is the meter's bar.</summary>
    public SceneObject imageProgress1 = null!;

    /// <summary>The meter's bar, taken from <see cref="imageProgress1"/> when the panel is made.</summary>
    public Image imageProgress = null!;

    /// <summary>The fill the bar moves toward: the meter's count over its need, not clamped.</summary>
    public float targetAmount;

    /// <summary>The bar smoothing's running speed.</summary>
    public float velocity;

    /// <summary>The bar smoothing's time in seconds.</summary>
    public float smoothTime = 0.1f;

    /// <summary>The entries in the panel now.</summary>
    public List<SceneObject> buttons = [];

    private Canvas canvas = null!;
    private CanvasAlpha canvasAlpha = null!;
    private ControlAds? subscribedAds;

    /// <summary>The bonus-word panel of the running engine, or null.</summary>
    public static CanvasBonusWord? instance => SceneSingleton.Get<CanvasBonusWord>();

    private ControlMain? Main => Live(controlMain) ?? ControlMain.Instance;
    private ControlSound? Sound => Live(controlSound) ?? ControlSound.instance;
    private ControlGame? Game => Live(controlGame) ?? ControlGame.instance;
    private CanvasGameButton? GameButtons => Live(canvasGameButton) ?? CanvasGameButton.instance;

    private static T? Live<T>(T? component) where T : Component => component is { IsDestroyed: false } ? component : null;

    protected override void OnCreated()
    {
        SceneSingleton.Set(this);
        canvas = GetComponent<Canvas>() ?? SceneObject.AddComponent<Canvas>();
        canvasAlpha = GetComponent<CanvasAlpha>() ?? SceneObject.AddComponent<CanvasAlpha>();
        imageProgress = imageProgress1.GetComponent<Image>()!;
        buttons = [];
        buttonBounsWord2.GetComponent<Button>()?.AddListener(() =>
        {
            Main?.PlaySoundClick();
            Hide();
        });
    }

    protected override void OnFirstFrame()
    {
        subscribedAds = ControlAds.Instance;
        if (subscribedAds is not null)
        {
            subscribedAds.OnBannerVisibility += OnBannerVisibility;
            subscribedAds.OnBannerInvisibility += OnBannerInvisibility;
        }
    }

    protected override void OnDestroyed()
    {
        if (subscribedAds is not null)
        {
            subscribedAds.OnBannerVisibility -= OnBannerVisibility;
            subscribedAds.OnBannerInvisibility -= OnBannerInvisibility;
            subscribedAds = null;
        }
        SceneSingleton.Clear(this);
    }

    protected override void OnUpdate()
    {
        imageProgress.FillAmount = Smoothing.Step(imageProgress.FillAmount, targetAmount, ref velocity, smoothTime, Time.Current!.DeltaTime);
    }

    /// <summary>
    /// Opens the panel over the bonus button: the copy takes the button's place, the level's count and
    /// the meter at once; the panel fades in (catching touches at once) and its box pops.
    /// </summary>
    public void Show()
    {
        if (GameButtons?.GetButtonBonusTransform() is { } bonusButton)
        {
            buttonBounsWord2.Transform.position = bonusButton.position;
        }
        buttonBounsWord2.textCount.Value = (Game?.GetBonusCountCurrent() ?? 0).ToString(CultureInfo.InvariantCulture);
        buttonBounsWord2.SetAmount(targetAmount);
        if (Main is { } main)
        {
            main.isShowBonusWord = true;
        }
        Sound?.PlayPageEnter();
        canvas.SortingOrder = SortingOrder;
        canvasAlpha.Display();
        boxScale.Display();
    }

    /// <summary>
    /// Closes the panel: swiping resumes at once, the panel stops catching touches and fades out, the box
    /// shrinks away and the entries go 0.2 s later.
    /// </summary>
    public void Hide()
    {
        if (Main is { } main)
        {
            main.isShowBonusWord = false;
        }
        Sound?.PlayPageEscape();
        if (Game is { } game)
        {
            game.isShowBonus = false;
        }
        canvasAlpha.Disappear();
        boxScale.Disappear(0f);
        Invoke(nameof(ClearTextBonusWords), ClearDelay);
    }

    /// <summary>A close control's action: the click, then <see cref="Hide"/>.</summary>
    public void CanvansClose()
    {
        Main?.PlaySoundClick();
        Hide();
    }

    /// <summary>The action of a control that only swallows the touch.</summary>
    public void Nothing()
    {
    }

    /// <summary>Adds an entry for the bonus word <paramref name="s"/>; a pending clear of the entries is cancelled.</summary>
    public void AddTextBonusWords(string s)
    {
        CancelInvoke(nameof(ClearTextBonusWords));
        imageBonusBox.localScale = Vector3.One;
        var entry = Templates.Instantiate(textWordButton, textBonusWords.SceneObject);
        entry.GetComponent<ButtonTextWord>()!.SetWord(s);
        entry.SetActive(true);
        buttons.Add(entry);
        imageBonusBox.localScale = new Vector3(ParkedScale);
    }

    /// <summary>Destroys every entry.</summary>
    public void ClearTextBonusWords()
    {
        foreach (var entry in buttons)
        {
            SceneObject.Destroy(entry);
        }
        buttons.Clear();
    }

    /// <summary>Scrolls the list back to its top.</summary>
    public void MovePlane()
    {
        imageBonusBox.localScale = Vector3.One;
        textBonusWords.anchoredPosition = Vector3.Zero;
        imageBonusBox.localScale = new Vector3(ParkedScale);
    }

    public void SetTextBonusGold(int count) => textBonusGold.Value = count.ToString(CultureInfo.InvariantCulture);

    /// <summary>Sets the bar and its target to <paramref name="i"/> of <paramref name="j"/> at once.</summary>
    public void SetAmount(int i, int j)
    {
        targetAmount = MeterFill(i, j);
        imageProgress.FillAmount = targetAmount;
        velocity = 0f;
    }

    public void SetTarget(int i, int j) => targetAmount = MeterFill(i, j);

    public void SetTextProgress(int i, int j) => targetAmount = MeterFill(i, j);

    /// <summary>The banner came up, <paramref name="height"/> canvas units high: the box and the button rise with it.</summary>
    public void OnBannerVisibility(float height) => MoveUp(height);

    /// <summary>The banner went: the box and the button fall back by its height.</summary>
    public void OnBannerInvisibility(float height) => MoveUp(-height);

    /// <summary>
    /// The meter's fill for <paramref name="count"/> words of <paramref name="need"/>, not clamped, so an
    /// overfull meter reads above 1. A need below 1 (only a damaged store gives one) reads as full rather
    /// than as an infinite or undefined fill that would stall the bar's smoothing.
    /// </summary>
    public static float MeterFill(int count, int need) => need > 0 ? (float)count / need : 1f;

    private void MoveUp(float height)
    {
        var box = imageBonusBox.anchoredPosition;
        imageBonusBox.anchoredPosition = box with { Y = box.Y + height };
        var button = buttonBounsWord2.Transform.anchoredPosition;
        buttonBounsWord2.Transform.anchoredPosition = button with { Y = button.Y + height };
    }
}
