using Tamberly;
using Tamberly.Engine.Animation;
using Tamberly.Engine.Scene;
using Tamberly.Engine.UI;
using Tamberly.Shell;

/// <summary>
/// One letter box of the word panel: empty until a hint puts its letter in, which then pops with the
/// clip "TextComplete". Main thread only.
/// </summary>
public sealed class ImageComplete : Component
{
    /// <summary>The pop of a letter put in by a hint.</summary>
    public const string ClipTextComplete = "TextComplete";

    /// <summary>The letter, empty until a hint fills it.</summary>
    public Text textComplete = null!;

    /// <summary>Plays the letter's pop; it sits on the letter's own object, whose scale it animates.</summary>
    public AnimationPlayer anim = null!;

    /// <summary>Adapts the letter to the language: smaller in Japanese and Korean, placed by its glyphs in Thai.</summary>
    public void Init()
    {
        switch (LocalizationManager.Instance.language)
        {
            case SystemLanguageEx.Japanese:
            case SystemLanguageEx.Korean:
                textComplete.FontSize -= 6;
                break;
            case SystemLanguageEx.Thai:
                textComplete.AlignByGeometry = true;
                break;
        }
    }

    public bool HasText() => !string.IsNullOrEmpty(textComplete.Value);

    public void SetTextComplete(string s)
    {
        textComplete.Value = s;
        anim.Play(ClipTextComplete);
    }

    public void DestroyCompelete() => SceneObject.Destroy(SceneObject);
}
