using System.Collections;
using System.Numerics;
using Tamberly;
using Tamberly.Data;
using Tamberly.Engine.Animation;
using Tamberly.Engine.Diagnostics;
using Tamberly.Engine.Resources;
using Tamberly.Engine.Scene;
using Tamberly.Engine.Timing;
using Tamberly.Engine.UI;
using Tamberly.Menus.Popups;

/// <summary>
/// One row for each configured language, in the configured order, with a mark on the current one.
/// Once the rows are laid out the list scrolls the current row to the viewport's middle; a language
/// change while the popup is open moves the mark and redraws its tick, and the popup stays open. A
/// row is found by its list position, which the configuration loader makes equal to its language's
/// index. Main thread only.
/// </summary>
public sealed class PopBoxLanguage : PopBox
{
    public const float MarkSeconds = 0.25f;
    public const float TickSeconds = 0.5f;

    public string preButtonLanguage = SettingsPopupTemplates.LanguageButtonPath;
    public RectTransform rectLanguagePlane = null!;
    public RectTransform rectLanguages = null!;
    public RectTransform rectCurrent = null!;
    public Image imageTick = null!;

    /// <summary>The flags, by the languages' index.</summary>
    public Sprite?[] LanguageFlags = [];

    public List<LanguageButton> languageButtons = [];
    public LanguageButton? currentButton;

    private ControlLocalization? subscribed;

    private static GameConfig Config => ControlConfig.instance?.gameConfig ?? DataManager.Context.Config;

    public override void ShowHandler()
    {
        languageButtons = [];
        var current = LocalizationManager.Instance.language;
        foreach (var info in Config.localization.languages)
        {
            var row = Templates.Instantiate(preButtonLanguage, rectLanguages.SceneObject).GetComponent<LanguageButton>()!;
            row.Init(info, rectLanguagePlane, Flag(info.index));
            if (info.language == current)
            {
                currentButton = row.SetCurrent(true);
            }
            languageButtons.Add(row);
        }
        rectCurrent.SceneObject.SetActive(currentButton is not null);
        StartSequence(AutoLocation());
    }

    protected override void OnFirstFrame()
    {
        subscribed = ControlLocalization.instance;
        if (subscribed is not null)
        {
            subscribed.OnLanguageChange += OnLanguageChange;
        }
    }

    protected override void OnDestroyed()
    {
        if (subscribed is not null)
        {
            subscribed.OnLanguageChange -= OnLanguageChange;
            subscribed = null;
        }
    }

    private Sprite? Flag(int index)
    {
        if (index >= 0 && index < LanguageFlags.Length && LanguageFlags[index] is { } flag)
        {
            return flag;
        }
        Log.Warning($"No flag for language index {index}; the row shows none.");
        return null;
    }

    /// <summary>After the layout has placed the rows: the mark goes over the current row and the list moves it to the viewport's middle.</summary>
    private IEnumerator AutoLocation()
    {
        yield return WaitForEndOfFrame.Instance;
        if (currentButton is not { } row)
        {
            yield break;
        }
        rectCurrent.SceneObject.SetAsLastSibling();
        rectCurrent.localPosition = row.rectTransform.localPosition;
        float shift = rectLanguagePlane.position.Y - row.rectTransform.position.Y;
        var content = rectLanguages.anchoredPosition;
        rectLanguages.anchoredPosition = new Vector3(content.X, content.Y + shift, content.Z);
    }

    /// <summary>The row at the new language's list position becomes current, and the mark moves to it.</summary>
    public void OnLanguageChange(LanguageInfo? info)
    {
        if (info is null)
        {
            return;
        }
        currentButton = null;
        for (int i = 0; i < languageButtons.Count; i++)
        {
            bool current = i == info.index;
            languageButtons[i].SetCurrent(current);
            if (current)
            {
                currentButton = languageButtons[i];
            }
        }
        if (currentButton is { } row)
        {
            rectCurrent.SceneObject.SetActive(true);
            MoveMark(row);
        }
    }

    /// <summary>The tick fades while the mark moves; then it is drawn anew by its fill.</summary>
    public void MoveMark(LanguageButton row)
    {
        Tweens.Kill(rectCurrent);
        Tweens.Kill(imageTick);
        imageTick.FadeTo(0f, MarkSeconds).SetEase(Ease.InOutSine);
        rectCurrent.LocalMoveTo(row.rectTransform.localPosition, MarkSeconds).SetEase(Ease.InOutSine).OnComplete(() =>
        {
            imageTick.FillAmount = 0f;
            imageTick.FadeTo(1f, MarkSeconds).SetEase(Ease.InOutSine).OnComplete(() =>
                imageTick.FillTo(1f, TickSeconds).SetEase(Ease.InOutSine));
        });
    }
}
