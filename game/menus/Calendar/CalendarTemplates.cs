using System.Numerics;
using Tamberly.Engine;
using Tamberly.Engine.Animation;
using Tamberly.Engine.Animation.Particles;
using Tamberly.Engine.Scene;
using Tamberly.Engine.UI;
using Tamberly.Engine.UI.Building;
using Tamberly.Engine.UI.Typography;
using Tamberly.Shell.Stack;

namespace Tamberly.Menus.Calendar;

/// <summary>The templates of the calendar: its screen, its content, the day cell, the price on its button and the star's burst.</summary>
public static class CalendarTemplates
{
    public const string CanvasCalendarPath = "Prefabs/CanvasContent/Pre_CanvasCalendar";
    public const string ButtonContentPath = "Prefabs/CanvasContent/Pre_CalendarPrice";

    public const int SortingOrder = 10;

    /// <summary>A grid cell, and the day cell's size before its scale of 0.44.</summary>
    public const float CellSize = 140f;
    public const float DailyItemSize = 300f;

    /// <summary>The width of the progress bar (the shell's bar template).</summary>
    public const float ProgressWidth = 700f;

    private static readonly Color Ink = Color.FromBytes(60, 64, 90);
    private static readonly Color Plate = new(1f, 1f, 1f, 0.9f);

    internal static readonly IReadOnlyList<(string Path, Func<SceneObject?, SceneObject> Build)> Builders =
    [
        (CanvasCalendarPath, BuildCanvasCalendar),
        (CanvasCalendarContent.TemplatePath, BuildCalendarContent),
        (DailyItem.Prefab, BuildDailyItem),
        (DailyItem.particlePath, BuildDailyParticle),
        (ButtonContentPath, BuildButtonContent),
    ];

    /// <summary>The calendar's stacked screen: back does not pop it but raises its escape, which closes it and shows the main menu.</summary>
    public static SceneObject BuildCanvasCalendar(SceneObject? parent)
    {
        var screen = StackTemplates.Screen(parent, "CanvasCalendar", SortingOrder);
        screen.EnableQuit = false;
        var calendar = screen.SceneObject.AddComponent<CanvasCalendar>();
        calendar.gameCanvas = screen;
        screen.OnShow.AddListener(calendar.Show);
        screen.OnHideComplete.AddListener(calendar.HideComplete);
        screen.OnEscape.AddListener(calendar.Escape);
        return screen.SceneObject;
    }

