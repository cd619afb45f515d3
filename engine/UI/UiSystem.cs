using Tamberly.Engine.Hosting;
using Tamberly.Engine.Scene;
using Tamberly.Engine.UI.Events;
using Tamberly.Engine.UI.Layout;
using Tamberly.Engine.UI.Typography;

namespace Tamberly.Engine.UI;

/// <summary>
/// The UI of one engine: its canvases, layout groups and fitters, fonts, the draw-list builder and
/// the event system. Made the first time a canvas is created (or asked for), it registers the
/// builder as the engine's draw-list builder, adds layout to the frame's layout stage and creates an
/// event system object (kept across scenes) when the game has none. Main thread only.
/// </summary>
public sealed class UiSystem : IFrameStep
{
    private EventSystem? _eventSystem;

    private UiSystem(EngineLoop engine)
    {
        Engine = engine;
        Fonts = new FontLibrary(LoadFont, engine.Textures);
        Builder = new UiDrawListBuilder(this);
        engine.DrawListBuilder ??= Builder;
        engine.AddFrameStep(FrameStage.Layout, this);
    }

    public EngineLoop Engine { get; }

    public FontLibrary Fonts { get; }

    public UiDrawListBuilder Builder { get; }

    internal List<Canvas> Canvases { get; } = new();

    internal List<LayoutGroup> LayoutGroups { get; } = new();

    internal List<ContentSizeFitter> Fitters { get; } = new();

    /// <summary>The UI of an engine, made on first use.</summary>
    public static UiSystem For(EngineLoop engine)
    {
        var ui = engine.Services.Get<UiSystem>();
        if (ui is null)
        {
            ui = new UiSystem(engine);
            engine.Services.Set(ui);
        }
        return ui;
    }

    /// <summary>The UI of the engine on the calling flow, or null when no engine runs there.</summary>
    public static UiSystem? Current => EngineLoop.Current is { } e ? For(e) : null;

    /// <summary>The event system that receives touches, made when first needed.</summary>
    public EventSystem EventSystem
    {
        get
        {
            if (_eventSystem is { IsDestroyed: false }) return _eventSystem;
            _eventSystem = null;
            foreach (var root in Engine.Roots)
            {
                var found = root.GetComponentInChildren<EventSystem>(true);
                if (found is { IsDestroyed: false }) return _eventSystem = found;
            }
            var obj = new SceneObject("EventSystem") { KeepAcrossScenes = true };
            return _eventSystem = obj.AddComponent<EventSystem>();
        }
    }

    internal void Adopt(EventSystem system)
    {
        if (_eventSystem is null or { IsDestroyed: true }) _eventSystem = system;
    }

    internal void Release(EventSystem system)
    {
        if (_eventSystem == system) _eventSystem = null;
    }

    /// <summary>Layout, once a frame at the layout stage.</summary>
    public void Run(EngineLoop engine) => LayoutRebuilder.UpdateAll(this);

    // Fonts come from the engine's content folder when it has them, else from the repository's.
    private byte[]? LoadFont(string path)
    {
        var file = Path.Combine(Engine.Resources.Root, path.Replace('/', Path.DirectorySeparatorChar));
        if (File.Exists(file)) return Engine.Resources.LoadBytes(path);
        return FontLibrary.LoadFromRepositoryContent(path);
    }
}
