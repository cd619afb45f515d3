/*
 * Drives the popup screen over stepped game time and checks when hooks fire, which frame closes
 * and when touches are taken. The scripted theory turns text such as "1 close, open B" into calls
 * on a PopBoxHost, whose recording popups write the journal that is compared. The facts after it
 * drive the same host directly for input timing, two stacked popups and a popup over another
 * screen. Recording templates have to be registered before the popup that uses them is shown.
 */
namespace Tamberly.Tests.Menus.Popups;

/// <summary>The popup framework's life cycle, run as scripts over stepped game time.</summary>
public sealed class PopBoxLifeCycleTests
{
    // A is the settings popup, B the rating popup; "close" is the back action, as every close is.
    private static readonly Dictionary<string, Action<PopBoxHost>> Actions = new()
    {
        ["open A"] = h => h.PopBox.ShowPopBox(PopBoxEnum.Settings),
        ["open B"] = h => h.PopBox.ShowPopBox(PopBoxEnum.Rate),
        ["close"] = h => h.Shell.Main.CanvasBack(),
    };

    /// <summary>
    /// Columns are the script, a note for the failure message, whether A opens B from its hide, the
    /// expected journal, and the label of the popup left open or null. Show-complete comes 0.40 s
    /// after the show and hide-complete 0.25 s after the hide, so a close at 1 ends at 1.25.
    /// </summary>
    public static TheoryData<string, string, bool, string[], string?> Scripts => new()
    {
        {
            "0 open A; 1 close", "", false,
            ["A.Init@0.00", "A.ShowHandler@0.00", "A.ShowCompleteHandler@0.40", "A.HideHandler@1.00", "A.HideCompleteHandler@1.25"],
            null
        },
        {
            // Closed while it still pops in: the hide stops the show's fade, so no show-complete.
            "0 open A; 0.1 close", "", false,
            ["A.Init@0.00", "A.ShowHandler@0.00", "A.HideHandler@0.10", "A.HideCompleteHandler@0.35"],
            null
        },
        {
            "0 open A; 1 close, open B", "", false,
            ["A.Init@0.00", "A.ShowHandler@0.00", "A.ShowCompleteHandler@0.40", "A.HideHandler@1.00",
             "B.Init@1.00", "B.ShowHandler@1.00", "A.HideCompleteHandler@1.25", "B.ShowCompleteHandler@1.40"],
            "B"
        },
        {
            "0 open A; 1 close", "A opens B from its hide", true,
            ["A.Init@0.00", "A.ShowHandler@0.00", "A.ShowCompleteHandler@0.40", "A.HideHandler@1.00",
             "B.Init@1.00", "B.ShowHandler@1.00", "A.HideCompleteHandler@1.25", "B.ShowCompleteHandler@1.40"],
            "B"
        },
    };

    [Theory]
    [MemberData(nameof(Scripts))]
    public void Each_script_gives_the_hooks_at_their_times_and_leaves_the_popup_it_names_open_and_taking_input(
        string script, string note, bool openBFromHide, string[] hooks, string? left)
    {
        using var host = new PopBoxHost();
        // The configure step runs when the template is built, so onHide is in place before A can
        // be closed.
        host.Record(PopBoxEnum.Settings, "A", a => a.onHide = openBFromHide ? () => host.PopBox.ShowPopBox(PopBoxEnum.Rate) : null);
        host.Record(PopBoxEnum.Rate, "B");

        foreach (string step in script.Split("; "))
        {
            int space = step.IndexOf(' ');
            // Step times count from the making of the host, not from the previous step, so they
            // must not decrease; RunTo runs no frame for a time already reached.
            host.RunTo(double.Parse(step[..space], System.Globalization.CultureInfo.InvariantCulture));
            // Actions of one step run with no frame between them, which is why "close, open B"
            // gives A's hide and B's show the same time.
            foreach (string action in step[(space + 1)..].Split(", "))
            {
                Actions[action](host);
            }
        }
        // The last expected hook is at 1.40, so running on to 3 also catches any hook that comes
        // late or twice.
        host.RunTo(3);

        // The message prints the whole journal, which shows a shifted time or order better than
        // the first unequal item.
        Assert.True(hooks.SequenceEqual(host.Journal), $"{script} ({note}): {string.Join(", ", host.Journal)}");
        var stack = host.Shell.Stack.stackCanvas;
        if (left is null)
        {
            Assert.Empty(host.Open);
            Assert.Empty(stack);
            Assert.NotEqual(ControlCanvasState.ControlCanvas, host.Shell.Main.CanvasState);
        }
        else
        {
            var open = Assert.IsType<RecordingPopBox>(Assert.Single(host.Open));
            Assert.Equal(left, open.label);
            Assert.True(host.TakesInput);
            // A's fade out overlaps B's opening on the same canvas, which must stay on the stack
            // exactly once and, as checked below, at full alpha.
            Assert.Equal([host.PopBox.gameCanvas], stack);
            Assert.Equal(ControlCanvasState.ControlCanvas, host.Shell.Main.CanvasState);
            Assert.Equal(1f, host.PopBox.gameCanvas.group.Alpha);
        }
    }

