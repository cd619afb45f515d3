using System.Globalization;
using System.Text;
using Tamberly;
using Tamberly.Strategy;
using Tamberly.Engine.Scene;
using Tamberly.Engine.UI;
using Tamberly.Shell;

/// <summary>
/// Stands in for the word panel and its level-complete sequence until the game screen's panels are
/// built: a header and the level's tip that fade in and out. There are no word rows and no Next
/// button yet, so Next is never enabled. Main thread only.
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

    /// <summary>Requests the word panel's own guide; it has none yet.</summary>
    public void ShowGuide(GuideType type)
    {
    }
}
