using System.Numerics;

namespace Tamberly.Panels;

/// <summary>
/// The word panel's layout rules as plain functions: the letter-box scale, the display order of the
/// words (greedy groups, then a group sort), the rows of boxes with their centring, the selection
/// bubble and praise anchor, and the vertical shift. Lengths are canvas units; positions are anchored
/// positions from the panel's top centre, y down being negative.
/// </summary>
public static class WordPanelLayout
{
    /// <summary>The clue line's anchored y, from which the first row is placed.</summary>
    public const float ClueY = -200f;

    /// <summary>Box centres of a row lie between -520 and +520 before the row is centred.</summary>
    public const float RowLimit = 520f;

    /// <summary>A group of words may be this wide at most (exclusive).</summary>
    public const float GroupLimit = 1040f;

    /// <summary>The gap between two words of a row, in box widths.</summary>
    public const float WordGap = 0.3f;

    /// <summary>The distance between two rows, in box widths.</summary>
    public const float RowPitch = 1.2f;

    /// <summary>How far under the first row the bubble sits, in box widths.</summary>
    public const float BubbleGap = 1.3f;

    /// <summary>The bubble never gets smaller than this scale.</summary>
    public const float BubbleMinScale = 0.71f;

    /// <summary>With the banner showing, the boxes shrink by this factor.</summary>
    public const float BannerFactor = 0.8f;

    /// <summary>The panel's lift for four rows or more, and the clue's for a long verse.</summary>
    public const float Lift = 25f;

    /// <summary>
    /// The letter-box scale for a level of <paramref name="lettersCount"/> letters at the mode's level
    /// index: a small level (index at most 19 and at most 49 letters) gets larger boxes. The steps are
    /// integer divisions truncating toward zero, as the layout has always been made.
    /// </summary>
    public static float CalculateScale(int lettersCount, int levelIndex, bool isShowBanner, float completeWidth)
    {
        bool small = levelIndex <= 19 && lettersCount <= 49;
        int d = (lettersCount - 1) / 5 + (small ? 8 : 13);
        int a = (small ? 900 : 1350) / d;
        float s = a / completeWidth;
        if (isShowBanner)
        {
            s *= BannerFactor;
        }
        return s;
    }

    /// <summary>
    /// Groups the words greedily: each group starts with the first word left and takes, scanning the
    /// rest from the last word down, every word that still keeps the group under 1040 wide with the
    /// gaps; a group lists its words in list order. <paramref name="f"/> is the visible box width.
    /// </summary>
    public static List<List<string>> GroupWords(IReadOnlyList<string> words, float f)
    {
        var remaining = new List<string>(words);
        var groups = new List<List<string>>();
        while (remaining.Count > 0)
        {
            string first = remaining[0];
            if (remaining.Count == 1)
            {
                groups.Add([first]);
                remaining.Clear();
                break;
            }
            remaining.RemoveAt(0);
            float width = f * first.Length;
            var picked = new List<string>();
            for (int k = remaining.Count - 1; k >= 0; k--)
            {
                string w = remaining[k];
                float t = width + WordGap * f + f * w.Length;
                if (t < GroupLimit)
                {
                    remaining.Remove(w);
                    picked.Add(w);
                    width = t;
                }
            }
            picked.Reverse();
            groups.Add([first, .. picked]);
        }
        return groups;
    }

    /// <summary>
    /// Sorts the groups in place, shorter first: for i from the last down to 1 and j from 0 to i - 1,
    /// groups i and j swap when group i compares lower (<see cref="CompareGroups"/>).
    /// </summary>
    public static void SortGroups(List<List<string>> groups)
    {
        for (int i = groups.Count - 1; i >= 1; i--)
        {
            for (int j = 0; j < i; j++)
            {
                if (CompareGroups(groups[i], groups[j]) < 0)
                {
                    (groups[i], groups[j]) = (groups[j], groups[i]);
                }
            }
        }
    }

    /// <summary>
    /// Negative when <paramref name="a"/> is lower: at the first position where the word lengths
    /// differ the shorter word is lower; with no difference the group of fewer words is lower.
    /// </summary>
    public static int CompareGroups(IReadOnlyList<string> a, IReadOnlyList<string> b)
    {
        int count = Math.Min(a.Count, b.Count);
        for (int k = 0; k < count; k++)
        {
            if (a[k].Length != b[k].Length)
            {
                return a[k].Length < b[k].Length ? -1 : 1;
            }
        }
        return a.Count.CompareTo(b.Count);
    }

    /// <summary>The words in display order: the sorted groups one after another.</summary>
    public static List<string> DisplayOrder(IReadOnlyList<string> words, float f)
    {
        var groups = GroupWords(words, f);
        SortGroups(groups);
        return [.. groups.SelectMany(g => g)];
    }

    /// <summary>The display index of each word number: of the last equal entry when a text repeats.</summary>
    public static int[] NoToIndex(IReadOnlyList<string> words, IReadOnlyList<string> completes)
    {
        var noToIndex = new int[words.Count];
        for (int n = 0; n < words.Count; n++)
        {
            noToIndex[n] = LastIndexOf(completes, words[n]);
        }
        return noToIndex;
    }

