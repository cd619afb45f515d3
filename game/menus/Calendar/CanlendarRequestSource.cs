/// <summary>Why the calendar opens.</summary>
public enum CanlendarRequestSource
{
    Main = 0,
    ChallengeComplete = 1,
    ChallengeStop = 2,
}
