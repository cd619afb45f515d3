using System.Numerics;
using Tamberly.Engine;
using Tamberly.Engine.Animation;
using Tamberly.Engine.Diagnostics;
using Tamberly.Engine.Scene;
using Tamberly.Engine.Timing;
using Tamberly.Engine.UI;

namespace Tamberly.Animation;

/// <summary>
/// The "Congrats" letter tiles of the bottom strip: each letter flies from the praise anchor to its
/// slot in the row along a bent curve, trailing its theme's colour with its foot along its motion,
/// and jumps when it lands. Right-to-left languages fill the slots from the right and bend the other
/// way. Main thread only.
/// </summary>
public sealed class CongratsQuads : Component
{
    public const string TemplatePath = "Prefabs/CanvasContent/Pre_CongratsQuads";

    public const string JumpFlag = "Jump";
    public const float FadeTime = 0.25f;
    public const float FirstFlightTime = 0.5f;
    public const float FlightTimePerLetter = 0.1f;
    public const float ShadowY = -18f;

    /// <summary>The point of the flight from which the tile turns back upright.</summary>
    public const float TurnBackFrom = 0.8f;

    /// <summary>Trail colours by theme UI index.</summary>
    public static readonly Color[] themeColors =
    [
        Color.FromBytes(0xf0, 0x8c, 0x00),
        Color.FromBytes(0xc8, 0x32, 0xf0),
        Color.FromBytes(0x81, 0x61, 0xf2),
        Color.FromBytes(0xff, 0x56, 0x56),
        Color.FromBytes(0xff, 0x8c, 0x00),
    ];

    public RectTransform rect = null!;
    public CanvasGroup group = null!;
    public float maxWidth = 900f;

    /// <summary>The template of one tile: a text, an animator with the flag "Jump" and a trail.</summary>
    public string pre = "";

    /// <summary>The template of the shadow under one tile.</summary>
    public string preShadow = "";

    public RectTransform transImageShadow = null!;
    public List<Animator> animators = [];
    public float quadWidth;
    public float shadowHeight;

    private readonly List<Flight> flights = [];

    /// <summary>The slot of letter <paramref name="index"/> of a word of <paramref name="length"/> letters.</summary>
    public static int SlotOf(int index, int length, bool rightToLeft) => rightToLeft ? length - 1 - index : index;

    /// <summary>The anchored x of a slot in a row of <paramref name="length"/> tiles of width <paramref name="width"/>.</summary>
    public static float SlotX(int slot, int length, float width) => width * (1 - length) / 2f + width * slot;

    /// <summary>Seconds of the flight of letter <paramref name="index"/>.</summary>
    public static float FlightTime(int index) => FirstFlightTime + FlightTimePerLetter * index;

    /// <summary>The tile's z rotation, in degrees, that points its foot along a step of (dx, dy): 0 for no step.</summary>
    public static float HeadingOf(float dx, float dy) =>
        dx == 0f && dy == 0f ? 0f : MathF.Atan2(dx, -dy) * 180f / MathF.PI;

    /// <summary>The trail colour of a theme UI index, warning once a call when the configured colours are not five.</summary>
    public static Color TrailColor(int indexTheme, int configuredColors)
    {
        if (configuredColors != themeColors.Length)
        {
            Log.Warning("主题色数量不一致");
        }
        return themeColors[Math.Clamp(indexTheme, 0, themeColors.Length - 1)];
    }

    public void Init(string word)
    {
        animators = [];
        // The tile's width is read off a copy of its template, which goes at once.
        SceneObject probe = Templates.Instantiate(pre, null);
        probe.SetActive(false);
        quadWidth = probe.Transform.sizeDelta.X;
        SceneObject.Destroy(probe);
        shadowHeight = transImageShadow.sizeDelta.Y;
        SetWord(word);
        group.Alpha = 0f;
    }