    /// <summary>
    /// The content: the title, a white plate with the date and the month's grid (five rows show; a
    /// sixth is clipped), the progress bar with its reward markers and count, and the play button.
    /// </summary>
    public static SceneObject BuildCalendarContent(SceneObject? parent)
    {
        var root = (parent is null ? new SceneObject("CalendarContent") : parent.Child("CalendarContent")).Anchor(AnchorPreset.StretchAll);
        var content = root.AddComponent<CanvasCalendarContent>();
        content.preButtonContent = ButtonContentPath;
        content.rectTitle = Top(root.Child("RectTitle"), 0, -230, 700, 140).Transform;

        var plate = Top(root.Child("ImagePlate"), 0, -360, 1020, 960);
        plate.AddImage("panel", Plate, themed: true).RaycastTarget = false;

        var date = Top(plate.Child("RectDate"), 0, -30, 900, 110);
        content.textDay = date.Child("TextDay").Anchor(AnchorPreset.MiddleLeft).Size(160, 110).Offset(80, 0)
            .AddText("", size: 96, color: Ink, alignment: TextAnchor.MiddleLeft, font: FontLibrary.Display, wrap: false);
        content.textYear = date.Child("TextYear").Anchor(AnchorPreset.MiddleRight).Size(200, 60).Offset(-100, 16)
            .AddText("", size: 44, color: Ink, alignment: TextAnchor.MiddleRight, wrap: false);

        var month = Top(plate.Child("RectMonth"), 100, -110, 700, 60);
        content.rectMonth = month.Transform;
        var monthText = month.Child("TextMonth").Anchor(AnchorPreset.MiddleLeft).Size(200, 60);
        monthText.Transform.pivot = new Vector2(0f, 0.5f);
        monthText.Transform.anchoredPosition = Vector3.Zero;
        content.textMonth = monthText.AddText("", size: 44, color: Ink, alignment: TextAnchor.MiddleLeft, wrap: false);
        var line = month.Child("ImageLine").Anchor(AnchorPreset.MiddleRight).Size(400, 4);
        line.Transform.pivot = new Vector2(1f, 0.5f);
        line.Transform.anchoredPosition = Vector3.Zero;
        line.AddImage(Ink.WithAlpha(0.5f)).RaycastTarget = false;
        content.rectLine = line.Transform;

        var weekdays = Top(plate.Child("RectWeek"), 0, -190, 7 * CellSize, 60);
        string[] names = ["S", "M", "T", "W", "T", "F", "S"];
        for (int i = 0; i < 7; i++)
        {
            weekdays.Child("Week" + i).Anchor(AnchorPreset.MiddleLeft).Size(CellSize, 60).Offset(CellSize * i, 0)
                .AddText(names[i], size: 34, color: Ink.WithAlpha(0.7f), wrap: false).RaycastTarget = false;
        }

        var view = Top(plate.Child("RectGridView"), 0, -240, 7 * CellSize, 5 * CellSize);
        view.AddImage(new Color(1f, 1f, 1f, 1f)).RaycastTarget = false;
        view.AddComponent<Mask>().ShowMaskGraphic = false;
        var grid = Top(view.Child("RectDailyPlane"), 0, 0, 7 * CellSize, 6 * CellSize);
        grid.AddGrid(new Vector2(CellSize, CellSize), Vector2.Zero, 7);
        content.rectDailyPlane = grid.Transform;

        content.textProgress = Top(root.Child("TextProgress"), 0, -1290, 300, 70)
            .AddText("", size: 52, color: Color.White, font: FontLibrary.Display, wrap: false);
        content.textProgress.RaycastTarget = false;
        var edge = content.textProgress.SceneObject.AddComponent<Outline>();
        edge.EffectColor = new Color(0.1f, 0.15f, 0.35f, 0.55f);
        edge.EffectDistance = new Vector2(3f, -3f);
        var progress = Top(root.Child("RectProgress"), 0, -1440, ProgressWidth, 56);
        content.rectProgress = progress.Transform;
        // Four markers, the last at the bar's end for the whole month.
        content.rectCollectRewards = [.. Enumerable.Range(0, 4).Select(i => Marker(progress, i, i == 3 ? ProgressWidth : 175f * (i + 1)))];

        content.rectCoinSpawner = Top(root.Child("RectCoinSpawner"), 0, -1440, 10, 10).Transform;

        var buttons = Top(root.Child("GroupButton"), 0, -1640, 420, 150);
        buttons.AddCanvasGroup();
        content.groupButton = buttons.AddComponent<GroupItem>();
        var tips = Top(root.Child("ImageTips"), 330, -1600, 100, 100);
        tips.AddImage("icon_calendar", themed: true).RaycastTarget = false;
        content.imageTips = tips;
        return root;
    }

    /// <summary>A day cell before its scale: its tile, the empty star slot and the star, the number and the selection border.</summary>
    public static SceneObject BuildDailyItem(SceneObject? parent)
    {
        var root = (parent is null ? new SceneObject("DailyItem") : parent.Child("DailyItem")).Anchor(AnchorPreset.Center).Size(DailyItemSize, DailyItemSize);
        var item = root.AddComponent<DailyItem>();
        item.rect = root.Transform;
        var board = root.Child("ImageBoard").Anchor(AnchorPreset.StretchAll).Padding(14);
        item.imageBoard = board.AddImage("level_item", new Color(0.93f, 0.93f, 0.96f, 1f), themed: true);
        item.imageBoard.RaycastTarget = true;
        var border = root.Child("ImageBorder").Anchor(AnchorPreset.StretchAll);
        item.imageBorder = border.AddImage("tile_selected", new Color(1f, 1f, 1f, 0f), themed: true);
        item.imageBorder.RaycastTarget = false;
        var slot = root.Child("ImageStarBottom").Anchor(AnchorPreset.BottomCenter).Size(110, 110).Offset(0, 40);
        item.imageStarBottom = slot.AddImage("icon_star", new Color(0f, 0f, 0f, 0.15f), themed: true);
        item.imageStarBottom.RaycastTarget = false;
        var star = slot.Child("ImageStar").Anchor(AnchorPreset.StretchAll);
        // A won day's star in gold, which stands out from the grey slot.
        item.imageStar = star.AddImage("icon_star", new Color(1f, 0.78f, 0.22f, 0f), themed: true);
        item.imageStar.RaycastTarget = false;
        item.textDay = root.Child("TextDay").Anchor(AnchorPreset.TopCenter).Size(260, 150).Offset(0, -20)
            .AddText("", size: 110, color: Ink, font: FontLibrary.Display, wrap: false);
        item.textDay.RaycastTarget = false;
        item.colorFuture = Color.White.WithAlpha(0.0f) with { r = 0.6f, g = 0.62f, b = 0.7f, a = 1f };
        var button = root.AddButton();
        button.Transition = Selectable.TransitionKind.None;
        return root;
    }

