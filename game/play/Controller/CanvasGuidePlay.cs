// What the play loop asks of the guide overlay when a guide word is removed. The overlay's own members of
// these names take precedence once it has them; until then no guide is queued and there is none to quit.
public static class CanvasGuidePlay
{
    /// <summary>Another guide is queued behind the current one.</summary>
    public static bool HasOtherGuide(this CanvasGuide guide) => false;

    /// <summary>Closes the current guide.</summary>
    public static void QuitGuide(this CanvasGuide guide)
    {
    }
}
