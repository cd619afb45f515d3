/// <summary>The look of a calendar day cell.</summary>
public enum DayState
{
    Past = 0,
    Now = 1,
    Future = 2,
}
