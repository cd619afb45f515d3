/*
 * Drives the UI with simulated touches and checks which components react. A touch set on the host
 * takes effect in the next frame, so presses, moves and releases are each followed by RunFrames;
 * s.Tap covers a whole press and release. Most buttons write their name to a shared log, and the
 * log's content and order show who was clicked. The tests go from raycasts through groups, masks,
 * drags and toggles to handlers that throw. Positions are canvas units with the origin in the
 * middle.
 */
using System.Numerics;
using Tamberly.Engine.Scene;
using Tamberly.Engine.UI.Building;
using Tamberly.Engine.UI.Events;
using Tamberly.Engine.UI;

namespace Tamberly.Tests.UI;

public class InteractionTests
{
    /// <summary>
    /// The image gives raycasts something to hit; a click adds the button's name to the log.
    /// </summary>
    private static Button MakeButton(SceneObject parent, string name, float x, float y, List<string> log)
    {
        var obj = parent.Child(name, x, y, 100, 100);
        obj.AddImage();
        return obj.AddButton(() => log.Add(name));
    }

    [Fact]
    public void Raycast_returns_everything_under_a_point_top_most_first()
    {
        using var s = new UiScene();
        var top = Ui.RootCanvas("Top", 2);
        top.Child("T", 0, 0, 100, 100).AddImage();
        s.Root.Child("A", 0, 0, 100, 100).AddImage();
        s.Root.Child("B", 0, 0, 100, 100).AddImage();
        var passive = s.Root.Child("Passive", 0, 0, 100, 100).AddImage();
        passive.RaycastTarget = false;
        s.Root.Child("Far", 400, 0, 100, 100).AddImage();
        var hits = new List<RaycastResult>();
        UiSystem.For(s.Host.Engine).EventSystem.RaycastAll(Vector2.Zero, hits);
        // T comes first because its canvas sorts higher, then B before A because later siblings
        // lie on top. Passive is no raycast target and Far begins at x = 350, so neither is hit.
        Assert.Equal(new[] { "T", "B", "A" }, hits.Select(h => h.Object!.Name));
    }

    [Fact]
    public void A_tap_clicks_the_top_button_only_and_a_scroll_drag_cancels_the_click()
    {
        using var s = new UiScene();
        var log = new List<string>();
        var view = s.Root.Child("Scroll", 0, 0, 500, 500);
        var scroll = view.AddComponent<ScrollRect>();
        scroll.Content = view.Child("Content", 0, 0, 500, 500).Transform;
        MakeButton(scroll.Content.SceneObject, "Below", 0, 0, log);
        MakeButton(scroll.Content.SceneObject, "Above", 0, 0, log);
        s.Tap(Vector2.Zero);
        // Both buttons cover the same spot; only the later sibling gets the click, and it does not
        // pass down to the other.
        Assert.Equal(new[] { "Above" }, log);

        // Released elsewhere: no click. Pressed, dragged past the threshold and back: no click.
        s.Host.TouchDown(Vector2.Zero);
        s.Host.RunFrames(1);
        // The button reaches only to x = 50, so the finger is released outside it.
        s.Host.TouchUp(new Vector2(300, 0));
        s.Host.RunFrames(1);
        s.Host.TouchDown(Vector2.Zero);
        s.Host.RunFrames(1);
        s.Host.TouchMove(new Vector2(0, 40));
        s.Host.RunFrames(1);
        // The release is back over the button where the press began, so only the drag in between
        // can have cancelled the click.
        s.Host.TouchUp(Vector2.Zero);
        s.Host.RunFrames(1);
        Assert.Equal(new[] { "Above" }, log);
    }

    [Fact]
    public void Groups_pass_touches_through_or_swallow_them_and_the_whole_system_can_be_switched_off()
    {
        using var s = new UiScene();
        var log = new List<string>();
        MakeButton(s.Root, "Below", 0, 0, log);
        var cover = s.Root.Child("Cover", 0, 0, 500, 500);
        // The group sits on Cover and therefore governs Above but not Below, which is a sibling
        // underneath it.
        var group = cover.AddComponent<CanvasGroup>();
        var above = MakeButton(cover, "Above", 0, 0, log);

        group.BlocksRaycasts = false;                       // passes through
        s.Tap(Vector2.Zero);
        group.BlocksRaycasts = true;
        group.Interactable = false;                         // catches the touch, nothing reacts
        s.Tap(Vector2.Zero);
        // The single entry comes from the first tap. The second was caught by Above and must not
        // fall through to Below.
        Assert.Equal(new[] { "Below" }, log);
        // The button's own flag is still true here; the answer comes from the group.
        Assert.False(above.IsInteractable());

        group.Interactable = true;
        above.Interactable = false;                         // a disabled button swallows too
        s.Tap(Vector2.Zero);
        s.Host.Engine.UIInputEnabled = false;
        // Above is ready to be clicked again, so the next tap can be stopped only by the
        // switched-off input.
        above.Interactable = true;
        s.Tap(Vector2.Zero);
        Assert.Equal(new[] { "Below" }, log);
        s.Host.Engine.UIInputEnabled = true;
        s.Tap(Vector2.Zero);
        Assert.Equal(new[] { "Below", "Above" }, log);

        // Switching input off while the finger is down ends the press without a click.
        s.Host.TouchDown(Vector2.Zero);
        s.Host.RunFrames(1);
        Assert.True(above.IsPressed);
        s.Host.Engine.UIInputEnabled = false;
        s.Host.RunFrames(1);
        s.Host.Engine.UIInputEnabled = true;
        s.Host.RunFrames(1);                                 // still down: not a new press
        Assert.False(above.IsPressed);
        s.Host.TouchUp(Vector2.Zero);
        s.Host.RunFrames(1);
        Assert.False(above.IsPressed);
        Assert.Equal(new[] { "Below", "Above" }, log);
    }

