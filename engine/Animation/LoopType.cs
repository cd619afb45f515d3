namespace Tamberly.Engine.Animation;

/// <summary>How a tween with several loops starts each loop after the first.</summary>
public enum LoopType
{
    /// <summary>Every loop runs from the start value to the end value again.</summary>
    Restart,
    /// <summary>Odd loops run backwards, from the end value to the start value.</summary>
    Yoyo,
    /// <summary>Every loop continues from where the last one ended by the same change (for moves).</summary>
    Incremental,
}
