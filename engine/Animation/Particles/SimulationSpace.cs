namespace Tamberly.Engine.Animation.Particles;

/// <summary>Whether live particles move with their emitter or stay where they were emitted in the world.</summary>
public enum SimulationSpace
{
    /// <summary>Particle positions are relative to the emitter and follow it.</summary>
    Local,
    /// <summary>Particles are placed in the world at emission and are left behind when the emitter moves.</summary>
    World,
}
