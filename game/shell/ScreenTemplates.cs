using Tamberly.Engine.Scene;
using Tamberly.Menus.Calendar;
using Tamberly.Menus.LevelList;
using Tamberly.Menus.MainMenu;
using Tamberly.Menus.Popups;
using Tamberly.Shell.Loading;
using Tamberly.Menus.ThemePicker;
using Tamberly.Panels;
using Tamberly.Play;
using Tamberly.Shell.Coins;
using Tamberly.Shell.Guide;
using Tamberly.Shell.Overlays;
using Tamberly.Shell.Particles;
using Tamberly.Shell.Stack;

namespace Tamberly.Shell;

/// <summary>
/// The one place start-up registers the game's template builders: each screen folder keeps a table of
/// its builders by path, and that table gets one line in <see cref="Folders"/>. A test instantiates
/// every registered path headless, so a builder that throws or builds nothing is found by its path.
/// </summary>
public static class ScreenTemplates
{
    /// <summary>The builder tables of the screen folders, one entry a folder.</summary>
    internal static readonly IReadOnlyList<IReadOnlyList<(string Path, Func<SceneObject?, SceneObject> Build)>> Folders =
    [
        StackTemplates.Builders,
        OverlayTemplates.Builders,
        PopBoxTemplates.Builders,
        ThemeTemplates.Builders,
        BackgroundTemplates.All,
        WidgetTemplates.All,
        ParticleTemplates.Builders,
        PlayTemplates.Builders,
        TileTemplates.Builders,
        PanelTemplates.Builders,
        MainMenuTemplates.Builders,
        CalendarTemplates.Builders,
        LevelTemplates.Builders,
        LoadingTemplates.Builders,
        CoinTemplates.Builders,
        GuideTemplates.Builders,
        PopBoxTextNormal.Builders,
        Tamberly.Menus.Checkin.CheckinTemplates.Builders,
    ];

    /// <summary>Every path the folders register, in their order.</summary>
    public static IEnumerable<string> Paths => Folders.SelectMany(f => f.Select(t => t.Path));

    /// <summary>Registers every folder's builders with an engine's templates.</summary>
    public static void Register(TemplateRegistry templates)
    {
        ArgumentNullException.ThrowIfNull(templates);
        foreach (var folder in Folders)
        {
            foreach (var (path, build) in folder)
            {
                templates.Register(path, build);
            }
        }
    }
}
