/// <summary>Stands in for the level skip until the level's life is built: a running level is won at once. Main thread only.</summary>
public sealed partial class ControlGame
{
    public void SkipLevel()
    {
        if (isStart)
        {
            GameWin();
        }
    }
}
