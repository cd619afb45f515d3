/*
 * Opens each kind's registered template on the headless shell and closes it again by the back key.
 * The kinds come straight from the enum, DataOf gives each the data it needs to open, and
 * PlaceholderTitle gives the title to expect, or null to skip that check. Afterwards the popup
 * list, the canvas stack and the error log must be empty. A second test closes the update
 * placeholder by touch.
 */
using Tamberly.Data;

namespace Tamberly.Tests.Menus.Popups;

/// <summary>Every kind's shipped template, opened headless: it must take input and close with the back key.</summary>
public sealed class PopBoxSmokeTests
{
    public static TheoryData<PopBoxEnum> Kinds => new(Enum.GetValues<PopBoxEnum>());

    private static object? DataOf(PopBoxEnum kind) => kind switch
    {
        PopBoxEnum.Dictionary => "APPLE",
        PopBoxEnum.ItemVideo => GameItemType.Hint,
        PopBoxEnum.FreeCoins => false,
        _ => null,
    };

    // A placeholder is titled with its kind's name; a built popup's title is a key this shell does not localise.
    private static string? PlaceholderTitle(PopBoxEnum kind) => kind switch
    {
        PopBoxEnum.Checkin => null,
        _ => kind.ToString(),
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_kind_opens_takes_input_within_a_second_and_the_back_key_closes_it_to_an_empty_queue(PopBoxEnum kind)
    {
        using var host = new PopBoxHost();

        host.PopBox.ShowPopBox(kind, DataOf(kind));
        // RunUntil stops as soon as input is taken; one second leaves room for the close button,
        // which is ready at about 0.8 s.
        Assert.True(host.Shell.Host.RunUntil(() => host.TakesInput, 1), $"{kind} takes no input");
        if (PlaceholderTitle(kind) is { } title)
        {
            Assert.Equal(title, host.PopBox.boxContents[0].textTitle.text.Value);
        }

        host.Shell.Host.PressBack();
        host.Shell.Host.RunFor(0.5);

        Assert.Empty(host.PopBox.boxContents);
        Assert.Empty(host.Shell.Stack.stackCanvas);
        Assert.Empty(host.Shell.Host.Logs.Errors);
        // Merely opening and closing a popup must not count as having rated the app.
        Assert.False(FileManager.ExistsFile(FileManager.Files.rate, SystemLanguageEx.English), $"{kind} wrote the rating marker");
    }

    [Fact]
    public void The_app_update_placeholder_s_later_button_closes_it()
    {
        using var host = new PopBoxHost();
        host.PopBox.ShowPopBox(PopBoxEnum.AppUpdate);
        host.Shell.Host.RunFor(1);
        // IsType wants the exact class: this shell gives the placeholder, where the main menu
        // tests get PopBoxAppUpdate.
        var update = Assert.IsType<PopBoxAppUpdatePlaceholder>(Assert.Single(host.PopBox.boxContents).popBox);

        host.Shell.Tap(update.buttonLater.Transform.TransformPoint(System.Numerics.Vector2.Zero));
        host.Shell.Host.RunFor(0.5);

        Assert.Empty(host.PopBox.boxContents);
    }
}