    /// <summary>A burst of small stars out of a collected day's star.</summary>
    public static SceneObject BuildDailyParticle(SceneObject? parent)
    {
        var root = parent is null ? new SceneObject("DailyParticle") : parent.Child("DailyParticle");
        root.Anchor(AnchorPreset.Center);
        var system = root.AddComponent<ParticleSystem>();
        system.Settings = new ParticleSettings
        {
            Looping = false,
            Duration = 0.4f,
            RateOverTime = 0f,
            Bursts = [new ParticleBurst(0f, 18)],
            StartLifetime = FloatRange.Between(0.4f, 0.7f),
            StartSpeed = FloatRange.Between(250f, 500f),
            StartSize = FloatRange.Between(24f, 40f),
            Shape = new EmitterShape { Kind = EmitterShapeKind.Circle, Radius = 20f },
            Seed = 6104,
            Sprite = "Themes/UI/UI0/icon_star",
        };
        system.RaycastTarget = false;
        return root;
    }

    /// <summary>The price on the play button for a missed day: a coin and the price.</summary>
    public static SceneObject BuildButtonContent(SceneObject? parent)
    {
        var root = (parent is null ? new SceneObject("CalendarPrice") : parent.Child("CalendarPrice")).Anchor(AnchorPreset.StretchAll);
        root.Child("ImageGold").Anchor(AnchorPreset.Center).Size(72, 72).Offset(-50, 4).AddImage("icon_coin", themed: true).RaycastTarget = false;
        root.Child("TextPrice").Anchor(AnchorPreset.Center).Size(120, 90).Offset(40, 4)
            .AddText(CanvasCalendarContent.needPayPrice.ToString(System.Globalization.CultureInfo.InvariantCulture), size: 60, color: Color.White, wrap: false)
            .RaycastTarget = false;
        return root;
    }

    // A reward marker on the bar: the coins over a coin image named "ImageGold".
    private static RectTransform Marker(SceneObject bar, int index, float x)
    {
        var marker = bar.Child("Reward" + index).Anchor(AnchorPreset.MiddleLeft).Size(90, 90);
        // Centred on its place along the bar.
        marker.Transform.pivot = new Vector2(0.5f, 0.5f);
        marker.Offset(x, 0);
        marker.Child("ImageGold").Anchor(AnchorPreset.Center).Size(64, 64).AddImage("icon_coin", themed: true).RaycastTarget = false;
        marker.Child("TextReward").Anchor(AnchorPreset.TopCenter).Size(160, 50).Offset(0, 50)
            .AddText("", size: 36, color: Color.White, wrap: false).RaycastTarget = false;
        return marker.Transform;
    }

    // A rectangle hung from the top centre of its parent, placed by its own centre.
    private static SceneObject Top(SceneObject obj, float x, float y, float width, float height)
    {
        obj.Anchor(AnchorPreset.TopCenter).Size(width, height);
        obj.Transform.pivot = new Vector2(0.5f, 1f);
        obj.Transform.anchoredPosition = new Vector3(x, y, 0f);
        return obj;
    }
}
