namespace Tamberly.Panels;

/// <summary>
/// How far the word panel's pieces move up after a layout, in canvas units: the clue line, the
/// letter boxes with their buttons and marks, the selection bubble and the verse board. The praise
/// anchor never moves.
/// </summary>
public readonly record struct GameTextOffset(float Clue, float Content, float Bubble, float Verse)
{
    public static readonly GameTextOffset None = new(0f, 0f, 0f, 0f);
}