    public void SetWord(string word)
    {
        int n = word.Length;
        float w = quadWidth;
        rect.localScale = Vector3.One;
        transImageShadow.sizeDelta = new Vector2(w * n, shadowHeight);
        rect.localScale = new Vector3(n == 0 ? 1f : Math.Min(maxWidth / (w * n), 1f));
        for (int i = 0; i < n; i++)
        {
            Templates.Instantiate(preShadow, SceneObject).Transform.anchoredPosition = new Vector3(SlotX(i, n, w), ShadowY, 0f);
        }
        var localization = LocalizationManager.Instance;
        bool rightToLeft = GameCore.IsHorizontalReverseLanguage(localization.language);
        Vector3 start = CanvasGameText.instance?.rectUnbelievable?.position ?? rect.position;
        for (int i = 0; i < n; i++)
        {
            int slot = SlotOf(i, n, rightToLeft);
            SceneObject tile = Templates.Instantiate(pre, SceneObject);
            var text = tile.GetComponentInChildren<Text>()!;
            text.Value = word[i].ToString();
            if (localization.language is SystemLanguageEx.Japanese or SystemLanguageEx.Korean)
            {
                text.FontSize -= 10;
            }
            var animator = tile.GetComponentInChildren<Animator>()!;
            animators.Add(animator);
            tile.Transform.position = start;
            StartFlight(tile.Transform, tile.GetComponentInChildren<TrailRenderer>(),
                new Vector3(SlotX(slot, n, w), 0f, 0f), FlightTime(i), rightToLeft ? 0.5f : -0.5f, animator);
        }
    }

    /// <summary>Fades the row in; nothing calls it.</summary>
    public void Show() => group.FadeTo(1f, FadeTime).SetEase(Ease.InOutSine);

    /// <summary>Fades the row out, then removes it.</summary>
    public void Hide() => group.FadeTo(0f, FadeTime).SetEase(Ease.InOutSine).OnComplete(() => SceneObject.Destroy(SceneObject));

    /// <summary>Makes every tile jump in turn, a tenth of a second apart, after half a second; nothing calls it.</summary>
    public void PlayAnimation() => StartSequence(JumpInTurn());

    private System.Collections.IEnumerator JumpInTurn()
    {
        yield return new WaitForSeconds(0.5f);
        foreach (var animator in animators)
        {
            animator.SetBool(JumpFlag, true);
            var trail = animator.SceneObject.GetComponentInParent<TrailRenderer>();
            if (trail != null)
            {
                trail.Emitting = false;
            }
            yield return new WaitForSeconds(0.1f);
        }
    }

    private void StartFlight(RectTransform tile, TrailRenderer? trail, Vector3 slot, float duration, float bend, Animator animator)
    {
        group.FadeTo(1f, FadeTime).SetEase(Ease.InOutSine);
        if (trail != null)
        {
            var config = ControlConfig.instance?.gameConfig;
            Color color = TrailColor(ControlTheme.instance?.currentTheme.indexTheme ?? 0, config?.theme.themeColors.Length ?? themeColors.Length);
            var keys = trail.Gradient.Keys;
            var coloured = new GradientKey[keys.Length];
            for (int k = 0; k < keys.Length; k++)
            {
                coloured[k] = new GradientKey(keys[k].Time, color);
            }
            trail.Gradient = new ColorGradient(coloured);
        }
        Vector3 p0 = tile.anchoredPosition;
        flights.Add(new Flight
        {
            Tile = tile,
            Trail = trail,
            Animator = animator,
            P0 = p0,
            P1 = MathUtility.GetBezierPoint(p0, slot, bend),
            P2 = slot,
            Duration = duration,
        });
    }

    protected override void OnUpdate()
    {
        float dt = Time.Current?.DeltaTime ?? 0f;
        for (int i = flights.Count - 1; i >= 0; i--)
        {
            var flight = flights[i];
            if (flight.Tile.SceneObject.IsDestroyed)
            {
                flights.RemoveAt(i);
                continue;
            }
            flight.Elapsed += dt;
            if (flight.Elapsed >= flight.Duration)
            {
                flight.Tile.anchoredPosition = flight.P2;
                flight.Animator.SetBool(JumpFlag, true);
                if (flight.Trail != null)
                {
                    flight.Trail.Emitting = false;
                }
                flights.RemoveAt(i);
                continue;
            }
            Vector3 before = flight.Tile.anchoredPosition;
            Vector3 now = MathUtility.BezierCurve2(flight.P0, flight.P1, flight.P2, flight.Elapsed / flight.Duration);
            flight.Tile.anchoredPosition = now;
            if (flight.Elapsed < TurnBackFrom * flight.Duration)
            {
                flight.Tile.localRotationZ = HeadingOf(now.X - before.X, now.Y - before.Y);
            }
            else if (!flight.TurningBack)
            {
                flight.TurningBack = true;
                flight.Tile.RotateTo(0f, (1f - TurnBackFrom) * flight.Duration).SetEase(Ease.InOutSine);
            }
        }
    }

    private sealed class Flight
    {
        public RectTransform Tile = null!;
        public TrailRenderer? Trail;
        public Animator Animator = null!;
        public Vector3 P0;
        public Vector3 P1;
        public Vector3 P2;
        public float Duration;
        public float Elapsed;
        public bool TurningBack;
    }
}