    [Theory]
    // own flag, group flag, group on the button's own object or on a panel above -> disabled look, clicks
    [InlineData(true, true, false, false, 1)]
    [InlineData(true, false, false, true, 0)]
    [InlineData(false, true, false, true, 0)]
    [InlineData(false, false, false, true, 0)]
    [InlineData(true, true, true, false, 1)]
    [InlineData(true, false, true, true, 0)]
    [InlineData(false, true, true, true, 0)]
    [InlineData(false, false, true, true, 0)]
    public void A_buttons_look_follows_its_own_flag_and_every_group_above_in_the_same_frame(
        bool own, bool groupFlag, bool groupOnButton, bool disabledLook, int clicks)
    {
        using var s = new UiScene();
        var log = new List<string>();
        var panel = s.Root.Child("Panel", 0, 0, 400, 400);
        var button = MakeButton(panel, "Button", 0, 0, log);
        // The same group is tested on the button's own object or on its parent; both must count as
        // standing above the button.
        var group = (groupOnButton ? button.SceneObject : panel).AddCanvasGroup();
        s.Host.RunFrames(1);

        button.Interactable = own;
        group.Interactable = groupFlag;
        var look = disabledLook ? button.DisabledColor : button.NormalColor;
        // Read before any frame has run: setting a flag on the button or the group has to update
        // the tint at once, not at the next update.
        Assert.Equal(look, button.TargetGraphic!.TransitionTint);
        s.Host.RunFrames(1);
        // The panel has no image, so the button's is the first quad. This shows that the tint
        // reaches the screen too.
        Assert.Equal(look, s.Host.DrawList[0].Color);
        s.Tap(Vector2.Zero);
        Assert.Equal(clicks, log.Count);

        // And back: with both flags on again the normal look returns at once; a switched-off group counts for nothing.
        button.Interactable = true;
        group.Interactable = true;
        Assert.Equal(button.NormalColor, button.TargetGraphic.TransitionTint);
        group.Interactable = false;
        Assert.Equal(button.DisabledColor, button.TargetGraphic.TransitionTint);
        // The group's Interactable is still false, yet a disabled group must no longer hold the
        // button back.
        group.Enabled = false;
        Assert.Equal(button.NormalColor, button.TargetGraphic.TransitionTint);
    }

    [Fact]
    public void Tree_queries_tell_what_is_visible_and_on_top()
    {
        using var s = new UiScene();
        var ui = UiSystem.For(s.Host.Engine);
        var panel = s.Root.Child("Panel", 0, 0, 200, 200).AddImage().SceneObject;
        var group = panel.AddComponent<CanvasGroup>();
        var mask = s.Root.Child("Mask", 500, 0, 100, 100).AddImage().SceneObject;
        mask.AddComponent<Mask>();
        // Hidden lies around y = 400 while the mask covers only -50..50, so it is active but
        // clipped away whole.
        var hidden = mask.Child("Hidden", 0, 400, 50, 50).AddImage().SceneObject;
        Assert.True(ui.IsVisible(panel));
        Assert.False(ui.IsVisible(hidden));
        Assert.Same(panel, ui.TopMostAt(Vector2.Zero));
        // No frame is run before the next queries, so they have to work from the present state of
        // the tree and not from the last draw list.
        group.Alpha = 0;
        Assert.False(ui.IsVisible(panel));
        Assert.Same(panel, ui.TopMostAt(Vector2.Zero));      // faded out, it still catches touches
        Assert.Null(ui.TopMostAt(new Vector2(-500, 0)));
    }

    [Fact]
    public void A_mask_hides_its_children_from_touches_outside_it()
    {
        using var s = new UiScene();
        var log = new List<string>();
        var mask = s.Root.Child("Viewport", 0, 0, 200, 200).AddImage().SceneObject;
        mask.AddComponent<Mask>();
        // The cell spans y 90..190 and the mask ends at 100. The tap at 170 hits the cell's
        // rectangle but not the mask; the one at 95 hits both, which gives exactly one click.
        MakeButton(mask, "Cell", 0, 140, log);              // half inside (100..190 is outside the mask)
        s.Tap(new Vector2(0, 170));
        s.Tap(new Vector2(0, 95));
        Assert.Equal(new[] { "Cell" }, log);
    }

