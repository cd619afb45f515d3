namespace Tamberly;

/// <summary>
/// What one new-board task made: the cropped board to play (null when no layout was complete or the task
/// was cancelled), whether it passed the acceptance tests, and how many layouts were begun.
/// </summary>
public readonly record struct BoardLayout(GameCore? Board, bool Accepted, int Layouts);
