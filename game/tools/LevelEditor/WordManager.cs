using System.Globalization;
using System.Numerics;
using Tamberly.Engine.Scene;
using Tamberly.Engine.Storage;
using Tamberly.Engine.UI;

namespace Tamberly.LevelEditor;

/// <summary>
/// One word as a vertical column of letter slots, first letter on top, with a slider that turns the
/// hue of its letters. The slider's value is kept in the preferences under a key per word number,
/// shared by every language and level. Main thread only.
/// </summary>
public sealed class WordManager : Component
{
    /// <summary>The size of one slot in the column's own units.</summary>
    public const float SlotUnit = 130f;

    public const string colorsKey = "level_editor_letter_color_{0}";

    /// <summary>The default slider values by word number; 0.5 (no hue shift) beyond them.</summary>
    public static readonly IReadOnlyList<float> colors = [0.24f, 0.74f, 1f, 0.88f];

    public string preWordLetter = LevelEditorTemplates.WordLetter;
    public Dictionary<Letter, RectTransform> wordLetters = null!;
    public RectTransform rectTransform = null!;
    public Slider slider = null!;
    public int wordNumber;

    protected override void OnCreated()
    {
        wordLetters = [];
        rectTransform = Transform;
        slider = SceneObject.GetComponentInChildren<Slider>(includeInactive: true)!;
    }

    /// <summary>Lays the column out for <paramref name="letters"/>, the word's last letter first.</summary>
    public void Init(float size, int number, IReadOnlyList<Letter> letters)
    {
        wordNumber = number;
        float s = size / rectTransform.sizeDelta.X;
        rectTransform.localScale = new Vector3(s, s, s);
        var place = rectTransform.anchoredPosition;
        rectTransform.anchoredPosition = place + new Vector3(number * 2 * SlotUnit * s, 0f, 0f);
        rectTransform.sizeDelta = new Vector2(rectTransform.sizeDelta.X, letters.Count * SlotUnit);
        for (int i = 0; i < letters.Count; i++)
        {
            var slot = Templates.Instantiate(preWordLetter, SceneObject);
            slot.Transform.anchoredPosition = new Vector3(0f, -(letters.Count - 1 - i) * SlotUnit, 0f);
            var content = slot.FindChild("Content", includeInactive: true)!.Transform;
            content.localScale = new Vector3(1f / s, 1f / s, 1f / s);
            wordLetters[letters[i]] = content;
            letters[i].wordManager = this;
            PushLetter(letters[i]);
        }

        slider.AddListener(OnValueChanged);
        slider.Transform.localScale = new Vector3(1f / s, 1f / s, 1f / s);
        slider.SceneObject.SetAsLastSibling();
        LoadColor(wordNumber);
    }

    /// <summary>Moves the letter into its slot, keeping its place on screen.</summary>
    public void PushLetter(Letter letter)
    {
        if (wordLetters.TryGetValue(letter, out var content))
        {
            letter.SceneObject.SetParent(content.SceneObject, keepWorldPosition: true);
        }
    }

    public void Preview(bool isPreview)
    {
        foreach (var letter in wordLetters.Keys)
        {
            letter.Preview(isPreview);
        }

        slider.Interactable = !isPreview;
    }

    /// <summary>The slider value a word number starts with before anything is stored.</summary>
    public static float DefaultColor(int index) => index >= 0 && index < colors.Count ? colors[index] : 0.5f;

    public static string ColorKey(int index) => string.Format(CultureInfo.InvariantCulture, colorsKey, index);

    public void LoadColor(int index)
    {
        float value = Preferences?.GetFloat(ColorKey(index), DefaultColor(index)) ?? DefaultColor(index);
        if (slider.Value == value)
        {
            // The slider reports only a real change, so the letters take the value here.
            ApplyColor(value);
        }
        else
        {
            slider.Value = value;
        }
    }

    public void SaveColor(int index) => Preferences?.SetFloat(ColorKey(index), slider.Value);

    public void OnValueChanged(float value)
    {
        ApplyColor(value);
        SaveColor(wordNumber);
    }

    public void DestroySelf()
    {
        foreach (var letter in wordLetters.Keys)
        {
            SceneObject.Destroy(letter.SceneObject);
        }

        SceneObject.Destroy(SceneObject);
    }

    private void ApplyColor(float value)
    {
        foreach (var letter in wordLetters.Keys)
        {
            letter.ChangeColor(value - 0.5f);
        }
    }

    private static IPreferences? Preferences => Tamberly.Engine.Hosting.EngineLoop.Current?.Preferences;
}
