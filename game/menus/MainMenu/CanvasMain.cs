using System.Collections;
using System.Globalization;
using Tamberly;
using Tamberly.Data;
using Tamberly.Engine;
using Tamberly.Engine.Scene;
using Tamberly.Engine.Timing;
using Tamberly.Shell;
using Tamberly.Tools;

/// <summary>
/// Stands in for the main menu until it is built: the end of start-up as the menu runs it, and four
/// plain mode buttons (Start with its level, Daily, Bible, Twist) that start their modes or, while
/// locked, say after which level they open, under the logo. The menu fades in and out as a whole.
/// Main thread only.
/// </summary>
public sealed class CanvasMain : Component
{
    /// <summary>The shortest time between two toasts of locked buttons.</summary>
    public const float LockedToastInterval = 1.5f;

    public CanvasAlpha canvasAlpha = null!;

    /// <summary>The menu's logo, which starts where the loading logo stood.</summary>
    public LogoAnimation? logoAnimation;

    /// <summary>The column of mode buttons, which makes room for the banner.</summary>
    public RectTransform? rectButtons;

    public ButtonNormal buttonStart = null!;
    public ButtonNormal buttonDaily = null!;
    public ButtonNormal buttonBible = null!;
    public ButtonNormal buttonTwist = null!;

    /// <summary>The Normal level index the start button starts.</summary>
    public int levelUnlock;

    public bool isDailyEnable;
    public bool isBibleEnable;
    public bool isTwistEnable;

    private double lastLockedToast = double.NegativeInfinity;
    private bool showBible = true;
    private bool showTwist = true;

    /// <summary>The main menu of the running engine, or null.</summary>
    public static CanvasMain? instance => SceneSingleton.Get<CanvasMain>();

    protected override void OnCreated()
    {
        SceneSingleton.Set(this);
        if (ControlAds.Instance is { } ads)
        {
            ads.OnBannerVisibility += BannerVisibilityHandler;
            ads.OnBannerInvisibility += BannerInvisibilityHandler;
        }
        // The engine draws canvas units as world units, so there is no camera to size here.
        StartSequence(FinishStartUp());
    }

    protected override void OnDestroyed()
    {
        if (ControlAds.Instance is { } ads)
        {
            ads.OnBannerVisibility -= BannerVisibilityHandler;
            ads.OnBannerInvisibility -= BannerInvisibilityHandler;
        }
        SceneSingleton.Clear(this);
    }

    /// <summary>The banner came up: the buttons move up by its height.</summary>
    public void BannerVisibilityHandler(float height) => MoveButtons(height);

    /// <summary>The banner went: the buttons move back down by its height.</summary>
    public void BannerInvisibilityHandler(float height) => MoveButtons(-height);

    private void MoveButtons(float dy)
    {
        if (rectButtons is { } rect)
        {
            rect.anchoredPosition = rect.anchoredPosition with { Y = rect.anchoredPosition.Y + dy };
        }
    }

    /// <summary>The end of start-up: one more spinner turn, then the menu's first display.</summary>
    private IEnumerator FinishStartUp()
    {
        yield return null;
        TestUtility.StopWatch(ControlLoading.HandOverWatch, "Wait Time: {0}");
        ControlLoadingAds.Instance?.ShowOpenAd();
        var loading = CanvasLoading.Instance;
        if (loading is not null)
        {
            yield return loading.DoLoadingAnimation();
        }
        var hub = ControlMain.Instance;
        hub?.BeforeFirstDisplayCanvasMain();
        hub?.DisplayCanvasMain(true);
        if (loading is not null)
        {
            SceneObject.Destroy(loading.SceneObject);
        }
    }

    /// <summary>The menu's first display: the logo glides from the loading logo's place, and the menu is opaque.</summary>
    public void Init()
    {
        InitLogo();
        canvasAlpha.Group.Alpha = 1f;
    }

    public void InitLogo()
    {
        if (logoAnimation is null || CanvasLoading.Instance?.rectLogo is not { } loadingLogo)
        {
            return;
        }
        var position = loadingLogo.anchoredPosition;
        logoAnimation.Init(new System.Numerics.Vector2(position.X, position.Y), loadingLogo.localScale);
        logoAnimation.PlayAnimation();
    }

    public void Display()
    {
        CancelInvoke();
        canvasAlpha.Display();
        ShowModeButtons();
        logoAnimation?.PlayJump();
    }

    public void DisplayWithoutAnimation()
    {
        CancelInvoke();
        canvasAlpha.Display();
        ShowModeButtons();
    }

