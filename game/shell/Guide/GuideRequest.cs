using Tamberly.Engine.Scene;
using Tamberly.Strategy;

/// <summary>A guide as requested: its type, the objects it lifts, its order and whether play goes on.</summary>
public sealed record GuideRequest(GuideType Type, IReadOnlyList<SceneObject> Targets, int Order, bool CanPlay);
