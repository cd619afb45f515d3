using System.Collections;
using Tamberly;
using Tamberly.Data;
using Tamberly.Engine.Scene;
using Tamberly.Engine.Timing;
using Tamberly.Manage;
using Tamberly.Animation;

// The words whose meaning the player bought, and the pools made ready before the first level.
public sealed partial class ControlGame
{
    /// <summary>The words whose meaning was bought, for the current language and mode; read at every start.</summary>
    public HashSet<string> boughtMeanWords = new(StringComparer.Ordinal);

    /// <summary>The switched-off origin of the flying coins that the coin pool is filled with.</summary>
    public GoldCoin? preGoldCoin;

    /// <summary>The meaning of <paramref name="word"/> was bought: kept and stored at once.</summary>
    public void AddBoughtMeanWords(string word)
    {
        boughtMeanWords.Add(word);
        DataManager.SaveAskMeans(boughtMeanWords, DataManager.Context.CurrentLanguage, ControlMain.Instance?.gameMode ?? GameMode.Normal);
    }

    public bool IsBoughtWordMean(string word) => boughtMeanWords.Contains(word);

    // Coins first, then sparkles (the pools make one a frame), then one tile a frame, so that no single
    // frame makes many scene objects.
    private IEnumerator PreFillPool()
    {
        if (preGoldCoin is null)
        {
            var origin = Templates.Instantiate(GoldCoin.TemplatePath, canvasQuadPool);
            origin.SetActive(false);
            preGoldCoin = origin.GetComponent<GoldCoin>();
        }
        yield return GameObjectPoolManager.Instance.IncrementObject(preGoldCoin, CoinPreFill);
        if (preItemAnimation is { } sparkle)
        {
            yield return GameObjectPoolManager.Instance.IncrementObject(sparkle, SparklePreFill);
        }
        for (int k = 0; k < PoolPreFill; k++)
        {
            quadPool.Increment();
            yield return WaitForNextFrame.Instance;
        }
    }
}
