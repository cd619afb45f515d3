namespace Tamberly.Services;

// What the language and theme managers keep: their one instance of each run, made current per test.
public sealed partial class GameServices
{
    internal LocalizationManager? localizationManager;
    internal ControlLocalization? controlLocalization;
    internal ControlTheme? controlTheme;
    internal CanvasBackground? canvasBackground;
    internal ControlConfig? controlConfig;
}
