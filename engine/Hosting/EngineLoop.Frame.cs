using Tamberly.Engine.Diagnostics;
using Tamberly.Engine.Input;
using Tamberly.Engine.Scene;
using Tamberly.Engine.Threading;

namespace Tamberly.Engine.Hosting;

public sealed partial class EngineLoop
{
    /// <summary>
    /// Runs one frame on the main thread. This is the one place that fixes the order of a frame:
    /// <list type="number">
    /// <item>Time advances; the input snapshot of the frame is taken (touch, back key, focus, typed
    /// text), and the steps at <see cref="FrameStage.Input"/> hand it out at once: the UI's pointer
    /// events in hit-test order, typed text to the focused field.</item>
    /// <item>Work posted to the main thread runs (await continuations, posted actions); scene loads
    /// advance, and a load allowed to activate builds its scene here.</item>
    /// <item>Components that have not had a frame yet get <c>OnFirstFrame</c>.</item>
    /// <item><c>OnUpdate</c> of every active, enabled component, in creation order.</item>
    /// <item>Timed sequences whose wait is over resume, in start order.</item>
    /// <item>Delayed calls that are due run, by due time and then scheduling order.</item>
    /// <item>Tweens advance (the frame steps added at <see cref="FrameStage.Tweens"/>).</item>
    /// <item><c>OnLateUpdate</c>, in creation order; then layout (steps at <see cref="FrameStage.Layout"/>).</item>
    /// <item>The draw list is cleared and the registered builder fills it.</item>
    /// <item>End-of-frame waits resume; destroyed objects leave the tree and their components get
    /// <c>OnDisabled</c> and <c>OnDestroyed</c>.</item>
    /// </list>
    /// While the frame runs, the thread's synchronisation context is the main-thread queue, so
    /// awaits in game code come back to a later frame's step 2.
    /// </summary>
    public void RunFrame(InputSnapshot input)
    {
        MainThreadGuard.Check(this);
        if (HasQuit)
        {
            throw new InvalidOperationException("The engine has quit; no more frames run.");
        }

        if (InFrame)
        {
            throw new InvalidOperationException("A frame cannot be run from inside a frame.");
        }

        var previousContext = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(Dispatcher.Context);
        InFrame = true;
        try
        {
            Stage = FrameStage.Input;
            Time.BeginFrame();
            Input = FilterCapturedInput(input);
            RunSteps(inputSteps);

            Stage = FrameStage.MainThreadWork;
            Dispatcher.Drain();
            Scenes.Advance();

            Stage = FrameStage.FirstFrame;
            RunFirstFrames();

            Stage = FrameStage.Update;
            RunUpdates(updaters, Component.Hook.Update);

            Stage = FrameStage.Sequences;
            SequenceRunner.ResumeDue();

            Stage = FrameStage.DelayedCalls;
            InvokeScheduler.RunDue();

            Stage = FrameStage.Tweens;
            RunSteps(tweenSteps);

            Stage = FrameStage.LateUpdate;
            RunUpdates(lateUpdaters, Component.Hook.LateUpdate);

            Stage = FrameStage.Layout;
            RunSteps(layoutSteps);

            Stage = FrameStage.Draw;
            BuildDrawList();

            Stage = FrameStage.EndOfFrame;
            SequenceRunner.ResumeEndOfFrame();
            ProcessDestroyed();
            SequenceRunner.Compact();
        }
        finally
        {
            Stage = FrameStage.Idle;
            InFrame = false;
            SynchronizationContext.SetSynchronizationContext(previousContext);
        }
    }

    /// <summary>
    /// Pauses or resumes the application for the window (unfocused or minimised, and back); see
    /// <see cref="SetPaused(PauseSource, bool)"/>.
    /// </summary>
    public void SetPaused(bool paused) => SetPaused(PauseSource.Window, paused);

    /// <summary>
    /// Takes or lets go of one holder's pause. The application is paused while either holder pauses
    /// it: components hear one <c>OnApplicationPause(true)</c> when the first holder pauses and one
    /// <c>OnApplicationPause(false)</c> when the last lets go. Game time stands still while paused,
    /// real time goes on, and frames still run so the window stays drawn.
    /// </summary>
    public void SetPaused(PauseSource source, bool paused)
    {
        MainThreadGuard.Check(this);
        if (HasQuit)
        {
            return;
        }

        if (source == PauseSource.Overlay)
        {
            IsOverlayPaused = paused;
        }
        else
        {
            IsWindowPaused = paused;
        }

        var any = IsWindowPaused || IsOverlayPaused;
        if (IsPaused == any)
        {
            return;
        }

        IsPaused = any;
        Time.Paused = any;
        var count = live.Count;
        for (var i = 0; i < count; i++)
        {
            var component = live[i];
            if (component.LiveEnabled && !component.IsDestroyed)
            {
                component.RunHook(Component.Hook.Pause, any);
            }
        }
    }

    /// <summary>
    /// Ends the run: every active component gets <c>OnApplicationQuit</c>, then every object is
    /// destroyed (with its <c>OnDisabled</c> and <c>OnDestroyed</c>). No frame runs after this, so the
    /// main-thread queue closes: work still in it is dropped and later work is refused.
    /// </summary>
    public void Quit()
    {
        MainThreadGuard.Check(this);
        if (HasQuit)
        {
            return;
        }

        QuitRequested = true;
        var count = live.Count;
        for (var i = 0; i < count; i++)
        {
            var component = live[i];
            if (component.LiveEnabled && !component.IsDestroyed)
            {
                component.RunHook(Component.Hook.Quit);
            }
        }

        foreach (var root in RootList.ToArray())
        {
            SceneObject.Destroy(root);
        }

        ProcessDestroyed();
        SequenceRunner.Compact();
        HasQuit = true;
        Dispatcher.Close();
    }

    // While a capture is registered and captures, the game sees no touch and no back key: a touch
    // that was down ends as cancelled, and the raw input goes to the capture.
    private InputSnapshot FilterCapturedInput(InputSnapshot input)
    {
        var capture = Services.Get<IInputCapture>();
        if (capture is null || !capture.IsCapturing)
        {
            return input;
        }

        try
        {
            capture.Capture(input);
        }
        catch (Exception e)
        {
            Log.Error($"The input capture {capture.GetType().Name} threw.", e);
        }

        var phase = Input.IsTouching ? TouchPhase.Canceled : TouchPhase.None;
        return input with
        {
            TouchPhase = phase,
            TouchScreenPosition = phase == TouchPhase.None ? default : Input.TouchScreenPosition,
            TouchCanvasPosition = phase == TouchPhase.None ? default : Input.TouchCanvasPosition,
            BackPressed = false,
        };
    }

    private void RunSteps(List<IFrameStep> steps)
    {
        for (var i = 0; i < steps.Count; i++)
        {
            try
            {
                steps[i].Run(this);
            }
            catch (Exception e)
            {
                Log.Error($"The frame step {steps[i].GetType().Name} threw.", e);
            }
        }
    }

    private void BuildDrawList()
    {
        DrawList.Clear();
        if (DrawListBuilder is null)
        {
            return;
        }

        try
        {
            DrawListBuilder.Build(DrawList);
        }
        catch (Exception e)
        {
            Log.Error($"The draw list builder {DrawListBuilder.GetType().Name} threw.", e);
        }
    }
}
