namespace Tamberly.Tests.Ads.Road;

/// <summary>The road's rows of the platform's conditions; each group is a class of its own, so that the runner takes them side by side.</summary>
public sealed class AdRoadTests
{
    public static TheoryData<string> Rows => AdRoadRows.Names(AdRoadRows.Conditions);

    [Theory]
    [MemberData(nameof(Rows))]
    public void The_whole_ad_road_never_hangs_pays_once_leaves_input_open_and_logs_only_its_fault(string row) =>
        AdRoad.Run(AdRoadRows.All[row]);
}
