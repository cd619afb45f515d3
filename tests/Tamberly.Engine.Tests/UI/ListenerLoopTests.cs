/*
 * Checks that one listener cannot stop the others, whether it throws or changes the listener list
 * while it is being raised. The theory runs once for each name in Widgets: Wire builds that widget
 * with a throwing and a counting listener and returns the action that sets it off. The test then
 * looks at the count and at the host's error log. The last test calls ListenerLoop.Raise directly
 * on a plain list.
 */
using System.Numerics;
using Tamberly.Engine;
using Tamberly.Engine.UI;
using Tamberly.Engine.UI.Building;

namespace Tamberly.Tests.UI;

public class ListenerLoopTests
{
    /// <summary>
    /// Each name also serves as the object's name and selects the case in Wire. A name without a
    /// case of its own ends up in the default branch, as EventTrigger does.
    /// </summary>
    public static TheoryData<string> Widgets => ["Button", "Dropdown", "Slider", "Toggle", "InputField", "EventTrigger", "ScrollRect"];

    // Gives the widget a throwing listener and a recording one, and returns what makes it raise.
    private static Action Wire(UiScene s, string widget, Action first, Action second)
    {
        var obj = s.Root.Child(widget, 0, 0, 200, 200);
        obj.AddImage();
        switch (widget)
        {
            case "Button":
                var button = obj.AddComponent<Button>().AddListener(first).AddListener(second);
                return button.Click;
            case "Dropdown":
                var dropdown = obj.AddComponent<Dropdown>().AddListener(_ => first()).AddListener(_ => second());
                // The options have to exist before the returned action selects index 1.
                dropdown.Options.AddRange(["a", "b"]);
                return () => dropdown.Value = 1;
            case "Slider":
                var slider = obj.AddComponent<Slider>().AddListener(_ => first()).AddListener(_ => second());
                return () => slider.Value = 0.5f;
            case "Toggle":
                var toggle = obj.AddComponent<Toggle>().AddListener(_ => first()).AddListener(_ => second());
                return () => toggle.IsOn = true;
            case "InputField":
                var input = obj.AddComponent<InputField>().AddValueListener(_ => first()).AddValueListener(_ => second());
                return () => input.Value = "typed";
            case "ScrollRect":
                var scroll = obj.AddComponent<ScrollRect>().AddListener(_ => first()).AddListener(_ => second());
                // The content is 1000 high in a view of 200, so there is room to scroll and a move
                // to 0, the bottom end, is a real change.
                scroll.Content = obj.Child("Content", 0, 0, 200, 1000).Transform;
                return () => scroll.VerticalNormalizedPosition = 0;
            default:
                // The PointerDown listener throws during the same tap, so the click listeners have
                // to run in spite of that earlier error. Its message differs from "boom", which
                // keeps it out of the test's filtered count.
                obj.AddComponent<EventTrigger>()
                    .Add(EventTriggerType.PointerClick, _ => first())
                    .Add(EventTriggerType.PointerDown, _ => throw new InvalidOperationException("not a click"))
                    .Add(EventTriggerType.PointerClick, _ => second());
                return () => s.Tap(Vector2.Zero);
        }
    }

    [Theory]
    [MemberData(nameof(Widgets))]
    public void A_throwing_listener_is_logged_by_its_widget_and_the_next_one_still_runs(string widget)
    {
        using var s = new UiScene();
        int ran = 0;
        Action raise = Wire(s, widget, () => throw new InvalidOperationException("boom"), () => ran++);

        raise();

        Assert.Equal(1, ran);
        // The filter by message lets the event trigger log its other exception without upsetting
        // the count of one.
        var error = Assert.Single(s.Host.Logs.Errors, e => e.Exception?.Message == "boom");
        Assert.Contains($"of \"{widget}\" threw", error.Message);
    }

    [Fact]
    public void The_listeners_present_at_the_start_run_even_when_one_changes_the_list()
    {
        var ran = new List<string>();
        var listeners = new List<Action>();
        void Late() => ran.Add("late");
        void Early()
        {
            ran.Add("early");
            // Remove finds the entry although a new delegate is made here, because delegates with
            // the same target and method compare equal.
            listeners.Remove(Early);
            listeners.Add(Late);
        }
        listeners.Add(Early);
        listeners.Add(() => ran.Add("second"));

        ListenerLoop.Raise(listeners, "test", "owner");
        ListenerLoop.Raise(listeners, "test", "owner");

        // The first raise gives "early" and "second"; Late was added during it and has to wait.
        // The second raise finds the changed list, without Early and with Late at its end, and
        // gives "second" and "late".
        Assert.Equal(["early", "second", "second", "late"], ran);
    }
}
