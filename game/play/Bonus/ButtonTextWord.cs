using Tamberly.Engine.Scene;
using Tamberly.Engine.UI;

/// <summary>
/// One entry of the bonus-word panel: a found bonus word on a button that only clicks. Main thread only.
/// </summary>
public sealed class ButtonTextWord : Component
{
    /// <summary>The hub whose click sound a tap plays; null takes the running hub.</summary>
    public ControlMain? controlMain;

    /// <summary>The object whose text shows the word.</summary>
    public SceneObject TextWord = null!;

    /// <summary>The bonus word shown, as it was swiped.</summary>
    public string word = "";

    protected override void OnCreated()
    {
        if (GetComponent<Button>() is { } button)
        {
            button.AddListener(() => (controlMain is { IsDestroyed: false } main ? main : ControlMain.Instance)?.PlaySoundClick());
        }
    }

    /// <summary>Shows <paramref name="s"/>, shaped for the current language.</summary>
    public void SetWord(string s)
    {
        word = s;
        TextWord.GetComponent<Text>()!.Value = LocalizationManager.Instance.GetProcessedText(s);
    }

    /// <summary>A tap on an entry shows nothing more than the click.</summary>
    public void ShowCanvasWord()
    {
    }
}
