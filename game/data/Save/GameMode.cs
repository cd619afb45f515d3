namespace Tamberly;

/// <summary>
/// The game modes. The numbers are stored and reported, and the member names name level resources
/// and preset folders, so neither may change.
/// </summary>
public enum GameMode
{
    Normal = 0,
    Bible = 1,
    DailyChallenge = 2,
    Twist = 3,
}
