using Tamberly.Engine.Scene;
using Tamberly.Strategy;

public sealed partial class CanvasGuide
{
    /// <summary>One queued guide: its type, the objects it lifts, its drawing order and whether play goes on.</summary>
    public sealed class GuideParam
    {
        public GuideType guideType;

        /// <summary>The objects to lift; may be null and may hold nulls.</summary>
        public SceneObject?[]? transGames;

        /// <summary>The guide screen's drawing order, or null to keep the current one.</summary>
        public int? sortingOrder;

        public bool canPlay;
    }
}
