using Tamberly.Engine.Hosting;

namespace Tamberly.Engine.Audio;

/// <summary>
/// Finds the audio backend of an engine. A host installs its own (the desktop's sound device) at
/// start; an engine without one gets a <see cref="HeadlessAudioBackend"/> on first use, so headless
/// runs are silent and record what played. Main thread only.
/// </summary>
public static class AudioSystem
{
    /// <summary>Makes <paramref name="backend"/> the engine's audio and feeds it once a frame (at the layout step).</summary>
    public static void Install(EngineLoop engine, IAudioBackend backend)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(backend);
        var previous = engine.Services.Get<IAudioBackend>();
        if (ReferenceEquals(previous, backend)) return;
        previous?.Shutdown();
        engine.Services.Set(backend);
        if (engine.Services.Get<UpdateStep>() is null)
        {
            var step = new UpdateStep();
            engine.Services.Set(step);
            engine.AddFrameStep(FrameStage.Layout, step);
        }
    }

    /// <summary>The engine's backend, a new recorder when none was installed.</summary>
    public static IAudioBackend For(EngineLoop engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var backend = engine.Services.Get<IAudioBackend>();
        if (backend is not null) return backend;
        backend = new HeadlessAudioBackend(engine.Time);
        Install(engine, backend);
        return backend;
    }

    private sealed class UpdateStep : IFrameStep
    {
        public void Run(EngineLoop engine) => engine.Services.Get<IAudioBackend>()?.Update();
    }
}
