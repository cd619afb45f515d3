using System.Collections;
using System.Numerics;
using Tamberly.Animation;
using Tamberly.Engine.Scene;
using Tamberly.Engine.Timing;
using Tamberly.Manage;

/// <summary>
/// Pays a coin reward as a few coins flying from where the reward shows to the coin counter. The
/// whole reward is credited through the hub the moment the flight starts, before the first coin
/// leaves, so a spawner that dies early, a quit or a killed process loses no coin; the counter's
/// number still rises coin by coin. Every coin but the last carries the whole share, the last the
/// share plus the remainder, so the number ends at the balance. The spawner moves into the layer its
/// coins fly in, keeping its place, so a closing popup does not take the flight with it. It destroys
/// itself a second after its last coin has landed. Main thread only.
/// </summary>
public sealed class CoinSpawner : Component
{
    public const string TemplatePath = "Prefabs/Common/Pre_CoinSpawner";

    /// <summary>Seconds before the first coin leaves.</summary>
    public const float StartDelay = 0.1f;

    /// <summary>The vertical distance, in canvas units, that a coin flies in <see cref="DurationPerDistance"/> seconds.</summary>
    public const float DistanceUnit = 890f;

    public const float DurationPerDistance = 0.5f;

    /// <summary>Seconds the spawner outlives its last coin's flight.</summary>
    public const float LingerSeconds = 1f;

    /// <summary>The pool's origin of a coin, kept switched off in the template.</summary>
    public GoldCoin? preGoldCoin;

    /// <summary>The spawner's own rectangle: where the coins start.</summary>
    public RectTransform rectTransform = null!;

    /// <summary>The flight path (start, control, end), or null until a target is set.</summary>
    public Vector3[]? points;

    /// <summary>The reward in coins.</summary>
    public int spawnGold;

    /// <summary>How many coins fly.</summary>
    public int spawnCount = 5;

    /// <summary>Seconds between two coins.</summary>
    public float intervalTime = 0.1f;

    /// <summary>Seconds of one coin's flight; 0 derives it from the height of the flight.</summary>
    public float duration;

    // The shares of the coins not yet released: held back from the counter until their coins land.
    private int sharesUnreleased;
    private bool playing;

    /// <summary>Makes a spawner from its template under <paramref name="parent"/>.</summary>
    public static CoinSpawner Create(SceneObject? parent) =>
        Templates.Instantiate(TemplatePath, parent).GetComponent<CoinSpawner>()
        ?? throw new InvalidOperationException(TemplatePath + " has no CoinSpawner.");

    /// <summary>The coins one flying coin carries: the whole share, and the last coin the remainder too.</summary>
    public static int ShareOf(int coin, int gold, int count)
    {
        int share = gold / count;
        return coin == count - 1 ? share + gold % count : share;
    }

    public CoinSpawner SetGold(int gold)
    {
        spawnGold = gold;
        return this;
    }

    public CoinSpawner SetCount(int count)
    {
        spawnCount = count;
        return this;
    }

    public CoinSpawner SetIntervalTime(float seconds)
    {
        intervalTime = seconds;
        return this;
    }

    public CoinSpawner SetDuration(float seconds)
    {
        duration = seconds;
        return this;
    }

    /// <summary>The path from here to the world point: straight up first, then bending towards it.</summary>
    public CoinSpawner SetTarget(float x, float y, float z)
    {
        Vector3 start = rectTransform.position;
        points = [start, new Vector3(start.X, y, 0f), new Vector3(x, y, z)];
        return this;
    }

    /// <summary>Credits the reward and starts the flight; a second call does nothing.</summary>
    public void Play()
    {
        if (playing)
        {
            return;
        }
        playing = true;
        if (GoldCoin.Layer is { IsDestroyed: false } layer)
        {
            SceneObject.SetParent(layer, keepWorldPosition: true);
        }
        if (points is null && CanvasButtonShop.Instance is { } counter)
        {
            Vector3 target = counter.rectImageGold.position;
            SetTarget(target.X, target.Y, target.Z);
        }
        points ??= [rectTransform.position, rectTransform.position, rectTransform.position];
        if (duration == 0f)
        {
            duration = MathF.Abs(points[0].Y - points[2].Y) / DistanceUnit * DurationPerDistance;
        }

        sharesUnreleased = spawnCount > 0 ? spawnGold : 0;
        CanvasButtonShop.Instance?.HoldBack(sharesUnreleased);
        ControlMain.Instance?.Bonus(spawnGold);
        StartSequence(Spawn());
    }

    protected override void OnDestroyed()
    {
        // Coins that never left: their shares are in the balance already, so the counter shows them now.
        if (sharesUnreleased != 0)
        {
            CanvasButtonShop.Instance?.Release(sharesUnreleased);
            sharesUnreleased = 0;
        }
    }

    private IEnumerator Spawn()
    {
        yield return new WaitForSeconds(StartDelay);
        for (int i = 0; i < spawnCount; i++)
        {
            if (i > 0)
            {
                yield return new WaitForSeconds(intervalTime);
            }
            Release(ShareOf(i, spawnGold, spawnCount));
        }
        yield return new WaitForSeconds(duration + LingerSeconds);
        SceneObject.Destroy(SceneObject);
    }

    private void Release(int share)
    {
        sharesUnreleased -= share;
        var coin = GameObjectPoolManager.Instance.GetRecycleableObject(preGoldCoin);
        if (coin is null)
        {
            CanvasButtonShop.Instance?.Release(share);
            return;
        }
        if (GoldCoin.Layer is null && SceneObject.Parent is { } own)
        {
            // Without a play screen the coins fly in the spawner's own layer.
            coin.SceneObject.SetParent(own);
        }
        coin.rectTransform.position = rectTransform.position;
        coin.Play(points!, duration, share);
    }
}
