namespace Tamberly.Menus.Popups;

/// <summary>A popup that was asked for and opened: its kind and the data it was given.</summary>
public sealed record PopBoxRequest(PopBoxEnum Kind, object? Data);
