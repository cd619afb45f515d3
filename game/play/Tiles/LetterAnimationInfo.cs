namespace Tamberly.Animation;

/// <summary>
/// Stands in for the shared description of a level's fall-in until its styles are built: the board
/// copy, the grid of tiles and the style chosen for every tile of the level.
/// </summary>
public sealed class LetterAnimationInfo(GameCore gameData, ImageQuad?[,] letterDatas, LetterAnimationStyle style)
{
    public GameCore gameData = gameData;
    public ImageQuad?[,] letterDatas = letterDatas;
    public LetterAnimationStyle style = style;

    /// <summary>A style drawn at random for each level.</summary>
    public LetterAnimationInfo(GameCore gameData, ImageQuad?[,] letterDatas)
        : this(gameData, letterDatas, (LetterAnimationStyle)Random.Shared.Next(Enum.GetValues<LetterAnimationStyle>().Length))
    {
    }
}
