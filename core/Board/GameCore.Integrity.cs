using System.Diagnostics.CodeAnalysis;

namespace Tamberly;

public partial class GameCore
{
    /// <summary>
    /// Checks the board's invariants, so that a board that came from outside (a save file, a preset) can be
    /// refused before any operation indexes into it. False, with <paramref name="problem"/> saying what is
    /// wrong, when: the sizes differ from the grid's; a cell is missing or half empty; the word numbers are
    /// not 0 to n-1, each once; a level word is empty or has a letter no cell can hold; a remaining word is
    /// unknown, listed twice or differs from the level word of its number; a letter's labels name no remaining word or a letter index outside it,
    /// disagree with the word's text, or repeat; a remaining word misses a letter index; the selection does
    /// not fit the grid or disagrees with its ends; <see cref="wordDatas"/> do not fit the words.
    /// </summary>
    /// <remarks>
    /// A selection with ends is the straight run from <see cref="start"/> to <see cref="end"/>, in that
    /// order. One without ends is a traced path (a Twist board is saved as a plain board), which must not
    /// visit a cell twice. Letters may rest above empty cells: the level in progress is saved as soon as a
    /// word is taken, before its letters fall, and is settled again when it is restored. A preset board,
    /// which is cropped before play, must be settled as well: see <see cref="HasVerticalMove"/>.
    /// </remarks>
    public bool IsConsistent([NotNullWhen(false)] out string? problem)
    {
        problem = FindInconsistency();
        return problem is null;
    }

    private string? FindInconsistency()
    {
        if (data is null || words is null || wordsCount is null || points is null)
        {
            return "a required list is missing";
        }

        if (data.GetLength(0) != dataHeight || data.GetLength(1) != dataWidth)
        {
            return $"the sizes {dataWidth}x{dataHeight} differ from the grid's {data.GetLength(1)}x{data.GetLength(0)}";
        }

        var n = words.Count;
        var byNo = new Word?[n];
        foreach (var w in words)
        {
            if (w is null || w.word is null)
            {
                return "a level word is missing";
            }

            if ((uint)w.no >= (uint)n || byNo[w.no] is not null)
            {
                return $"the word number {w.no} of \"{w.word}\" is out of range or repeated";
            }

            if (w.word.Length == 0)
            {
                return $"the level word number {w.no} is empty";
            }

            if (Word.FindLetterProblem(w.word) is { } letterProblem)
            {
                return letterProblem;
            }

            byNo[w.no] = w;
        }

        var remaining = new Word?[n];
        foreach (var w in wordsCount)
        {
            if (w is null || w.word is null)
            {
                return "a remaining word is missing";
            }

            if ((uint)w.no >= (uint)n || remaining[w.no] is not null)
            {
                return $"the remaining word number {w.no} is out of range or repeated";
            }

            if (!string.Equals(w.word, byNo[w.no]!.word, StringComparison.Ordinal))
            {
                return $"the remaining word \"{w.word}\" differs from the level word \"{byNo[w.no]!.word}\" of number {w.no}";
            }

            remaining[w.no] = w;
        }

        var seen = new bool[n][];
        for (var no = 0; no < n; no++)
        {
            seen[no] = new bool[remaining[no]?.word.Length ?? 0];
        }

        for (var i = 0; i < dataHeight; i++)
        {
            for (var j = 0; j < dataWidth; j++)
            {
                var cell = data[i, j];
                if (cell is null)
                {
                    return $"the cell (i:{i},j:{j}) is missing";
                }

                if (cell.IsEmpty)
                {
                    if (cell.no != -1 || cell.l != -1)
                    {
                        return $"the empty cell (i:{i},j:{j}) carries labels";
                    }

                    continue;
                }

                if ((uint)cell.no >= (uint)n || remaining[cell.no] is not { } owner)
                {
                    return $"the cell (i:{i},j:{j}) names no remaining word";
                }

                if ((uint)cell.l >= (uint)owner.word.Length || owner.word[cell.l] != cell.c)
                {
                    return $"the cell (i:{i},j:{j}) does not hold letter {cell.l} of \"{owner.word}\"";
                }

                if (seen[cell.no][cell.l])
                {
                    return $"letter {cell.l} of \"{owner.word}\" lies on more than one cell";
                }

                seen[cell.no][cell.l] = true;
            }
        }

        for (var no = 0; no < n; no++)
        {
            if (Array.IndexOf(seen[no], false) is var missing and >= 0)
            {
                return $"letter {missing} of \"{remaining[no]!.word}\" lies on no cell";
            }
        }

        foreach (var p in points.Append(start).Append(end))
        {
            if (p is not null && !InGrid(p.i, p.j))
            {
                return $"the selected cell {p} lies outside the grid";
            }
        }

        if (points.Contains(null!))
        {
            return "a selected cell is missing";
        }

        if (FindSelectionProblem() is { } selectionProblem)
        {
            return selectionProblem;
        }

        if (wordDatas is not null)
        {
            if (wordDatas.Count != n)
            {
                return "the recorded letter places do not match the words";
            }

            foreach (var w in words)
            {
                if (wordDatas[w.no] is not { } places || places.Count != w.word.Length || places.Contains(null!))
                {
                    return $"the recorded letter places of \"{w.word}\" do not match the word";
                }
            }
        }

        return null;
    }

    private string? FindSelectionProblem()
    {
        if ((start is null) != (end is null))
        {
            return "the selection has one end only";
        }

        if (start is null || end is null)
        {
            var cells = new HashSet<(int, int)>();
            foreach (var p in points)
            {
                if (!cells.Add((p.i, p.j)))
                {
                    return $"the selected path visits {p} twice";
                }
            }

            return null;
        }

        if (start.i != end.i && start.j != end.j)
        {
            return $"the selection's ends {start} and {end} share no row or column";
        }

        var run = RunCells(start, end);
        if (run.Count != points.Count || run.Where((cell, k) => !cell.Equals(points[k])).Any())
        {
            return $"the selected cells are not the run from {start} to {end}";
        }

        return null;
    }
}
