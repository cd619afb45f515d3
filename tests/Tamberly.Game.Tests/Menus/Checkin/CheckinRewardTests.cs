/*
 * Checks how a draw from 0 up to 1 maps to a reward type, its gold and its label, with the bounds
 * tested from both sides: 0.1499 still gives type 0 and 0.15 already gives type 1.
 */
namespace Tamberly.Tests.Menus.Checkin;

public sealed class CheckinRewardTests
{
    [Theory]
    [InlineData(0.0, 0, 0, "×1")]
    [InlineData(0.1499, 0, 0, "×1")]
    [InlineData(0.15, 1, 0, "×1")]
    [InlineData(0.35, 2, 0, "×1")]
    [InlineData(0.55, 3, 50, "×50")]
    [InlineData(0.75, 4, 100, "×100")]
    [InlineData(0.9, 5, 150, "×150")]
    [InlineData(0.9999, 5, 150, "×150")]
    public void The_draw_puts_each_bound_in_the_higher_band(double r, int type, int gold, string count)
    {
        int drawn = CheckinReward.DrawRewardType(r);
        Assert.Equal((type, gold, count, type <= 2), (drawn, CheckinReward.BonusGold(drawn), CheckinReward.CountText(drawn), CheckinReward.IsItem(drawn)));
    }
}
