using System.Collections;
using System.Numerics;
using Tamberly.Data;
using Tamberly.Manage;
using Tamberly.Engine.Animation;
using Tamberly.Engine.Animation.Particles;
using Tamberly.Engine.Scene;
using Tamberly.Engine.Timing;
using Tamberly.Engine.UI;
using Tamberly.Engine.UI.Events;

namespace Tamberly.Menus.MainMenu;

/// <summary>
/// The main menu's promoted-app button. It shows from the third day after the first app open, and
/// only while some promoted app is not installed; it cycles through those apps every
/// <see cref="refreshTime"/> seconds (not while the finger is on it) and a tap opens the store page
/// of the app shown. Every return to the app builds the list again. Main thread only.
/// </summary>
public sealed class ButtonAppAd : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    private const float SwapSeconds = 0.25f;
    private const float PressSeconds = 0.1f;
    private const float PressedScale = 1.2f;

    public RectTransform rectTransform = null!;
    public Image icon = null!;
    public ParticleSystem? particle;

    /// <summary>The apps that may be promoted.</summary>
    public AppInfo[] infos = [];

    /// <summary>Seconds between two apps.</summary>
    public float refreshTime = 10f;

    /// <summary>Whole days after the first app open before the button shows.</summary>
    public int enableDay = 3;

    /// <summary>The promoted apps that are not installed, in the order of <see cref="infos"/>.</summary>
    public List<AppInfo> packages = [];

    /// <summary>The app shown.</summary>
    public int index;

    /// <summary>The finger is on the button.</summary>
    public bool isMouseDown;

    /// <summary>The app a tap opens, or null while none is listed.</summary>
    public AppInfo? Current => index < packages.Count ? packages[index] : null;

    // The creation step runs here rather than when the component is made, so that the template's
    // values are in place; the cycle starts only when the button stays active.
    protected override void OnFirstFrame()
    {
        if (!IsDayReached(DataManager.LoadFirstOpenTime(), GameClock.LocalNow, enableDay))
        {
            SceneObject.SetActive(false);
            return;
        }
        if (!RefreshPackages())
        {
            return;
        }
        StartSequence(Cycle());
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused)
        {
            RefreshPackages();
        }
    }

    /// <summary>
    /// Whether the button may show: the first open lies before <paramref name="now"/> and at least
    /// <paramref name="days"/> whole days back. A first open never stored reads as the earliest date and passes.
    /// </summary>
    public static bool IsDayReached(DateTime firstOpen, DateTime now, int days) =>
        firstOpen < now && now - firstOpen >= TimeSpan.FromDays(days);

    /// <summary>Lists the apps not installed and shows the first; with none the button hides. False when it hid.</summary>
    public bool RefreshPackages()
    {
        packages = [.. infos.Where(info => !PlatformUtility.IsAppInstall(info.packageName))];
        index = 0;
        if (packages.Count == 0)
        {
            SceneObject.SetActive(false);
            return false;
        }
        Tweens.Kill(rectTransform);
        rectTransform.localScale = Vector3.One;
        ShowIcon();
        return true;
    }

    private IEnumerator Cycle()
    {
        while (true)
        {
            yield return new WaitForSeconds(refreshTime);
            if (!isMouseDown)
            {
                Next();
            }
            yield return null;
        }
    }

    /// <summary>Shrinks the button, shows the next app and grows back; with one app nothing changes.</summary>
    public void Next()
    {
        int next = packages.Count == 0 ? 0 : (index + 1) % packages.Count;
        if (next == index)
        {
            return;
        }
        index = next;
        Tweens.Kill(rectTransform);
        rectTransform.ScaleTo(ModeBlock.HiddenScale, SwapSeconds).SetEase(Ease.InOutSine).OnComplete(() =>
        {
            ShowIcon();
            rectTransform.ScaleTo(1f, SwapSeconds).SetEase(Ease.InOutSine);
        });
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        isMouseDown = true;
        Tweens.Kill(rectTransform);
        rectTransform.ScaleTo(PressedScale, PressSeconds).SetEase(Ease.InOutSine);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        isMouseDown = false;
        Tweens.Kill(rectTransform);
        rectTransform.ScaleTo(1f, PressSeconds).SetEase(Ease.InOutSine);
    }

    public void OnPointerClick(PointerEventData eventData) => OnClick();

    /// <summary>Opens the store page of the app shown; the next return to the app shows no interstitial.</summary>
    public void OnClick()
    {
        if (Current is not { } app)
        {
            return;
        }
        FlurryAnalyticsManager.LogTapAdsIcon(app.packageName);
        ControlMain.Instance?.CancelInterstitial();
        LinkOpener.TryOpen(PlatformUtility.GetStoreUrl(app.packageName));
    }

    private void ShowIcon()
    {
        if (Current is { } app && !string.IsNullOrEmpty(app.icon))
        {
            icon.Sprite = FileManager.LoadResource<Tamberly.Engine.Resources.Sprite>(app.icon);
        }
    }
}
