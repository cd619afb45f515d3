namespace Tamberly.Menus.MainMenu;

/// <summary>A mode button of the main menu's column, Bible or Twist, with its locked look. Main thread only.</summary>
public sealed class ButtonBible : ModeBlock
{
}