    [Fact]
    public void A_frame_takes_input_only_once_its_elements_have_appeared()
    {
        using var host = new PopBoxHost();
        host.Record(PopBoxEnum.Settings, "A");

        host.PopBox.ShowPopBox(PopBoxEnum.Settings);
        // The frame pops for 0.4 s; its close button turns in from 0.3 s for 0.5 s.
        host.RunTo(0.75);
        // The close button is done at 0.3 + 0.5 = 0.8 s, so the two checks sit 0.05 s either side
        // of it.
        Assert.False(host.TakesInput);
        host.RunTo(0.85);
        Assert.True(host.TakesInput);
    }

    [Fact]
    public void Two_popups_open_one_over_the_other_each_close_their_own_frame()
    {
        using var host = new PopBoxHost();
        host.Record(PopBoxEnum.Settings, "A");
        host.Record(PopBoxEnum.Rate, "B");
        host.PopBox.ShowPopBox(PopBoxEnum.Settings);
        host.RunTo(1);
        host.PopBox.ShowPopBox(PopBoxEnum.Rate);
        host.RunTo(2);
        // The frames are kept here because a closed one leaves boxContents; the list is oldest
        // first, so a is the settings frame.
        var (a, b) = (host.PopBox.boxContents[0], host.PopBox.boxContents[1]);

        host.Shell.Main.CanvasBack();
        host.RunTo(2.5);

        Assert.Equal([a], host.PopBox.boxContents);
        Assert.True(b.IsDestroyed);
        Assert.False(a.IsDestroyed);
        Assert.Equal(["B.HideHandler@2.00", "B.HideCompleteHandler@2.25"], host.Journal.Where(e => e.StartsWith("B.Hide", StringComparison.Ordinal)));
        Assert.DoesNotContain(host.Journal, e => e.StartsWith("A.Hide", StringComparison.Ordinal));
        Assert.True(host.TakesInput);

        host.Shell.Main.CanvasBack();
        host.RunTo(3);

        Assert.Empty(host.PopBox.boxContents);
        Assert.True(a.IsDestroyed);
        Assert.Empty(host.Shell.Stack.stackCanvas);
    }

    [Fact]
    public void A_popup_over_a_stacked_screen_hides_its_content_and_its_close_shows_it_again()
    {
        using var host = new PopBoxHost();
        var list = host.Shell.Screen("List", 10);
        host.Shell.Stack.ShowCanvas(list);
        host.RunTo(1);
        Assert.Equal(1f, list.Alpha);

        host.PopBox.ShowPopBox(PopBoxEnum.Settings);
        host.RunTo(2);
        Assert.Equal(0f, list.Alpha);
        // The canvas stack lists the newest first, the opposite order to boxContents.
        Assert.Equal([host.PopBox.gameCanvas, list.Canvas], host.Shell.Stack.stackCanvas);

        // This goes through the back key rather than calling CanvasBack, so the key's own route is
        // covered too.
        host.Shell.Host.PressBack();
        host.RunTo(3);
        Assert.Equal(1f, list.Alpha);
        Assert.Equal([list.Canvas], host.Shell.Stack.stackCanvas);
        Assert.Empty(host.PopBox.boxContents);
    }
}
