/*
 * Checks the gate in front of the popups: which data each kind accepts, what is recorded and which
 * template path a kind maps to. ShowPopBox is called on a fresh shell, then its Requests list, the
 * canvas stack and the captured log are compared. An accepted request shows in the first two and
 * logs no error, while a refused one leaves both empty and logs one error. The typed methods must
 * end in the same records as the object form.
 */
using Tamberly.Engine.Diagnostics;
using Tamberly.Menus.Popups;
using Tamberly.Tests.Ads;
using Tamberly.Tests.Shell;

namespace Tamberly.Tests.Menus.Popups;

public sealed class PopBoxRequestTests
{
    /// <summary>
    /// The last column says whether the request opens. The data's type must match exactly: the
    /// number 2 is refused for ItemVideo although an enum is stored as a number, and Magnifier is
    /// refused although its type is right. Any number can be cast to PopBoxEnum, so the kind itself
    /// is checked too.
    /// </summary>
    public static TheoryData<PopBoxEnum, object?, bool> Payloads => new()
    {
        { PopBoxEnum.Dictionary, "APPLE", true },
        { PopBoxEnum.Dictionary, null, false },
        { PopBoxEnum.Dictionary, 5, false },
        { PopBoxEnum.ItemVideo, GameItemType.Hint, true },
        { PopBoxEnum.ItemVideo, GameItemType.Shuffle, true },
        { PopBoxEnum.ItemVideo, GameItemType.Magnifier, false },
        { PopBoxEnum.ItemVideo, "Shuffle", false },
        { PopBoxEnum.ItemVideo, 2, false },
        { PopBoxEnum.FreeCoins, true, true },
        { PopBoxEnum.FreeCoins, false, true },
        { PopBoxEnum.FreeCoins, null, false },
        { PopBoxEnum.AskMean, null, true },
        { PopBoxEnum.SkipLevel, null, true },
        { PopBoxEnum.AskBonusReward, null, true },
        { (PopBoxEnum)12, null, false },
        { (PopBoxEnum)(-1), null, false },
    };

    [Theory]
    [MemberData(nameof(Payloads))]
    public void A_request_opens_and_is_recorded_only_with_the_data_its_kind_takes(PopBoxEnum kind, object? data, bool opens)
    {
        using var shell = new ShellFixture();
        AnalyticsJournal.StartAnalytics();
        var log = new CapturingLogSink();
        // The scope opens after the shell is built, so only messages from the request onwards are
        // counted.
        using var scope = log.BeginScope();
        var popBox = CanvasPopBox.Instance!;

        popBox.ShowPopBox(kind, data);

        if (opens)
        {
            Assert.Equal([new PopBoxRequest(kind, data)], popBox.Requests);
            Assert.Equal([popBox.gameCanvas], shell.Stack.stackCanvas);
            Assert.Empty(log.Errors);
        }
        else
        {
            Assert.Empty(popBox.Requests);
            Assert.Empty(shell.Stack.stackCanvas);
            // Exactly one error is allowed, and it must name the refused kind.
            Assert.Contains(kind.ToString(), Assert.Single(log.Errors).Message, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void The_typed_forms_record_the_same_requests_as_the_object_form()
    {
        using var shell = new ShellFixture();
        var popBox = CanvasPopBox.Instance!;

        popBox.ShowPopBoxDictionary("PEAR");
        popBox.ShowPopBoxItemVideo(GameItemType.Shuffle);
        popBox.ShowPopBoxFreeCoins(true);

        // Requests keeps call order and is compared by value, so freshly made records can stand as
        // the expected list.
        Assert.Equal(
            [new PopBoxRequest(PopBoxEnum.Dictionary, "PEAR"), new PopBoxRequest(PopBoxEnum.ItemVideo, GameItemType.Shuffle), new PopBoxRequest(PopBoxEnum.FreeCoins, true)],
            popBox.Requests);
    }

    [Theory]
    [InlineData(PopBoxEnum.Settings, "Prefabs/CanvasContent/PopBox/Pre_PopBoxSettings")]
    [InlineData(PopBoxEnum.AskBonusReward, "Prefabs/CanvasContent/PopBox/Pre_PopBoxAskBonusReward")]
    [InlineData(PopBoxEnum.SkipLevel, "Prefabs/CanvasContent/PopBox/Pre_PopBoxSkipLevel")]
    public void Each_kind_s_template_is_the_prefix_and_its_member_name_in_the_popup_folder(PopBoxEnum kind, string path)
    {
        Assert.Equal(path, PopBoxKinds.GetTemplatePath(kind));
        // This does not depend on the row; adding a kind that IsKind accepts means raising the 12.
        Assert.Equal(12, Enum.GetValues<PopBoxEnum>().Count(PopBoxKinds.IsKind));
    }
}