    /// <summary>The first row's anchored y: under the clue line, lowered by half of what a box lost to its scale.</summary>
    public static float FirstRowY(float f, float completeWidth) => ClueY - 100f + (completeWidth - f) / 2f;

    /// <summary>The bubble's y and scale under the first row: small boxes keep a bubble of 0.71, set a little lower.</summary>
    public static (float Y, float Scale) PlaceBubble(float y0, float s, float completeWidth)
    {
        float f = s * completeWidth;
        return s > BubbleMinScale
            ? (y0 - BubbleGap * f, s)
            : (y0 - BubbleGap * f - 0.65f * (BubbleMinScale * completeWidth - f), BubbleMinScale);
    }

    /// <summary>The praise anchor's y under the bubble; <paramref name="s"/> is the box scale, unclamped.</summary>
    public static float PraiseY(float bubbleY, float s) => bubbleY - (45f * s + 71f);

    /// <summary>
    /// Lays the words out at box scale <paramref name="s"/>: display order, then rows filled from
    /// -520 with a gap of 0.3 box widths between words; a word that would pass +520 starts a new row
    /// (also from an empty row), and a row full after a word closes. Each closed row is moved so that
    /// its extent is symmetric about 0. The bubble follows each new row down, except after the last
    /// word. With <paramref name="rightToLeft"/> each word's letter 0 is its rightmost box.
    /// </summary>
    public static WordPanelPlan Plan(IReadOnlyList<string> words, float s, float completeWidth, bool rightToLeft)
    {
        float f = s * completeWidth;
        var completes = DisplayOrder(words, f);
        int[] noToIndex = NoToIndex(words, completes);
        float y0 = FirstRowY(f, completeWidth);
        var (bubbleY, bubbleScale) = PlaceBubble(y0, s, completeWidth);

        var placements = new List<WordPlacement>(completes.Count);
        var buttonX = new float[completes.Count];
        var boxX = new float[completes.Count][];
        var rowY = new float[completes.Count];
        int rowStart = 0;
        float x = -RowLimit;
        float y = y0;
        int rowCount = 1;

        void CloseRow(int end)
        {
            float shift = ((f - (x - WordGap * f)) + RowLimit) / 2f;
            for (int i = rowStart; i < end; i++)
            {
                buttonX[i] += shift;
                for (int l = 0; l < boxX[i].Length; l++)
                {
                    boxX[i][l] += shift;
                }
            }
            rowStart = end;
        }

        for (int i = 0; i < completes.Count; i++)
        {
            int n = completes[i].Length;
            if (x + n * f > RowLimit)
            {
                CloseRow(i);
                y -= RowPitch * f;
                x = -RowLimit;
                bubbleY -= RowPitch * f;
                rowCount++;
            }
            buttonX[i] = x + f * (n - 1) / 2f;
            rowY[i] = y;
            boxX[i] = new float[n];
            for (int l = 0; l < n; l++)
            {
                boxX[i][l] = x;
                x += f;
            }
            x += WordGap * f;
            if (x > RowLimit)
            {
                CloseRow(i + 1);
                y -= RowPitch * f;
                x = -RowLimit;
                if (i != completes.Count - 1)
                {
                    bubbleY -= RowPitch * f;
                    rowCount++;
                }
            }
        }
        CloseRow(completes.Count);

        for (int i = 0; i < completes.Count; i++)
        {
            var boxes = new Vector2[boxX[i].Length];
            for (int l = 0; l < boxes.Length; l++)
            {
                boxes[l] = new Vector2(boxX[i][l], rowY[i]);
            }
            if (rightToLeft)
            {
                Array.Reverse(boxes);
            }
            placements.Add(new WordPlacement(completes[i], new Vector2(buttonX[i], rowY[i]), boxes));
        }
        return new WordPanelPlan(completes, noToIndex, placements, s, new Vector2(0f, bubbleY), bubbleScale,
            new Vector2(0f, PraiseY(bubbleY, s)), rowCount);
    }

    /// <summary>
    /// The vertical shift: four rows or more lift the clue line, the boxes with their buttons and marks
    /// and the bubble by 25; otherwise more than 50 letters (a verse) lift the clue by 25 and the bubble
    /// and the verse board by 50.
    /// </summary>
    public static GameTextOffset CalculateGameTextOffset(int imageRowCount, int lettersCount)
    {
        if (imageRowCount >= 4)
        {
            return new GameTextOffset(Lift, Lift, Lift, 0f);
        }
        if (lettersCount > 50)
        {
            return new GameTextOffset(Lift, 0f, 2f * Lift, 2f * Lift);
        }
        return GameTextOffset.None;
    }

    private static int LastIndexOf(IReadOnlyList<string> list, string value)
    {
        for (int i = list.Count - 1; i >= 0; i--)
        {
            if (string.Equals(list[i], value, StringComparison.Ordinal))
            {
                return i;
            }
        }
        return -1;
    }
}
