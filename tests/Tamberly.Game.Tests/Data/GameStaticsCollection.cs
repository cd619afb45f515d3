namespace Tamberly.Tests.Data;

/// <summary>
/// Tests that set the game's shared statics (device facts, the log, the preferences store, the
/// clock) run one at a time.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameStaticsCollection
{
    public const string Name = "Game statics";
}
