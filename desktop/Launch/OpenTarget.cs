using System.Globalization;

namespace Tamberly.Desktop.Launch;

/// <summary>What --open asks for: a level of a mode by its 0-based index.</summary>
internal sealed record OpenTarget(GameMode Mode, int Level)
{
    private static readonly GameMode[] Modes = [GameMode.Normal, GameMode.Bible, GameMode.Twist];

    /// <summary>Reads "Normal:N", "Bible:N" or "Twist:N" (exact names, N from 0); anything else is refused.</summary>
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
                    return new OpenTarget(mode, level);
                }
            }
        }
        throw new UsageException($"--open needs Normal:N, Bible:N or Twist:N with N a level index from 0, not \"{value}\".");
    }
}
