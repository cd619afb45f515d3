using System.Collections;
using System.Globalization;
using System.Numerics;
using Tamberly;
using Tamberly.Data;
using Tamberly.Engine;
using Tamberly.Engine.Animation;
using Tamberly.Engine.Animation.Particles;
using Tamberly.Engine.Scene;
using Tamberly.Engine.Timing;
using Tamberly.Engine.UI;

/// <summary>
/// One day cell of the calendar: its number, its tile, the selection border with its pulse and its
/// star. The cell that a won challenge makes on the game screen also plays the star's collect and
/// its flight to the calendar's progress text. Main thread only.
/// </summary>
public sealed class DailyItem : Component
{
    public const string prefabName = "Pre_DailyItem";
    public const string particlePath = "Prefabs/Particle/Pre_DailyParticle";

    /// <summary>Seconds after the pop-in before the star lights, and after its light before its copy appears.</summary>
    public const float CollectWait = 1f;
    public const float StarWait = 0.5f;

    /// <summary>Seconds of the star's flight to the progress text.</summary>
    public const float FlightTime = 1f;

    public RectTransform rect = null!;
    public Image imageBoard = null!;
    public Image imageBorder = null!;
    public Image imageStarBottom = null!;
    public Image imageStar = null!;
    public Text textDay = null!;
    public Color colorFuture = new(1f, 1f, 1f, 0.45f);

    public Button button = null!;
    public int day;
    public bool IsCollected { get; private set; }
    public Image? imageStarAnimation;

    private GroupItem? groupItem;

    public static string Prefab => FileManager.JoinResourcePath(FileManager.Resource.commonPrefabs, prefabName);

    protected override void OnCreated()
    {
        button = GetComponent<Button>() ?? SceneObject.AddComponent<Button>();
    }

    public DailyItem SetDay(int value)
    {
        day = value;
        textDay.Value = value.ToString(CultureInfo.InvariantCulture);
        return this;
    }

    public DailyItem SetScale(float factor)
    {
        rect.localScale = new Vector3(factor);
        return this;
    }

    public DailyItem SetStar(bool collected, float duration)
    {
        IsCollected = collected;
        Fade(imageStar, collected ? 1f : 0f, duration);
        return this;
    }

    public DailyItem SetState(DayState state)
    {
        switch (state)
        {
            case DayState.Future:
                textDay.Color = colorFuture;
                imageBoard.SceneObject.SetActive(false);
                imageStarBottom.SceneObject.SetActive(false);
                break;
            case DayState.Now:
                textDay.Color = Color.White;
                imageBoard.Color = ControlTheme.instance?.ThemeColor ?? Color.White;
                break;
        }
        return this;
    }

    public DailyItem SetCurrent(bool current, float duration)
    {
        Fade(imageBorder, current ? 1f : 0f, duration);
        return this;
    }

    public DailyItem SetCurrentAnimation(bool play)
    {
        var border = imageBorder.Transform;
        Tweens.Kill(border);
        if (play)
        {
            border.ScaleTo(1.05f, 2f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        }
        else
        {
            border.ScaleTo(1f, 0.25f).SetEase(Ease.InOutSine);
        }
        return this;
    }

    public DailyItem SetOnClick(Action<int, float> action)
    {
        button.AddListener(() => action(day, 0.25f));
        return this;
    }

    /// <summary>The star's collect: the cell pops in, its star lights, a copy of the star shrinks in, then bursts out.</summary>
    public void PlayAnimationCollect(Action? onComplete)
    {
        groupItem = SceneObject.AddComponent<GroupItem>();
        groupItem.isPop = true;
        groupItem.isDefaultHide = true;
        groupItem.Init();
        groupItem.onShowComplete.AddListener(() => StartSequence(Collect(onComplete)));
        groupItem.Show();
    }

    /// <summary>The star's flight from this cell, in the game screen's first effect layer, to <paramref name="target"/>.</summary>
    public void PlayAnimationMoveToProgress(Vector3 target, Action? onComplete)
    {
        var star = imageStarAnimation ?? MakeStarCopy();
        if (ControlGame.instance?.canvasAnimation1 is { IsDestroyed: false } layer)
        {
            // Re-parenting keeps the world position only; the scale is set for the new parent below.
            star.SceneObject.SetParent(layer, keepWorldPosition: true);
        }
        if (groupItem != null)
        {
            groupItem.isPop = false;
            groupItem.Hide();
        }
        star.Color = Color.White;
        star.Transform.localScale = Vector3.One;
        Vector3 start = star.Transform.position;
        Vector3 p = MathUtility.GetBezierPoint(start, target, 0.5f);
        // Both control points at P, then the end: the engine's order for a cubic segment.
        star.Transform.PathTo([p, p, target], FlightTime, PathType.CubicBezier, 10).OnComplete(() =>
        {
            onComplete?.Invoke();
            star.FadeTo(0f, 0.25f).SetEase(Ease.InOutSine).OnComplete(DestroySelf);
        });
    }

    public void DestroySelf()
    {
        if (imageStarAnimation != null)
        {
            SceneObject.Destroy(imageStarAnimation.SceneObject);
        }
        SceneObject.Destroy(SceneObject);
    }

    private IEnumerator Collect(Action? onComplete)
    {
        yield return new WaitForSeconds(CollectWait);
        yield return imageStar.FadeTo(1f, 0.25f).SetEase(Ease.InOutSine).WaitForCompletion();
        IsCollected = true;
        yield return new WaitForSeconds(StarWait);

        var star = MakeStarCopy();
        star.Color = new Color(1f, 1f, 1f, 0f);
        star.Transform.localScale = new Vector3(2f);
        star.Transform.ScaleTo(0f, 1f).SetEase(Ease.InOutSine);
        yield return star.FadeTo(0.75f, 0.75f).SetEase(Ease.InOutSine).WaitForCompletion();
        yield return star.FadeTo(0f, 0.1f).SetEase(Ease.InOutSine).WaitForCompletion();
        yield return new WaitForSeconds(0.5f);

        var burst = Templates.Instantiate(particlePath, imageStar.SceneObject).GetComponent<ParticleSystem>();
        burst?.Play();
        Tweens.Kill(star.Transform);
        star.Color = Color.White;
        star.Transform.localScale = Vector3.One;
        yield return star.Transform.ScaleTo(2f, 0.5f).SetEase(Ease.InOutSine).WaitForCompletion();
        yield return star.FadeTo(0f, 0.5f).SetEase(Ease.InOutSine).WaitForCompletion();
        onComplete?.Invoke();
    }

    // A copy of the star image at the empty star slot, attached to the cell itself.
    private Image MakeStarCopy()
    {
        var copy = new SceneObject("ImageStarAnimation", imageStarBottom.SceneObject);
        copy.Transform.sizeDelta = imageStar.Transform.sizeDelta;
        var image = copy.AddComponent<Image>();
        image.Sprite = imageStar.Sprite;
        image.RaycastTarget = false;
        copy.SetParent(SceneObject, keepWorldPosition: true);
        imageStarAnimation = image;
        return image;
    }

    private static void Fade(Graphic graphic, float alpha, float duration)
    {
        Tweens.Kill(graphic);
        if (duration <= 0f)
        {
            graphic.Color = graphic.Color.WithAlpha(alpha);
        }
        else
        {
            graphic.FadeTo(alpha, duration).SetEase(Ease.InOutSine);
        }
    }
}
