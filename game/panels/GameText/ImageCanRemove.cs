using Tamberly.Engine.Scene;
using Tamberly.Engine.UI;
using Tamberly.Shell;

/// <summary>
/// The mark under a word that can be formed from the tiles now. Hidden when made; shown and hidden as
/// the board changes. While meanings are offered and the word is not found yet, a tap on it asks
/// for the word's meaning. Main thread only.
/// </summary>
public sealed class ImageCanRemove : Component
{
    public CanvasGroup group = null!;

    /// <summary>The word it marks.</summary>
    public string word = "";

    /// <summary>Whether it takes taps when shown.</summary>
    public bool buttonEnable;

    /// <summary>Opaque; it takes touches when <see cref="buttonEnable"/> is set.</summary>
    public void Show()
    {
        group.Alpha = 1f;
        group.BlocksRaycasts = buttonEnable;
    }

    /// <summary>Transparent, and touches pass through.</summary>
    public void Hide()
    {
        group.Alpha = 0f;
        group.BlocksRaycasts = false;
    }

    public void SetButtonEnable(bool isEnable, bool blockRaycast)
    {
        buttonEnable = isEnable;
        group.Interactable = isEnable;
        group.BlocksRaycasts = blockRaycast;
    }

    public void SetWord(string text) => word = text;

    /// <summary>Bound to the mark's button: the word is not found yet.</summary>
    public void OnClick()
    {
        ControlSound.instance?.PlayClick();
        CanvasGameText.Instance?.ClickWordButton(word, false);
    }
}
