using System.Globalization;

namespace Tamberly.Desktop.Launch;

/// <summary>
/// What --open asks for: a level of a mode by its 0-based index, a popup by its kind's name, the
/// level list, the theme picker, or the picker's preview of the first theme not owned. A popup that
/// its callers open over a level opens over Normal level index 0; the others open over the main menu.
/// </summary>
internal sealed record OpenTarget(OpenScreen Screen, GameMode Mode = GameMode.Normal, int Level = 0, PopBoxEnum? Popup = null)
{
    private static readonly GameMode[] Modes = [GameMode.Normal, GameMode.Bible, GameMode.Twist];

    // The kinds whose callers are the game screen's panels and buttons.
    private static readonly PopBoxEnum[] InGameKinds =
        [PopBoxEnum.AskMean, PopBoxEnum.FreeCoins, PopBoxEnum.Dictionary, PopBoxEnum.AskBonusReward, PopBoxEnum.ItemVideo, PopBoxEnum.SkipLevel];

    private static readonly Dictionary<string, OpenScreen> Screens = new(StringComparer.Ordinal)
    {
        ["LevelList"] = OpenScreen.LevelList,
        ["Theme"] = OpenScreen.Theme,
        ["ThemePreview"] = OpenScreen.ThemePreview,
    };

    /// <summary>The forms the flag takes, for its usage line and its error.</summary>
    public static string Forms => "Normal:N, Bible:N or Twist:N (N a level index from 0), a popup kind ("
        + string.Join(", ", Enum.GetNames<PopBoxEnum>()) + "), LevelList, Theme or ThemePreview";

    /// <summary>A level is started first: the level target itself, or a popup that opens over a level.</summary>
    public bool StartsLevel => Screen == OpenScreen.Level || Popup is { } kind && InGameKinds.Contains(kind);

    public static OpenTarget ForLevel(GameMode mode, int level) => new(OpenScreen.Level, mode, level);

    public static OpenTarget ForPopup(PopBoxEnum kind) => new(OpenScreen.Popup, Popup: kind);

    /// <summary>Reads one of <see cref="Forms"/>, names spelt exactly; anything else is refused.</summary>
    public static OpenTarget Parse(string value)
    {
        int colon = value.IndexOf(':');
        if (colon > 0)
        {
            string name = value[..colon];
            foreach (var mode in Modes)
            {
                if (string.Equals(mode.ToString(), name, StringComparison.Ordinal)
                    && int.TryParse(value[(colon + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out int level))
                {
                    return ForLevel(mode, level);
                }
            }
        }
        if (Screens.TryGetValue(value, out var screen))
        {
            return new OpenTarget(screen);
        }
        // By name only: Enum.Parse would also take numbers and other spellings.
        foreach (var kind in Enum.GetValues<PopBoxEnum>())
        {
            if (string.Equals(kind.ToString(), value, StringComparison.Ordinal))
            {
                return ForPopup(kind);
            }
        }
        throw new UsageException($"--open needs {Forms}, not \"{value}\".");
    }
}
