namespace Tamberly.Tests.Ads.Road;

public sealed class AdRoadTests
{
    public static TheoryData<string> Rows => [.. AdRoadRows.All.Keys];

    [Theory]
    [MemberData(nameof(Rows))]
    public void The_whole_ad_road_never_hangs_pays_once_leaves_input_open_and_logs_only_its_fault(string row) =>
        AdRoad.Run(AdRoadRows.All[row]);
}
