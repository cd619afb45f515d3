/// <summary>Why an interstitial is asked for.</summary>
public enum InterRequestSource
{
    ApplicationPause = 0,
    GameWin = 1,
}
