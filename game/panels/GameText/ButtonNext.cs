/*
 * Drives a button's scale from frame to frame and starts its animation clips. A caller starts a
 * movement with Display or Disappear, which only set a target and flags; OnUpdate then does the
 * moving and clears the flag on arrival. When the pop has settled, the image clip plays, and clip
 * events lead on: the level-up event goes to the panel, whose handler calls PlayAnimation back
 * here. The looping attention clip runs apart from this, started by a delayed sequence whose
 * handle is kept so that it can be cancelled.
 */
using System.Numerics;
using Tamberly.Engine.Animation;
using Tamberly.Engine.Animation.Particles;
using Tamberly.Engine.Scene;
using Tamberly.Engine.Timing;
using Tamberly.Engine.UI;

/// <summary>
/// The animated Next button of the level-complete panel (the video button carries one too): a pop to
/// 1.1 that settles at 1, a shrink away, and its clips. The clips' events call
/// <see cref="UpLevelButtonNext"/>, <see cref="PlayParticleSystem"/> and <see cref="PlayAnimationTips"/>.
/// Main thread only.
/// </summary>
public sealed class ButtonNext : Component
{
    public const string ClipPingPong = "ButtonNextPingPong";
    public const string ClipImage = "ButtonNextImage";
    public const string ClipTips = "ButtonNextTips";
    public const string ClipTips2 = "ButtonNextTips2";

    /// <summary>Seconds before the video button's attention loop starts.</summary>
    public const float Tips2Delay = 0.5f;

    /// <summary>
    /// Scale distance at which a movement counts as finished and snaps to its target: growing
    /// toward 1.1, an X of 1.095 is 0.005 away and ends the step.
    /// </summary>
    private const float Arrival = 0.01f;

    public Button button = null!;
    /// <summary>
    /// Null makes the level-up clip event do nothing; the panel sets itself here for its Next
    /// button.
    /// </summary>
    public CanvasGameText? canvasGameText;
    public ParticleSystem[] particleSystems = [];
    public SceneObject? textNext;
    /// <summary>The clips on the button's object, taken when created.</summary>
    public AnimationPlayer buttonAnimation = null!;

    /// <summary>Next pulses for attention only when no video button stands beside it.</summary>
    public bool EnableTips { get; set; }

    public float smoothTime1 = 0.1f;
    public float smoothTime2 = 0.03f;

    private RectTransform rect = null!;
    private Vector3 targetScale;
    private Vector3 velocity;
    /// <summary>
    /// False while growing to 1.1, true while settling back to 1; it also picks the smoothing time,
    /// 0.1 for the first leg and 0.03 for the second.
    /// </summary>
    private bool flag;
    /// <summary>
    /// Display and Disappear each set one of these two flags and clear the other, so at most one
    /// movement runs; both are false at rest.
    /// </summary>
    private bool displayFlag;
    private bool disappearFlag;
    /// <summary>
    /// The pending delayed start of the attention clip, kept so a restart or a stop can cancel it.
    /// </summary>
    private SequenceHandle? waitTips2;

    protected override void OnCreated()
    {
        rect = Transform;
        buttonAnimation = GetComponent<AnimationPlayer>() ?? SceneObject.AddComponent<AnimationPlayer>();
        buttonAnimation.SetSpeed(ClipPingPong, 2f);
    }

    public void Display()
    {
        targetScale = new Vector3(1.1f, 1.1f, 1.1f);
        flag = false;
        displayFlag = true;
        disappearFlag = false;
    }

    public void Disappear()
    {
        targetScale = Vector3.Zero;
        displayFlag = false;
        disappearFlag = true;
        buttonAnimation.Stop();
    }

    protected override void OnUpdate()
    {
        float dt = Time.Current!.DeltaTime;
        if (displayFlag)
        {
            rect.localScale = Smoothing.Step(rect.localScale, targetScale, ref velocity, flag ? smoothTime2 : smoothTime1, dt);
            // X alone is tested because the targets set here are uniform in all three axes.
            if (MathF.Abs(rect.localScale.X - targetScale.X) < Arrival)
            {
                rect.localScale = targetScale;
                velocity = Vector3.Zero;
                if (!flag)
                {
                    // The first arrival, at 1.1, only turns the target to 1; the second ends the
                    // pop and starts the image clip.
                    flag = true;
                    targetScale = Vector3.One;
                }
                else
                {
                    displayFlag = false;
                    PlayAnimationImage();
                }
            }
        }
        else if (disappearFlag)
        {
            rect.localScale = Smoothing.Step(rect.localScale, targetScale, ref velocity, smoothTime1, dt);
            if (MathF.Abs(rect.localScale.X - targetScale.X) < Arrival)
            {
                rect.localScale = targetScale;
                velocity = Vector3.Zero;
                disappearFlag = false;
            }
        }
    }

    public void PlayAnimationImage() => Replay(ClipImage);

    public void PlayAnimation() => Replay(ClipPingPong);

    private void Replay(string clip)
    {
        if (buttonAnimation.IsPlaying())
        {
            buttonAnimation.Stop(clip);
        }
        buttonAnimation.Play(clip);
    }

    public void PlayAnimationTips()
    {
        // EnableTips is read when the clip event fires, so the panel can still set it after
        // calling Display.
        buttonAnimation.Stop();
        if (EnableTips)
        {
            buttonAnimation.Play(ClipTips);
        }
    }

    public void PlayAnimationTips2()
    {
        buttonAnimation.Stop();
        buttonAnimation.SetLoop(ClipTips2, true);
        // Cancelling the earlier wait keeps repeated calls from leaving two delayed starts
        // pending.
        StopSequence(waitTips2);
        waitTips2 = StartSequence(WaitAndDo(Tips2Delay, () => buttonAnimation.Play(ClipTips2)));
    }

    public void StopAnimationTips2()
    {
        if (buttonAnimation.IsPlaying())
        {
            buttonAnimation.Stop(ClipTips2);
        }
        // Without this, a stop within the first 0.5 s would be undone when the wait ran out and
        // played the clip.
        StopSequence(waitTips2);
        waitTips2 = null;
    }

    /// <summary>The attention loop ends after its current cycle.</summary>
    public void StopAnimationTips2Loop()
    {
        StopSequence(waitTips2);
        waitTips2 = null;
        buttonAnimation.SetLoop(ClipTips2, false);
    }

    public void StopAnimationAll() => buttonAnimation.Stop();

    /// <summary>Clip event: the panel turns the label to the next level (or "Return").</summary>
    public void UpLevelButtonNext() => canvasGameText?.UpLevelButtonNext();

    /// <summary>Clip event: the button's sparkles.</summary>
    public void PlayParticleSystem()
    {
        foreach (var system in particleSystems)
        {
            system.Play();
        }
    }

    public void ButtonDown()
    {
        if (button.Interactable && textNext is not null)
        {
            textNext.Transform.localScale = new Vector3(0.9f, 0.9f, 1f);
        }
    }

    public void ButtonUp()
    {
        // Interactable is not checked here, so a label shrunk by the press returns to full size
        // even if the button was disabled before the release.
        if (textNext is not null)
        {
            textNext.Transform.localScale = Vector3.One;
        }
    }

    private static System.Collections.IEnumerator WaitAndDo(float seconds, Action action)
    {
        yield return new WaitForSeconds(seconds);
        action();
    }
}
