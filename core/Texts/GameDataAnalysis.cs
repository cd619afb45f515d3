namespace Tamberly;

/// <summary>
/// Checks a saved board of the level in progress against the level's current words, which a content
/// update may have changed, and repairs the board where it can. The caller asks <see cref="IsNeedRestart"/>,
/// <see cref="IsNeedReset"/> and <see cref="IsNeedReplace"/> in that order and acts on the first that holds:
/// start the level afresh, rebuild the board from its remaining words after <see cref="ReplaceWords"/>, or
/// <see cref="ReplaceDatas"/>; unless it restarts, it then clamps the saved help progress with
/// <see cref="GetItemUseCount"/>.
/// </summary>
/// <remarks>
/// The saved board comes from a file and is not trusted: when it or its flags are inconsistent (see
/// <see cref="SaveProblem"/>) the answer is a restart, since any repair would index by its numbers.
/// Lives for one level start, on the main thread or on the caller's worker task, never both at once; the
/// board is repaired in place.
/// </remarks>
public class GameDataAnalysis
{
    private readonly GameCore game;
    private readonly bool[] complete;
    private readonly List<Word> words;
    private readonly string? problem;

    /// <param name="game">The saved board.</param>
    /// <param name="complete">Per word number of the saved level: the saved board still holds letters of that word.</param>
    /// <param name="words">The level's current words, numbered 0 to n - 1.</param>
    public GameDataAnalysis(GameCore game, bool[] complete, List<Word> words)
    {
        ArgumentNullException.ThrowIfNull(game);
        ArgumentNullException.ThrowIfNull(complete);
        ArgumentNullException.ThrowIfNull(words);
        this.game = game;
        this.complete = complete;
        this.words = words;
        problem = FindSaveProblem(game, complete, words);
    }

    /// <summary>What makes the saved board unusable, for the caller's log; null when it is sound.</summary>
    public string? SaveProblem => problem;

    /// <summary>
    /// True when the level must start on a new board: its number of words changed, or the saved board is
    /// not a consistent board of its flags.
    /// </summary>
    public bool IsNeedRestart() => problem != null || words.Count != complete.Length;

    /// <summary>True when a word still on the saved board changed its length, so that the board no longer fits the words.</summary>
    public bool IsNeedReset()
    {
        var lengths = new Dictionary<int, int>();
        foreach (Word word in words)
        {
            if (IsFlagged(word.no))
            {
                lengths[word.no] = word.word.Length;
            }
        }

        foreach (Word saved in game.words)
        {
            if (IsFlagged(saved.no) && lengths.TryGetValue(saved.no, out int length) && saved.word.Length != length)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>True when some word of the saved board has a text other than the current word of its number.</summary>
    public bool IsNeedReplace()
    {
        Dictionary<int, Word> current = CurrentByNumber();
        foreach (Word saved in game.words)
        {
            if (!current.TryGetValue(saved.no, out Word? now) || now.word != saved.word)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Puts the current word of the same number in place of every entry of the saved board's word lists, keeping their order and length.</summary>
    public void ReplaceWords()
    {
        Dictionary<int, Word> current = CurrentByNumber();
        Replace(game.words);
        Replace(game.wordsCount);

        void Replace(List<Word> list)
        {
            for (int n = 0; n < list.Count; n++)
            {
                if (current.TryGetValue(list[n].no, out Word? now))
                {
                    list[n] = now;
                }
            }
        }
    }

    /// <summary>
    /// <see cref="ReplaceWords"/>, then gives every letter cell the letter at its index in its word's current
    /// text: the board keeps its shape and shows the new letters in the old places.
    /// </summary>
    public void ReplaceDatas()
    {
        ReplaceWords();
        Dictionary<int, Word> current = CurrentByNumber();
        foreach (Status cell in game.data)
        {
            if (!cell.IsEmpty && current.TryGetValue(cell.no, out Word? now) && cell.l >= 0 && cell.l < now.word.Length)
            {
                cell.c = now.word[cell.l];
            }
        }
    }

    public GameCore GetGame() => game;

    /// <summary>
    /// Clamps the saved help progress: <paramref name="no"/> the target word (-1 for none), the letters
    /// already marked by the magnifier (<paramref name="mCount"/>) and revealed by hints (<paramref name="hCount"/>).
    /// A target no longer on the board is dropped with both counts; a count that would cover the whole
    /// current word stops one letter short of it, and a negative count (a damaged save) becomes 0.
    /// </summary>
    public void GetItemUseCount(ref int no, ref int mCount, ref int hCount)
    {
        if (no == -1)
        {
            return;
        }

        int targetNo = no;
        Word? target = IsFlagged(no) ? words.Find(w => w.no == targetNo) : null;
        if (target == null)
        {
            no = -1;
            mCount = 0;
            hCount = 0;
            return;
        }

        int most = Math.Max(target.word.Length - 1, 0);
        mCount = Math.Clamp(mCount, 0, most);
        hCount = Math.Clamp(hCount, 0, most);
    }

    /// <summary>
    /// Why a saved board and its flags disagree, or null when they agree: the board's own invariants must
    /// hold, it must have one flag per level word, the flagged words must be exactly its remaining ones (so
    /// that every letter on it belongs to a flagged word), and the current words must carry the numbers
    /// 0 to n - 1.
    /// </summary>
    private static string? FindSaveProblem(GameCore game, bool[] complete, List<Word> words)
    {
        if (!IsNumbered(words))
        {
            return "the current words are not numbered 0 to n - 1";
        }

        if (!game.IsConsistent(out string? boardProblem))
        {
            return boardProblem;
        }

        if (game.words.Count != complete.Length)
        {
            return $"the board has {game.words.Count} words but {complete.Length} on-board flags";
        }

        var remaining = new bool[complete.Length];
        foreach (Word word in game.wordsCount)
        {
            remaining[word.no] = true;
        }

        for (int no = 0; no < complete.Length; no++)
        {
            if (remaining[no] != complete[no])
            {
                return $"word {no} is {(remaining[no] ? "on the board" : "taken")} but flagged {(complete[no] ? "on the board" : "taken")}";
            }
        }

        return null;
    }

    /// <summary>Whether the words carry the numbers 0 to count - 1, each once, in any order.</summary>
    private static bool IsNumbered(List<Word> list)
    {
        var seen = new bool[list.Count];
        foreach (Word word in list)
        {
            if (word?.word == null || word.no < 0 || word.no >= seen.Length || seen[word.no])
            {
                return false;
            }

            seen[word.no] = true;
        }

        return true;
    }

    private bool IsFlagged(int no) => no >= 0 && no < complete.Length && complete[no];

    private Dictionary<int, Word> CurrentByNumber()
    {
        var current = new Dictionary<int, Word>(words.Count);
        foreach (Word word in words)
        {
            current[word.no] = word;
        }

        return current;
    }
}
