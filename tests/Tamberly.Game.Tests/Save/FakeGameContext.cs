/*
 * Gives save tests an IGameContext whose values are mostly plain settable properties, starting as
 * English, normal mode and day 1 on the built-in configuration.
 */
using Tamberly.Data;

namespace Tamberly.Tests.Save;

/// <summary>The shell's and the play controller's values, as a test sets them.</summary>
internal sealed class FakeGameContext : IGameContext
{
    public GameConfig Config { get; set; } = GameConfigLoader.CreateBuiltIn();
    public SystemLanguageEx CurrentLanguage { get; set; } = SystemLanguageEx.English;
    /// <summary>
    /// Looked up again on each read, so it follows changes to the language or the list; null when
    /// the current language is not offered.
    /// </summary>
    public LanguageInfo? CurrentLanguageInfo => Config.localization.languages.FirstOrDefault(l => l.language == CurrentLanguage);
    public GameMode CurrentMode { get; set; } = GameMode.Normal;
    public int CurrentDailyChallengeDay { get; set; } = 1;
    public bool HasPlayController { get; set; } = true;
    public int RemovedCount { get; set; }
    public int BonusNeedCount { get; set; } = 5;
    public int BonusGold { get; set; } = 10;

    /// <summary>Adds offered languages (English is offered by the built-in configuration).</summary>
    public FakeGameContext Offer(params SystemLanguageEx[] languages)
    {
        // Works on a copy and replaces the list at the end; returning this lets a test chain the
        // call.
        var list = Config.localization.languages.ToList();
        foreach (SystemLanguageEx language in languages)
        {
            list.Add(new LanguageInfo { language = language, name = language.ToString(), chapter = 1, meanEnable = true });
        }
        Config.localization.languages = [.. list];
        return this;
    }
}
