using System.Numerics;
using Tamberly.Engine.Scene;
using Tamberly.Engine.UI.Events;

namespace Tamberly.Engine.UI;

/// <summary>
/// A choice among a few options: a tap opens a list of the options below the control (on a canvas of
/// its own above the rest), a tap on an option picks it and closes the list, a tap elsewhere on the
/// list's backdrop closes it. The caption shows the picked option. Main thread only.
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler
{
    private readonly List<Action<int>> _onValueChanged = new();
    private SceneObject? _list;
    private int _value;

    public List<string> Options { get; } = new();

    /// <summary>The text that shows the picked option.</summary>
    public Text? Caption { get; set; }

    /// <summary>The height of one option row in the open list, canvas units.</summary>
    public float ItemHeight { get; set; } = 80;

    public bool IsOpen => _list is { IsDestroyed: false };

    public int Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    public void SetValueWithoutNotify(int value) => Set(value, notify: false);

    public Dropdown AddListener(Action<int> l)
    {
        _onValueChanged.Add(l);
        return this;
    }

    private void Set(int value, bool notify)
    {
        value = Options.Count == 0 ? 0 : Math.Clamp(value, 0, Options.Count - 1);
        bool changed = value != _value;
        _value = value;
        RefreshCaption();
        if (!changed || !notify) return;
        ListenerLoop.Raise(_onValueChanged, value, "value", Name);
    }

    public void RefreshCaption()
    {
        if (Caption is not null) Caption.Value = _value < Options.Count ? Options[_value] : string.Empty;
    }

    protected override void OnFirstFrame() => RefreshCaption();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        if (IsOpen) Close();
        else Open();
    }

    public void Open()
    {
        if (IsOpen || Options.Count == 0) return;
        var size = Transform.Size;
        // A backdrop over the whole canvas closes the list when tapped outside it.
        _list = new SceneObject("DropdownList");
        var canvas = _list.AddComponent<Canvas>();
        canvas.SortingOrder = 30000;
        var backdrop = _list.AddComponent<Image>();
        backdrop.Color = Color.Clear;
        _list.AddComponent<Button>().AddListener(Close);
        var panel = new SceneObject("Panel", _list);
        var bottom = Transform.TransformPoint(new Vector2(0, Transform.Rect.YMin));
        panel.Transform.position = new Vector3(bottom.X, bottom.Y, 0);
        panel.Transform.pivot = new Vector2(0.5f, 1);
        panel.Transform.sizeDelta = new Vector2(size.X, ItemHeight * Options.Count);
        panel.AddComponent<Image>().Color = Color.FromBytes(250, 250, 250);
        for (int i = 0; i < Options.Count; i++)
        {
            int index = i;
            var item = new SceneObject("Item " + i, panel);
            item.Transform.anchorMin = item.Transform.anchorMax = new Vector2(0.5f, 1);
            item.Transform.pivot = new Vector2(0.5f, 1);
            item.Transform.sizeDelta = new Vector2(size.X, ItemHeight);
            item.Transform.anchoredPosition = new Vector3(0, -i * ItemHeight, 0);
            var bg = item.AddComponent<Image>();
            bg.Color = i == _value ? Color.FromBytes(220, 232, 255) : Color.FromBytes(250, 250, 250);
            item.AddComponent<Button>().AddListener(() =>
            {
                Value = index;
                Close();
            });
            var label = new SceneObject("Label", item);
            label.Transform.anchorMin = Vector2.Zero;
            label.Transform.anchorMax = Vector2.One;
            label.Transform.sizeDelta = new Vector2(-24, 0);
            var t = label.AddComponent<Text>();
            t.Value = Options[i];
            t.FontSize = Caption?.FontSize ?? 40;
            t.Alignment = Typography.TextAnchor.MiddleLeft;
        }
    }

    public void Close()
    {
        if (_list is not null) SceneObject.Destroy(_list);
        _list = null;
    }

    protected override void OnDestroyed() => Close();
}
