using Tamberly;
using Tamberly.Data;
using Tamberly.Shell;

// Gold tiles: each pays one coin when its word leaves the board. They are drawn on the newest level of
// every fourth index and in every daily challenge, spread over the words.
public sealed partial class ControlGame
{
    /// <summary>The most tiles tried when drawing gold tiles.</summary>
    public const int GoldDraws = 101;

    /// <summary>The draw in 0 … 1 that decides between 4, 5 and 6 gold tiles; tests replace it.</summary>
    public Func<float> GoldCountRandom { get; set; } = Random.Shared.NextSingle;

    /// <summary>The source of the tiles drawn gold, made anew for every level; tests replace it.</summary>
    public Func<Random> GoldDrawRandom { get; set; } = static () => new Random(GameClock.LocalNow.Millisecond);

    /// <summary>How many gold tiles a level gets: one a word in a daily challenge, else 4, 5 or 6 by the draw.</summary>
    public static int GoldCountFor(bool daily, int wordCount, float v) =>
        daily ? wordCount : (double)v < 0.33 ? 4 : (double)v < 0.66 ? 5 : 6;

    /// <summary>
    /// Draws the gold tiles among the level's tiles: no word gets a second one while a word is still
    /// without one, and the draws stop after <see cref="GoldDraws"/> tries whatever was reached.
    /// </summary>
    public void RandomGoldQuad()
    {
        goldQuadList.Clear();
        bool daily = ControlMain.Instance?.gameMode == GameMode.DailyChallenge;
        int count = GoldCountFor(daily, wordsNo.Count, daily ? 0f : GoldCountRandom());
        var open = new HashSet<int>(Enumerable.Range(0, wordsNo.Count));
        var random = GoldDrawRandom();
        for (int draw = 0; draw < GoldDraws && count > 0 && quads.Count > 0; draw++)
        {
            var quad = quads[random.Next(quads.Count)];
            if (open.Count > 0)
            {
                if (!open.Remove(quad.no))
                {
                    continue;
                }
            }
            else if (goldQuadList.ContainsKey(quad.GetDataPosition()))
            {
                continue;
            }
            quad.IsGoldQuad = true;
            goldQuadList[quad.GetDataPosition()] = true;
            count--;
        }
    }
}
