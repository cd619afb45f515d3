using Tamberly;
using Tamberly.Engine.Scene;
using Tamberly.Services;

/// <summary>
/// Holds the configuration record for the whole run; every part of the game reads it through
/// <see cref="instance"/>. The loading scene makes it first and keeps it across the scene switch.
/// </summary>
public sealed class ControlConfig : Component
{
    /// <summary>The holder of the running game (of the calling test's services in tests).</summary>
    public static ControlConfig? instance
    {
        get => GameServices.Current.controlConfig;
        set => GameServices.Current.controlConfig = value;
    }

    /// <summary>The configuration record; the shipped one until start-up hands in another.</summary>
    public GameConfig gameConfig = GameConfigLoader.CreateBuiltIn();

    protected override void OnCreated()
    {
        instance = this;
    }

    protected override void OnDestroyed()
    {
        if (instance == this)
        {
            instance = null;
        }
    }
}
