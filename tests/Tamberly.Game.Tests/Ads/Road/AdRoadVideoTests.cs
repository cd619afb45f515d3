namespace Tamberly.Tests.Ads.Road;

/// <summary>The road's rows of the rewarded interstitial and the callback threads; each group is a class of its own, so that the runner takes them side by side.</summary>
public sealed class AdRoadVideoTests
{
    public static TheoryData<string> Rows => AdRoadRows.Names(AdRoadRows.VideosAndThreads);

    [Theory]
    [MemberData(nameof(Rows))]
    public void The_whole_ad_road_never_hangs_pays_once_leaves_input_open_and_logs_only_its_fault(string row) =>
        AdRoad.Run(AdRoadRows.All[row]);
}
