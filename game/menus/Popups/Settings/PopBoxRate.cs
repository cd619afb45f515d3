using Tamberly;
using Tamberly.Animation;
using Tamberly.Data;
using Tamberly.Engine.Animation;
using Tamberly.Engine.Diagnostics;
using Tamberly.Engine.Scene;
using Tamberly.Engine.UI;
using Tamberly.Menus.Popups;

/// <summary>
/// The rating prompt: five stars and Rate Us. No star only shakes the row; one to four close it and
/// write the answered marker; five also open the app's own store page. Main thread only.
/// </summary>
public sealed class PopBoxRate : PopBox
{
    public const float StarSeconds = 0.25f;

    public RectTransform rectMessage = null!;
    public RectTransform rectStars = null!;
    public RectTransform rectRate = null!;
    public RectTransform rectLater = null!;

    /// <summary>The lit image of each of the five stars, first to last.</summary>
    public Image[] imageStars = [];

    /// <summary>The number of lit stars, 0 to 5.</summary>
    public int starCount;

    private bool isDone;

    public override void Init(object? data)
    {
        starCount = 0;
        var message = PopBoxTextNormal.Create(rectMessage.SceneObject);
        HelpPopupTemplates.Stretch(message.SceneObject);
        message.SetTextSize(56, true, 1, 56).SetTextKey("What do you think of Corvale?");
        HelpPopupTemplates.Button(ButtonNormal.Prefab, rectRate).SetSpriteType(1).SetTextKey("Rate Us").SetOnClick(Rate);
        // The place of Later keeps its appear animation, though no Later button is made.
        rectRate.SceneObject.GetComponent<PopBoxAnimation>()?.Initialize();
        rectLater.SceneObject.GetComponent<PopBoxAnimation>()?.Initialize();
    }

    public override void HideHandler() => isDone = true;

    /// <summary>Lights the stars up to the tapped one (0 to 4).</summary>
    public void OnButtonStarClick(int index)
    {
        ControlSound.instance?.PlayClick();
        for (int i = 0; i < imageStars.Length; i++)
        {
            Tweens.Kill(imageStars[i]);
            imageStars[i].FadeTo(i <= index ? 1f : 0f, StarSeconds).SetEase(Ease.InOutSine);
        }
        starCount = index + 1;
    }

    public void Rate()
    {
        if (isDone)
        {
            return;
        }
        if (starCount == 0)
        {
            Tweens.Kill(rectStars);
            Tweens.Sequence()
                .Append(rectStars.AnchoredMoveXTo(-10f, 0.067f).SetEase(Ease.InOutSine))
                .Append(rectStars.AnchoredMoveXTo(10f, 0.133f).SetEase(Ease.InOutSine))
                .Append(rectStars.AnchoredMoveXTo(0f, 0.067f).SetEase(Ease.InOutSine))
                .SetTarget(rectStars);
            return;
        }
        isDone = true;
        Close();
        FileManager.CreateFile(FileManager.Files.rate, SystemLanguageEx.English);
        if (starCount < 5)
        {
            return;
        }
        ControlMain.Instance?.CancelInterstitial();
        if (PlatformUtility.GetStoreUrl(PlatformUtility.AppId) is not { } url)
        {
            Log.Warning("No store page for this app; nothing opens.");
            return;
        }
        LinkOpener.TryOpen(url);
    }
}
