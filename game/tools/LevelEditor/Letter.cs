using System.Globalization;
using System.Numerics;
using Tamberly.Engine.Animation;
using Tamberly.Engine.Scene;
using Tamberly.Engine.UI;
using Tamberly.Engine.UI.Events;

namespace Tamberly.LevelEditor;

/// <summary>
/// One draggable letter of a word column. Dragged onto a cell it links to it (and so writes itself into
/// the board); dropped elsewhere it goes back to its slot in the column. Positions are canvas units,
/// which are the engine's world units, so a pointer's world point in any rectangle's plane is its
/// canvas position. Main thread only.
/// </summary>
public sealed class Letter : Component, IPointerDownHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerUpHandler
{
    /// <summary>Seconds of every tween of a letter.</summary>
    public const float TweenSeconds = 0.25f;

    public const string DragAreaName = "DragArea";

    public RectTransform rectTransform = null!;
    public WordManager wordManager = null!;
    public HueShift hueShift = null!;
    public Image image = null!;
    public Image imageShadow = null!;
    public Text textLetter = null!;
    public Text textIndex = null!;
    public float letterSize;
    public Status letterData = Status.GetEmpty();
    public LetterTile? letterTile;
    public Vector3 dragOffset;
    public float colorValue;

    private readonly List<RaycastResult> hits = [];

    public Status LetterData => letterData;

    protected override void OnCreated()
    {
        rectTransform = Transform;
        wordManager = SceneObject.GetComponentInParent<WordManager>(includeInactive: true)!;
        hueShift = SceneObject.GetComponentInChildren<HueShift>(includeInactive: true)!;
        image = GetComponent<Image>()!;
        imageShadow = SceneObject.FindChild("ImageShadow", includeInactive: true)!.GetComponent<Image>()!;
        var texts = SceneObject.GetComponentsInChildren<Text>(includeInactive: true);
        textLetter = texts[0];
        textIndex = texts[1];
    }

    public Letter SetLetterSize(float size)
    {
        letterSize = size;
        return this;
    }

    public Letter SetLetterData(Status data)
    {
        letterData = data;
        return this;
    }

    void IPointerDownHandler.OnPointerDown(PointerEventData eventData) => OnPointDown(eventData);

    void IBeginDragHandler.OnBeginDrag(PointerEventData eventData) => BeginDrag(eventData);

    void IDragHandler.OnDrag(PointerEventData eventData) => OnDrag(eventData);

    void IEndDragHandler.OnEndDrag(PointerEventData eventData) => OnEndDrag(eventData);

    void IPointerUpHandler.OnPointerUp(PointerEventData eventData) => OnPointUp(eventData);

    public void OnPointDown(PointerEventData eventData)
    {
        var dragArea = EngineLoopFind(DragAreaName);
        if (dragArea != null)
        {
            SceneObject.SetParent(dragArea, keepWorldPosition: true);
        }

        rectTransform.ScaleTo(rectTransform.localScale * 1.1f, TweenSeconds).SetEase(Ease.InOutSine);
    }

    public void BeginDrag(PointerEventData eventData)
    {
        // The letter remembers its cell while it is dragged, so that a drop on it keeps it there.
        if (letterTile != null && letterTile.letter == this)
        {
            letterTile.UnlinkLetter();
        }

        var world = rectTransform.position;
        dragOffset = world - new Vector3(eventData.Position, world.Z);
    }

    public void OnDrag(PointerEventData eventData)
    {
        rectTransform.position = new Vector3(eventData.Position, 0f) + dragOffset;
    }

    public void OnEndDrag(PointerEventData eventData)
    {
    }

    public void OnPointUp(PointerEventData eventData)
    {
        var tile = GetRaycastTile(eventData);
        if (tile != null)
        {
            LinkTile(tile);
        }
        else
        {
            UnlinkeTile();
        }
    }

