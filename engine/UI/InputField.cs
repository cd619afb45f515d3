using Tamberly.Engine.UI.Events;

namespace Tamberly.Engine.UI;

/// <summary>
/// A one-line text entry: a tap focuses it; while focused, typed text (fed by the host through
/// <see cref="UiSystem.TypeText"/>) is added, backspace removes the last character and enter ends the
/// edit. The placeholder shows while the text is empty. <see cref="CharacterLimit"/> 0 means no
/// limit. Main thread only.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler
{
    private readonly List<Action<string>> _onValueChanged = new();
    private readonly List<Action<string>> _onEndEdit = new();
    private string _text = string.Empty;

    /// <summary>The text element that shows the entry.</summary>
    public Text? TextComponent { get; set; }

    /// <summary>Shown (greyed, by the template) while the entry is empty.</summary>
    public Graphic? Placeholder { get; set; }

    public int CharacterLimit { get; set; }

    public bool IsFocused { get; private set; }

    public string Value
    {
        get => _text;
        set => SetText(value ?? string.Empty, notify: true);
    }

    public InputField AddValueListener(Action<string> l)
    {
        _onValueChanged.Add(l);
        return this;
    }

    public InputField AddEndEditListener(Action<string> l)
    {
        _onEndEdit.Add(l);
        return this;
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable()) Focus();
    }

    public void Focus()
    {
        var ui = UiSystem.For(Engine);
        if (ui.FocusedInput is { } other && other != this) other.EndEdit();
        ui.FocusedInput = this;
        IsFocused = true;
        Refresh();
    }

    /// <summary>Ends the edit and tells the end-edit listeners.</summary>
    public void EndEdit()
    {
        if (!IsFocused) return;
        IsFocused = false;
        var ui = UiSystem.For(Engine);
        if (ui.FocusedInput == this) ui.FocusedInput = null;
        Refresh();
        Raise(_onEndEdit, _text);
    }

    internal void Type(string typed, bool backspace, bool enter)
    {
        if (!IsFocused || !IsInteractable()) return;
        var t = _text;
        if (backspace && t.Length > 0) t = t[..^1];
        foreach (char c in typed)
        {
            if (char.IsControl(c)) continue;
            if (CharacterLimit > 0 && t.Length >= CharacterLimit) break;
            t += c;
        }
        SetText(t, notify: true);
        if (enter) EndEdit();
    }

    private void SetText(string value, bool notify)
    {
        if (CharacterLimit > 0 && value.Length > CharacterLimit) value = value[..CharacterLimit];
        bool changed = value != _text;
        _text = value;
        Refresh();
        if (changed && notify) Raise(_onValueChanged, value);
    }

    private void Refresh()
    {
        if (TextComponent is not null) TextComponent.Value = IsFocused ? _text + "|" : _text;
        if (Placeholder is not null) Placeholder.SceneObject.SetActive(_text.Length == 0 && !IsFocused);
    }

    protected override void OnFirstFrame() => Refresh();

    private void Raise(List<Action<string>> listeners, string value) => ListenerLoop.Raise(listeners, value, "text", Name);
}