    [Fact]
    public void Button_transitions_tint_or_swap_and_triggers_hear_every_event()
    {
        using var s = new UiScene();
        var log = new List<string>();
        var b = MakeButton(s.Root, "B", 0, 0, log);
        var img = b.SceneObject.GetComponent<Image>()!;
        var trigger = b.SceneObject.AddComponent<EventTrigger>();
        // Two callbacks for the same event must both run, in the order they were added.
        trigger.Add(EventTriggerType.PointerDown, _ => log.Add("down1"));
        trigger.Add(EventTriggerType.PointerDown, _ => log.Add("down2"));
        trigger.Add(EventTriggerType.PointerUp, _ => log.Add("up"));

        s.Host.TouchDown(Vector2.Zero);
        s.Host.RunFrames(1);
        Assert.Equal(b.PressedColor, img.TransitionTint);
        s.Host.TouchUp(Vector2.Zero);
        s.Host.RunFrames(1);
        Assert.Equal(b.NormalColor, img.TransitionTint);
        // The release is reported before the click, so "up" comes ahead of the button's own entry.
        Assert.Equal(new[] { "down1", "down2", "up", "B" }, log);

        var normal = new Tamberly.Engine.Resources.Sprite("n", 1, 1, new byte[4], 0);
        var disabled = new Tamberly.Engine.Resources.Sprite("d", 1, 1, new byte[4], 0);
        // Set before the swap is turned on, so this is the sprite that must come back when the
        // button is enabled again.
        img.Sprite = normal;
        b.Transition = Selectable.TransitionKind.SpriteSwap;
        b.DisabledSprite = disabled;
        b.Interactable = false;
        Assert.Same(disabled, img.Sprite);
        b.Interactable = true;
        Assert.Same(normal, img.Sprite);
    }

    [Fact]
    public void Toggles_in_a_group_keep_one_on_and_can_change_silently()
    {
        using var s = new UiScene();
        var groupObj = s.Root.Child("Group", 0, 0, 600, 200);
        var group = groupObj.AddComponent<ToggleGroup>();
        var changes = new List<string>();
        Toggle Make(string name, float x)
        {
            var t = groupObj.Child(name, x, 0, 100, 100).AddImage().SceneObject.AddComponent<Toggle>();
            // Joined before the listener is added, so the list holds only changes made after the
            // set-up.
            t.Group = group;
            t.AddListener(on => changes.Add($"{name}={on}"));
            return t;
        }
        var a = Make("A", -200);
        var b = Make("B", 200);
        a.IsOn = true;
        // B sits at x = 200. Turning it on makes the group turn A off, which adds "A=False" and
        // then "B=True".
        s.Tap(new Vector2(200, 0));
        Assert.True(b.IsOn);
        Assert.False(a.IsOn);
        s.Tap(new Vector2(200, 0));                         // the group keeps its one toggle on
        Assert.True(b.IsOn);
        // A is turned on and B off as usual, but neither listener is called, so the list stays at
        // three entries.
        a.SetIsOnWithoutNotify(true);
        Assert.Equal(new[] { "A=True", "A=False", "B=True" }, changes);   // the one turned off hears it first
        Assert.False(b.IsOn);                               // turned off by the group, silently too
    }

    /// <summary>
    /// Throws from both handlers. The counters go up before the throw, so they count calls that
    /// failed as well.
    /// </summary>
    private sealed class Faulty : Component, IPointerDownHandler, IPointerClickHandler
    {
        public int Downs;
        public int Clicks;

        public void OnPointerDown(PointerEventData eventData)
        {
            Downs++;
            throw new InvalidOperationException("down failed");
        }

        public void OnPointerClick(PointerEventData eventData)
        {
            Clicks++;
            throw new InvalidOperationException("click failed");
        }
    }

    [Fact]
    public void A_handler_that_throws_is_logged_once_per_event_and_the_touch_goes_on()
    {
        using var s = new UiScene();
        var faulty = s.Root.Child("Faulty", 0, 0, 100, 100).AddImage().SceneObject.AddComponent<Faulty>();
        s.Host.TouchDown(Vector2.Zero);
        s.Host.RunFrames(3);                                // held: one press, not one a frame
        s.Host.TouchUp(Vector2.Zero);
        s.Host.RunFrames(3);                                // released: one click, not one a frame
        Assert.Equal(1, faulty.Downs);
        Assert.Equal(1, faulty.Clicks);
        // One error for the press and one for the click. An exception must not leave the event
        // pending, or it would be delivered and logged again in each of the further frames.
        Assert.Equal(2, s.Host.Logs.Errors.Count);
        // The pointer's state has to be cleared on release even though both handlers threw.
        Assert.False(UiSystem.For(s.Host.Engine).EventSystem.Pointer.IsPressed);
    }
}
