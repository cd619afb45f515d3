using System.Collections;
using System.Numerics;
using Tamberly;
using Tamberly.Engine.Animation;
using Tamberly.Engine.Scene;
using Tamberly.Engine.UI;
using Tamberly.Engine.UI.Layout;
using Tamberly.Menus.MainMenu;
using Tamberly.Shell;
using Tamberly.Tools;

/// <summary>
/// The main menu: under the logo, Start with its level, Daily, Bible and Twist in a column that makes
/// room for the banner; Settings, Levels, Theme and the promoted-app button at the edges. It runs the
/// end of start-up, and it shows, hides and locks its buttons on the orders of the hub, which decides
/// the gates. Main thread only.
/// </summary>
public sealed partial class CanvasMain : Component
{
    /// <summary>The shortest span of real time between two toasts of locked buttons, in seconds.</summary>
    public const float LockedToastInterval = 1.5f;

    /// <summary>Seconds between the pops of the block and the two mode buttons.</summary>
    public const float PopStagger = 0.2f;

    /// <summary>Seconds of the corner buttons' slide-in at the first display.</summary>
    public const float SlideInSeconds = 0.5f;

    public ControlMain? controlMain;
    public CanvasAlpha canvasAlpha = null!;
    public RectTransform? rectSettings;
    public RectTransform? rectLevels;
    public RectTransform? rectTheme;
    public LogoAnimation? logoAnimation;

    /// <summary>The rectangle that holds the button column.</summary>
    public RectTransform buttons = null!;

    /// <summary>The button column.</summary>
    public VerticalLayoutGroup buttonGroup = null!;

    public SceneObject bibleLayout = null!;
    public SceneObject twistLayout = null!;
    public StartAndDaily startAndDaily = null!;
    public ButtonBible buttonBible = null!;
    public ButtonBible buttonTwist = null!;
    public ButtonAppAd? buttonAppAd;

    /// <summary>The bottom bar, moved up while the banner shows.</summary>
    public RectTransform? bottom;

    /// <summary>The Normal level index the start button plays.</summary>
    public int levelUnlock;

    /// <summary>Seconds of real time at the last locked toast; far back, so the first tap passes.</summary>
    public float toastTime = -100f;

    public bool dailyEnable;
    public bool bibleEnable;
    public bool twistEnable;

    /// <summary>The main menu of the running engine, or null.</summary>
    public static CanvasMain? instance => SceneSingleton.Get<CanvasMain>();

    private ControlMain? Hub => controlMain is { IsDestroyed: false } ? controlMain : ControlMain.Instance;

    protected override void OnCreated()
    {
        SceneSingleton.Set(this);
    }

    protected override void OnFirstFrame()
    {
        if (ControlAds.Instance is { } ads)
        {
            ads.OnBannerVisibility += BannerVisibilityHandler;
            ads.OnBannerInvisibility += BannerInvisibilityHandler;
        }
        // World units are canvas units by construction here, so there is no camera to size.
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

    /// <summary>The end of start-up: a frame, the stopwatch, the open ad, one more spinner turn, then the first display.</summary>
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
        var hub = Hub;
        hub?.BeforeFirstDisplayCanvasMain();
        hub?.DisplayCanvasMain(true);
        if (loading is not null)
        {
            SceneObject.Destroy(loading.SceneObject);
        }
    }

    /// <summary>The first display: the logo glides from the loading logo, the corner buttons slide in, the menu is opaque.</summary>
    public void Init()
    {
        InitLogo();
        SlideIn(rectSettings, mirrorX: true);
        SlideIn(rectTheme, mirrorX: true);
        SlideIn(buttonAppAd?.rectTransform, mirrorX: true);
        SlideIn(rectLevels, mirrorX: false);
        canvasAlpha.Group.Alpha = 1f;
    }

    public void InitLogo()
    {
        if (logoAnimation is null || CanvasLoading.Instance?.rectLogo is not { } loadingLogo)
        {
            return;
        }
        var position = loadingLogo.anchoredPosition;
        logoAnimation.Init(new Vector2(position.X, position.Y), loadingLogo.localScale);
        logoAnimation.PlayAnimation();
    }

    // From the mirror image of its place (x or y negated) to its place.
    private static void SlideIn(RectTransform? rect, bool mirrorX)
    {
        if (rect is null)
        {
            return;
        }
        Vector3 place = rect.anchoredPosition;
        rect.anchoredPosition = mirrorX ? place with { X = -place.X } : place with { Y = -place.Y };
        rect.AnchoredMoveTo(place, SlideInSeconds).SetEase(Ease.InOutSine);
    }

    /// <summary>Shows the menu with the block and the mode buttons popping in one after another.</summary>
    public void Display()
    {
        CancelInvoke();
        canvasAlpha.Display();
        foreach (ModeBlock block in Blocks)
        {
            Tweens.Kill(block.rect);
            block.rect.localScale = new Vector3(ModeBlock.HiddenScale);
        }
        Invoke(nameof(PopStartAndDaily), PopStagger);
        Invoke(nameof(PopBible), 2 * PopStagger);
        Invoke(nameof(PopTwist), 3 * PopStagger);
        PlayParticle();
        logoAnimation?.PlayJump();
    }

    /// <summary>Shows the menu and its buttons at once.</summary>
    public void DisplayWithoutAnimation()
    {
        CancelInvoke();
        canvasAlpha.Display();
        foreach (ModeBlock block in Blocks)
        {
            block.Show();
        }
        PlayParticle();
        logoAnimation?.PlayJump();
    }

    /// <summary>Hides the menu and its buttons.</summary>
    public void Disappear()
    {
        CancelInvoke();
        canvasAlpha.Disappear();
        foreach (ModeBlock block in Blocks)
        {
            block.Hide();
        }
        buttonAppAd?.particle?.StopAndClear();
    }

    /// <summary>Hidden at once, and fading out from there.</summary>
    public void HideCanvasImmediate()
    {
        canvasAlpha.Group.Alpha = 0f;
        canvasAlpha.Disappear();
    }

    public void PopStartAndDaily() => startAndDaily.Pop();

    public void PopBible() => buttonBible.Pop();

    public void PopTwist() => buttonTwist.Pop();

    private ModeBlock[] Blocks => [startAndDaily, buttonBible, buttonTwist];

    private void PlayParticle()
    {
        if (buttonAppAd is { } app && app.SceneObject.ActiveInHierarchy)
        {
            app.particle?.Play();
        }
    }

    /// <summary>The Normal level index Start plays; the button shows its number.</summary>
    public void SetLevel(int level)
    {
        levelUnlock = level;
        startAndDaily.SetLevel(level);
    }

    public void SetButtonDailyEnable(bool flag)
    {
        dailyEnable = flag;
        startAndDaily.SetButtonDailyEnable(flag);
    }

    public void SetButtonBibleEnable(bool show, bool enable)
    {
        bibleLayout.SetActive(show);
        bibleEnable = enable;
        buttonBible.SetEnable(enable);
        UpdateButtonGroupPosition();
    }

    public void SetButtonTwistEnable(bool show, bool enable)
    {
        twistLayout.SetActive(show);
        twistEnable = enable;
        buttonTwist.SetEnable(enable);
        UpdateButtonGroupPosition();
    }

    /// <summary>Lays the Daily button out again for the current language.</summary>
    public void RefreshLocalizations() => startAndDaily.buttonDaily.RefreshImage();
}
