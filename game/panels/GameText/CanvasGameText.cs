using System.Globalization;
using System.Numerics;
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

    // Word buttons, as far as the guides need them until the panel's word rows come: a row's tap
    // calls WordButtonClick, and the rows shown are listed in wordButtons, in panel order.
    #region Word buttons

    /// <summary>The word buttons shown, in panel order.</summary>
    public readonly List<RectTransform> wordButtons = [];

    /// <summary>Raised with the word when the player taps a word button.</summary>
    public event Action<string>? OnWordButtonClick;

    /// <summary>A word button's tap.</summary>
    public void WordButtonClick(string word) => OnWordButtonClick?.Invoke(word);

    /// <summary>
    /// The last shown word button's world position plus its size times its scale times
    /// <paramref name="offset"/>, per axis; (0, 0) when none is shown.
    /// </summary>
    public Vector2 GetShowWordButtonPosition(Vector2 offset)
    {
        var shown = wordButtons.LastOrDefault(b => !b.SceneObject.IsDestroyed && b.SceneObject.ActiveInHierarchy);
        if (shown is null)
        {
            return Vector2.Zero;
        }
        var scale = shown.LossyScale;
        var position = shown.position;
        return new Vector2(position.X, position.Y) + shown.Size * new Vector2(scale.X, scale.Y) * offset;
    }

    #endregion
}
