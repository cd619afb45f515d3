using Tamberly;
using Tamberly.Engine.Animation;
using Tamberly.Engine.Scene;
using Tamberly.Engine.Timing;
using Tamberly.Engine.UI;
using Tamberly.Shell;

/// <summary>
/// The button over a word of the word panel: transparent until the word is found, then it fades in
/// 0.6 s later over the tiles that flew to the word. Its animator's clips call
/// <see cref="DisableQuadRemoved"/> once it covers the word and <see cref="ToNormal"/> at their end,
/// after which it takes taps when meanings are offered. Main thread only.
/// </summary>
public sealed class ButtonComplete : Component
{
    /// <summary>The name of the child text that shows the word.</summary>
    public const string TextName = "TextButtonComplete";

    /// <summary>Seconds from <see cref="Show"/> to <see cref="ShowNow"/>.</summary>
    public const float ShowDelay = 0.6f;

    public const string BoolBefore = "Before";
    public const string BoolShow = "Show";
    public const string TriggerDisabled = "Disabled";
    public const string TriggerNormal = "Normal";

    public Text? text;
    public CanvasGroup group = null!;
    public Animator anim = null!;

    /// <summary>The alpha the group follows, by smoothing.</summary>
    public float targetAlpha;

    public float velocity;

    /// <summary>Seconds of the alpha smoothing.</summary>
    public float smoothTime = 0.1f;

    /// <summary>Whether it becomes interactable at <see cref="ToNormal"/> (meanings are offered).</summary>
    public bool buttonEnable = true;

    /// <summary>The word number; -1 until the word is found.</summary>
    public int no = -1;

    public string word = "";

    private Button? button;

    /// <summary>Raised with the word when it is revealed.</summary>
    public event Action<string>? OnButtonShow;

    /// <summary>Raised with the word when it is tapped.</summary>
    public event Action<string>? OnButtonClick;

    /// <summary>False until the word is revealed.</summary>
    public bool IsShow { get; private set; }

    public Button? Button => button;

    protected override void OnCreated()
    {
        button = GetComponent<Button>();
        button?.AddListener(Click);
        Init();
    }

    protected override void OnUpdate()
    {
        float alpha = group.Alpha;
        if (alpha != targetAlpha)
        {
            group.Alpha = Smoothing.Step(alpha, targetAlpha, ref velocity, smoothTime, Time.Current!.DeltaTime);
        }
    }

    /// <summary>Adapts the word's text to the language: a smaller best fit in Japanese and Korean, placed by its glyphs in Thai.</summary>
    public void Init()
    {
        var label = Label();
        if (label is null)
        {
            return;
        }
        switch (LocalizationManager.Instance.language)
        {
            case SystemLanguageEx.Japanese:
            case SystemLanguageEx.Korean:
                label.MaxSize -= 15;
                break;
            case SystemLanguageEx.Thai:
                label.AlignByGeometry = true;
                break;
        }
    }

    /// <summary>Stores the word and shows it as the language writes it (Arabic shaped).</summary>
    public void SetText(string s)
    {
        word = s;
        if (Label() is { } label)
        {
            label.Value = LocalizationManager.Instance.GetProcessedText(s);
        }
    }

    /// <summary>The word is found: the fade-in follows after <see cref="ShowDelay"/>.</summary>
    public void Show()
    {
        IsShow = true;
        Invoke(nameof(ShowNow), ShowDelay);
        anim.SetBool(BoolBefore, true);
        OnButtonShow?.Invoke(word);
    }

    /// <summary>Fades in and takes touches.</summary>
    public void ShowNow()
    {
        targetAlpha = 1f;
        group.BlocksRaycasts = true;
        anim.SetBool(BoolShow, true);
    }

    /// <summary>Fades out, not interactable and letting touches pass; nothing hides a found word today.</summary>
    public void Hide()
    {
        targetAlpha = 0f;
        if (button is not null)
        {
            button.Interactable = false;
        }
        group.BlocksRaycasts = false;
    }

    /// <summary>The clip's end: back to the resting state, taking taps when meanings are offered.</summary>
    public void ToNormal()
    {
        anim.SetBool(BoolBefore, false);
        anim.SetBool(BoolShow, false);
        if (buttonEnable && button is not null)
        {
            button.Interactable = true;
        }
        anim.ResetTrigger(TriggerDisabled);
        anim.SetTrigger(TriggerNormal);
    }

    public void SetButtonEnable(bool flag) => buttonEnable = flag;

    public void SetNo(int n) => no = n;

    /// <summary>The clip's call once the button covers the word: the play controller puts the flown tiles away.</summary>
    public void DisableQuadRemoved() => ControlGame.instance?.DisableQuadRemoved(no);

    private void Click()
    {
        ControlSound.instance?.PlayClick();
        OnButtonClick?.Invoke(word);
        CanvasGameText.Instance?.ClickWordButton(Label()?.Value ?? word, true);
    }

    private Text? Label() => text is { IsDestroyed: false } ? text : text = SceneObject.FindChild(TextName)?.GetComponent<Text>();
}
