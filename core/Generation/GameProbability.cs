namespace Tamberly;

/// <summary>Fixed chances used by board generation.</summary>
public static class GameProbability
{
    /// <summary>The threshold of the draw that decides between the two kinds of vertical insertion.</summary>
    public static readonly float probability = 0.5f;
}
