using Tamberly.Engine.UI;

namespace Tamberly.Menus.MainMenu;

/// <summary>
/// The main menu's block of the Start button, which shows the level it plays, and the Daily button,
/// which takes the locked look while the daily challenge is closed. Main thread only.
/// </summary>
public sealed class StartAndDaily : ModeBlock
{
    public Image? imageGrass1;
    public Image? imageGrass2;
    public ButtonDaily buttonDaily = null!;

    /// <summary>The Start button's text; its first insert string is the level number.</summary>
    public TextLocalization buttonStartText = null!;

    /// <summary>The Daily button's look.</summary>
    public void SetButtonDailyEnable(bool flag) => SetEnable(flag);

    /// <summary>The Start button shows the level number, one more than <paramref name="level"/>.</summary>
    public void SetLevel(int level) =>
        buttonStartText.SetInsertStrings([(level + 1).ToString(System.Globalization.CultureInfo.InvariantCulture)]);
}