    /// <summary>The cell under the letter's own centre (not the pointer), or null.</summary>
    public LetterTile? GetRaycastTile(PointerEventData eventData)
    {
        var events = EventSystem.Current;
        if (events == null)
        {
            return null;
        }

        var p = rectTransform.position;
        events.RaycastAll(new Vector2(p.X, p.Y), hits);
        foreach (var hit in hits)
        {
            if (hit.Object is { } obj && obj.Tag == LetterTile.TileTag)
            {
                return obj.GetComponent<LetterTile>();
            }
        }

        return null;
    }

    public void LinkTile(LetterTile? tile)
    {
        if (tile == null)
        {
            UnlinkeTile();
            return;
        }

        if (tile.letter != null && tile.letter != this)
        {
            Swap(this, tile.letter);
            return;
        }

        letterTile = tile;
        SceneObject.SetParent(tile.content.SceneObject, keepWorldPosition: true);
        tile.LinkLetter(this, letterData);
        UpdataLetter();
    }

    /// <summary>A takes B's cell; B takes A's former cell, or goes back to its column when A had none.</summary>
    public static void Swap(Letter a, Letter b)
    {
        var tileA = a.letterTile;
        var tileB = b.letterTile;
        if (tileA != null && tileA.letter == a)
        {
            tileA.UnlinkLetter();
        }

        if (tileB != null && tileB.letter == b)
        {
            tileB.UnlinkLetter();
        }

        a.letterTile = null;
        b.letterTile = null;
        a.LinkTile(tileB);
        if (tileA != null && tileA != tileB)
        {
            b.LinkTile(tileA);
        }
        else
        {
            b.UnlinkeTile();
        }
    }

    public void UnlinkeTile()
    {
        if (letterTile != null && letterTile.letter == this)
        {
            letterTile.UnlinkLetter();
        }

        letterTile = null;
        wordManager.PushLetter(this);
        UpdataLetter();
    }

    /// <summary>Settles the letter in its parent: its size, its texts and its place.</summary>
    public void UpdataLetter()
    {
        float scale = letterSize / rectTransform.sizeDelta.X;
        rectTransform.ScaleTo(new Vector3(scale, scale, scale), TweenSeconds).SetEase(Ease.InOutSine);
        textLetter.Value = letterData.c.ToString().ToUpperInvariant();
        textIndex.Value = letterData.l.ToString(CultureInfo.InvariantCulture);
        MoveTo(Vector3.Zero);
    }

    public void MoveTo(Vector3 position)
    {
        // The letter takes no touch while it moves, so that it cannot be picked up halfway.
        image.RaycastTarget = false;
        rectTransform.AnchoredMoveTo(position, TweenSeconds).SetEase(Ease.InOutSine)
            .OnComplete(() => image.RaycastTarget = true);
    }

    public void ChangeColor(float hueValue)
    {
        colorValue = hueValue;
        hueShift.Shift = hueValue;
    }

    public void Preview(bool isPreview)
    {
        bool bottom = letterTile is { IsBottom: true } && letterTile.letter == this;
        image.RaycastTarget = !isPreview;
        textIndex.FadeTo(isPreview ? 0f : 1f, TweenSeconds).SetEase(Ease.InOutSine);
        if (bottom)
        {
            imageShadow.FadeTo(isPreview ? 1f : 0f, TweenSeconds).SetEase(Ease.InOutSine);
        }

        float target = isPreview ? 0f : colorValue;
        Tweens.To(() => hueShift.Shift, v => hueShift.Shift = v, target, TweenSeconds).SetEase(Ease.InOutSine);
    }

    private static SceneObject? EngineLoopFind(string name)
    {
        foreach (var root in Tamberly.Engine.Hosting.EngineLoop.Current!.Roots)
        {
            if (root.Name == name)
            {
                return root;
            }

            if (root.FindChild(name, includeInactive: true) is { } found)
            {
                return found;
            }
        }

        return null;
    }
}
