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

    /// <summary>The content folder that themed sprites are taken from (see <see cref="Building.Ui.ThemedSprite"/>);
    /// the game points it at the player's theme set.</summary>
    public string ThemeFolder
    {
        get => _themeFolder;
        set => _themeFolder = string.IsNullOrWhiteSpace(value) ? DefaultThemeFolder : value.TrimEnd('/');
    }

    public const string DefaultThemeFolder = "Themes/UI/UI0";

    private string _themeFolder = DefaultThemeFolder;

    /// <summary>The text field that takes typed text, or null.</summary>
    public InputField? FocusedInput { get; internal set; }

    /// <summary>Typed text from the host's keyboard for the focused text field (nothing without one).</summary>
    public void TypeText(string typed, bool backspace = false, bool enter = false)
    {
        if (FocusedInput is { IsDestroyed: false } field) field.Type(typed ?? string.Empty, backspace, enter);
    }

    /// <summary>Brings every layout group, fitter and text of the UI up to date now, as the frame's
    /// layout step would, for code that reads sizes or character positions right after a change.</summary>
    public void ForceUpdateCanvases()
    {
        LayoutRebuilder.UpdateAll(this);
        foreach (var canvas in Canvases)
        {
            if (!canvas.IsActiveAndEnabled) continue;
            _texts.Clear();
            canvas.SceneObject.GetComponentsInChildren(_texts);
            foreach (var t in _texts) t.Rebuild();
        }
        _texts.Clear();
    }

    private readonly List<Text> _texts = new();

    private readonly UiTree _queryTree = new();
    private readonly List<RaycastResult> _queryHits = new();

    /// <summary>The top-most element under a canvas point that catches touches, or null (for tests and
    /// tools that ask what a tap there would reach).</summary>
    public SceneObject? TopMostAt(System.Numerics.Vector2 canvasPoint)
    {
        EventSystem.RaycastAll(canvasPoint, _queryHits);
        var top = _queryHits.Count > 0 ? _queryHits[0].Object : null;
        _queryHits.Clear();
        return top;
    }

    /// <summary>Whether anything of an object's subtree is drawn now: a graphic under a canvas, not faded
    /// to nothing by its colour or groups, and not wholly clipped away by a mask.</summary>
    public bool IsVisible(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy) return false;
        _queryTree.Collect(this);
        foreach (ref readonly var e in _queryTree.Entries)
        {
            var g = e.Graphic;
            if (e.Alpha * g.Color.a * e.Tint.a * g.TransitionTint.a <= 0) continue;
            bool inside = false;
            for (var o = g.SceneObject; o is not null; o = o.Parent)
                if (ReferenceEquals(o, obj)) { inside = true; break; }
            if (!inside) continue;
            if (e.Clipped && !e.Clip.Overlaps(UiTree.WorldBounds(g.Transform, e.World))) continue;
            return true;
        }
        return false;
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
