using Tamberly;
using Tamberly.Data;

/// <summary>
/// What the save store and the rule classes read from the shell: the configuration record, the
/// current language and its entry, the hub's mode and daily day, and the play controller's bonus
/// meter and removed words. Start-up hands one to <see cref="DataManager.Context"/>. Main
/// thread only, except that start-up's worker task reads the language it has just installed.
/// </summary>
public sealed class GameContext : IGameContext
{
    private GameConfig? builtIn;

    /// <summary>The record of <see cref="ControlConfig"/>; the shipped values before it exists.</summary>
    public GameConfig Config => ControlConfig.instance?.gameConfig ?? (builtIn ??= GameConfigLoader.CreateBuiltIn());

    public SystemLanguageEx CurrentLanguage => LocalizationManager.Instance.language;

    public LanguageInfo? CurrentLanguageInfo => LocalizationManager.Instance.languageInfo;

    public GameMode CurrentMode => ControlMain.Instance?.gameMode ?? GameMode.Normal;

    public int CurrentDailyChallengeDay => ControlMain.Instance?.CurrentDailyChallengeDay ?? 1;

    public bool HasPlayController => ControlGame.instance is not null;

    public int RemovedCount => ControlGame.instance?.GetRemovedCount() ?? 0;

    public int BonusNeedCount => ControlGame.instance?.bonusNeedCount ?? Config.game.initialBonusWordNeed;

    public int BonusGold => ControlGame.instance?.bonusGold ?? Config.game.initialBonusReward;
}