    public void Disappear()
    {
        CancelInvoke();
        canvasAlpha.Disappear();
        buttonStart.SceneObject.SetActive(false);
        buttonDaily.SceneObject.SetActive(false);
        buttonBible.SceneObject.SetActive(false);
        buttonTwist.SceneObject.SetActive(false);
    }

    /// <summary>Hidden at once, and fading out from there.</summary>
    public void HideCanvasImmediate()
    {
        canvasAlpha.Group.Alpha = 0f;
        canvasAlpha.Disappear();
    }

    /// <summary>The Normal level index the start button shows and starts.</summary>
    public void SetLevel(int level)
    {
        levelUnlock = level;
        var text = LocalizationManager.Instance.GetText("Level", (level + 1).ToString(CultureInfo.InvariantCulture));
        buttonStart.SetText(text);
    }

    public void SetButtonDailyEnable(bool enable)
    {
        isDailyEnable = enable;
        SetLook(buttonDaily, enable);
    }

    public void SetButtonBibleEnable(bool show, bool enable)
    {
        isBibleEnable = enable;
        showBible = show;
        buttonBible.SceneObject.SetActive(show);
        SetLook(buttonBible, enable);
    }

    public void SetButtonTwistEnable(bool show, bool enable)
    {
        isTwistEnable = enable;
        showTwist = show;
        buttonTwist.SceneObject.SetActive(show);
        SetLook(buttonTwist, enable);
    }

    /// <summary>The enabled look (full colour) or the locked one (greyed, the text at half alpha).</summary>
    private static void SetLook(ButtonNormal button, bool enable)
    {
        if (button.button.TargetGraphic is { } graphic)
        {
            float grey = enable ? 1f : 0.9f;
            graphic.Color = new Color(grey, grey, grey, 1f);
        }
        button.textButton.Color = button.textButton.Color with { a = enable ? 1f : 0.5f };
    }

    /// <summary>Refreshes the menu's localised pictures; the stand-in has none.</summary>
    public void RefreshLocalizations()
    {
    }

    private void ShowModeButtons()
    {
        buttonStart.SceneObject.SetActive(true);
        buttonDaily.SceneObject.SetActive(true);
        buttonBible.SceneObject.SetActive(showBible);
        buttonTwist.SceneObject.SetActive(showTwist);
    }

    public void OnClickButtonStart()
    {
        var hub = ControlMain.Instance;
        if (hub is null)
        {
            return;
        }
        hub.previousState = ControlCanvasState.Main;
        if (hub.LevelCheck())
        {
            hub.SetLevel(GameMode.Normal, levelUnlock);
            hub.StartNormal();
        }
        else
        {
            hub.ResetLevel();
            hub.ShowCanvasLevel();
        }
    }

    public void OnClickButtonDaily()
    {
        var hub = ControlMain.Instance;
        if (hub is null)
        {
            return;
        }
        if (!isDailyEnable)
        {
            ShowLockedToast(DataManager.Context.Config.game.challengeEnableLevel);
            return;
        }
        if (hub.DailyChallengeInfo.isCompleted)
        {
            CanvasCalendar.instance?.ShowCanvasCalendar(CanlendarRequestSource.Main);
            return;
        }
        hub.previousState = ControlCanvasState.Main;
        hub.StartDailyChallenge(hub.DailyChallengeInfo.time.Day);
    }

    public void OnClickButtonBible()
    {
        var hub = ControlMain.Instance;
        if (hub is null)
        {
            return;
        }
        if (!isBibleEnable)
        {
            ShowLockedToast(DataManager.Context.Config.game.bibleEnableLevel);
            return;
        }
        hub.previousState = ControlCanvasState.Main;
        hub.StartBible();
    }

    public void OnClickButtonTwist()
    {
        var hub = ControlMain.Instance;
        if (hub is null)
        {
            return;
        }
        if (!isTwistEnable)
        {
            ShowLockedToast(DataManager.Context.Config.game.twistEnableLevel);
            return;
        }
        hub.previousState = ControlCanvasState.Main;
        hub.StartTwist();
    }

    private void ShowLockedToast(int configuredLevel)
    {
        double now = Time.Current?.GameTime ?? 0d;
        if (now - lastLockedToast < LockedToastInterval)
        {
            return;
        }
        lastLockedToast = now;
        ControlMain.Instance?.ShowToast(["Unlocked after completing level xxx.", (configuredLevel - 1).ToString(CultureInfo.InvariantCulture)]);
    }
}
