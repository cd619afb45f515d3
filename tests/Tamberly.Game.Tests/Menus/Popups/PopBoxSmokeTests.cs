using Tamberly.Data;
using Tamberly.Menus.Popups;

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

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_kind_opens_takes_input_within_a_second_and_the_back_key_closes_it_to_an_empty_queue(PopBoxEnum kind)
    {
        using var host = new PopBoxHost();

        host.PopBox.ShowPopBox(kind, DataOf(kind));
        Assert.True(host.Shell.Host.RunUntil(() => host.TakesInput, 1), $"{kind} takes no input");
        Assert.Equal(PopBoxKinds.GetTemplateName(kind), host.PopBox.boxContents[0].popBox.Name);

        host.Shell.Host.PressBack();
        host.Shell.Host.RunFor(0.5);

        Assert.Empty(host.PopBox.boxContents);
        Assert.Empty(host.Shell.Stack.stackCanvas);
        Assert.Empty(host.Shell.Host.Logs.Errors);
        Assert.False(FileManager.ExistsFile(FileManager.Files.rate, SystemLanguageEx.English), $"{kind} wrote the rating marker");
    }
}
