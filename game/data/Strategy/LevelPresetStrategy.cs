using Tamberly.Data;

namespace Tamberly.Strategy;

/// <summary>When a level plays a prepared board instead of a generated one. Main thread only.</summary>
public static class LevelPresetStrategy
{
    public const string levelFileName = "Level_";

    /// <summary>
    /// The resource path of a level's preset board, for example LevelsPreset/English/Normal/Level_0,
    /// before the A/B prefix of <see cref="ContrastStrategy.GetKey"/>. The parts are joined with "/",
    /// which every content store and platform reads the same way.
    /// </summary>
    public static string GetResourcesPath(SystemLanguageEx language, GameMode mode, int level)
    {
        return FileManager.JoinResourcePath(FileManager.Resource.levelsPreset, language.ToString(), mode.ToString(), levelFileName + level.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Loads the level's preset board (a Twist board in Twist mode). False without one. With one,
    /// true when the level starts with the remove-word guide, or for players of version 32 on whose
    /// preset mark lies below the level; the board is handed out in either case.
    /// </summary>
    public static bool TryGetLevelPreset(SystemLanguageEx language, GameMode mode, int level, bool isGuide, out GameCore? preset)
    {
        string path = ContrastStrategy.GetKey(GetResourcesPath(language, mode, level), language, mode);
        preset = DataManager.LoadLevelPreset(path);
        if (preset == null)
        {
            return false;
        }
        if (mode == GameMode.Twist)
        {
            preset = TwistGameCore.FromGameCore(preset);
        }
        return isGuide || (ContrastStrategy.IsNewUser_32 && CheckLevel(language, mode, level));
    }

    /// <summary>Whether the stored preset mark of the language and mode (-1 for none) lies below the level.</summary>
    public static bool CheckLevel(SystemLanguageEx language, GameMode mode, int level)
    {
        return DataManager.LoadLevelPresetEnable(language, mode) < level;
    }

    /// <summary>Raises the preset mark to <paramref name="level"/> after a preset was played there.</summary>
    public static void UseLevel(SystemLanguageEx language, GameMode mode, int level)
    {
        if (DataManager.LoadLevelPresetEnable(language, mode) < level)
        {
            DataManager.SaveLevelPresetEnable(level, language, mode);
        }
    }

    /// <summary>English presets are cropped before play.</summary>
    public static bool IsNeedCut(SystemLanguageEx language) => language == SystemLanguageEx.English;
}
