using Tamberly;
using Tamberly.Data;

/// <summary>
/// What the save store and the rule classes read from the shell: the configuration record, the
/// current language and its entry. Start-up hands one to <see cref="DataManager.Context"/>. Main
/// thread only, except that start-up's worker task reads the language it has just installed.
/// </summary>
public sealed class GameContext : IGameContext
{
    private GameConfig? builtIn;

    /// <summary>The record of <see cref="ControlConfig"/>; the shipped values before it exists.</summary>
    public GameConfig Config => ControlConfig.instance?.gameConfig ?? (builtIn ??= GameConfigLoader.CreateBuiltIn());

    public SystemLanguageEx CurrentLanguage => LocalizationManager.Instance.language;

    public LanguageInfo? CurrentLanguageInfo => LocalizationManager.Instance.languageInfo;

    // The hub's game modes and the play controller take these over when they are built; until then
    // the game is on the main menu: Normal mode, day 1, no board.
    public GameMode CurrentMode => GameMode.Normal;

    public int CurrentDailyChallengeDay => 1;

    public bool HasPlayController => false;

    public int RemovedCount => 0;

    public int BonusNeedCount => Config.game.initialBonusWordNeed;

    public int BonusGold => Config.game.initialBonusReward;
}
