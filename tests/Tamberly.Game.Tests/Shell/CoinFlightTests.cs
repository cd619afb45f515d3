/*
 * Runs the main scene without a display and follows a gold reward from CoinSpawner.Play to the
 * shop counter. Two numbers are kept apart throughout: the balance, stored as soon as Play is
 * called, and the number shown, which climbs as coins land. CoinHost builds the scene, remembers
 * the starting balance and samples the counter frame by frame. The tests then disturb the flight
 * with a closing popup, a destroyed spawner, a payment or a shutdown, and check that both numbers
 * still agree with the reward.
 */
using System.Numerics;
using Tamberly.Animation;
using Tamberly.Data;
using Tamberly.Engine.Hosting;
using Tamberly.Engine.Scene;
using Tamberly.Engine.Storage;
using Tamberly.Engine.UI.Building;
using Tamberly.Manage;
using Tamberly.Play;
using Tamberly.Shell;
using Tamberly.Shell.Stack;
using Tamberly.Tests.Data;
using Tamberly.Tests.Save;
using Xunit;

namespace Tamberly.Tests.Shell;

public sealed class CoinFlightTests
{
    /// <summary>Where the test rewards show: below the canvas centre, 1,300 units under the counter's coin.</summary>
    private static readonly Vector3 RewardPlace = new(0f, -400f, 0f);

    /// <summary>
    /// The shell of the main scene with the play controller's effect layers, on a preferences store
    /// that outlives the host (as the desktop's file store outlives a killed process).
    /// </summary>
    private sealed class CoinHost : IDisposable
    {
        private readonly TestServices services = new();

        public CoinHost()
        {
            // The context is static, so it is set before the host and scene are built. Store is
            // already there, because property initialisers run ahead of the constructor body.
            DataManager.Context = new FakeGameContext();
            Host = new HeadlessHost(new HeadlessHostOptions
            {
                ScreenWidth = 1080,
                ScreenHeight = 1920,
                ContentRoot = RepositoryPaths.Content(""),
                Preferences = Store,
            });
            // Registration has to come before Instantiate below, which looks the play controller
            // up by its path.
            ScreenTemplates.Register(Host.Engine.Templates);
            ShellScene.Build();
            Game = Templates.Instantiate(PlayTemplates.ControlGamePath).GetComponent<ControlGame>()!;
            Host.RunFrames(1);
            // Read after one frame and kept, so later expectations are written as this value plus
            // the reward.
            Initial = Main.gold;
        }

        public MemoryPreferences Store { get; } = new();

        public HeadlessHost Host { get; }

        public ControlGame Game { get; }

        public ControlMain Main => ControlMain.Instance!;

        public CanvasButtonShop Counter => CanvasButtonShop.Instance!;

        public int Initial { get; }

        /// <summary>
        /// The fallback of -1 tells a key that was never written from a balance of zero.
        /// </summary>
        public int StoredGold => Store.GetInt(FileManager.Prefs.gold, -1);

        /// <summary>
        /// Counts played effects by clip name, which gives one per landed coin even when that coin
        /// adds no gold.
        /// </summary>
        public int Arrivals => ((Tamberly.Engine.Audio.HeadlessAudioBackend)Tamberly.Engine.Audio.AudioSystem.For(Host.Engine))
            .Effects.Count(r => r.Clip == "reward_gold");

        /// <summary>A spawner at the reward's place under <paramref name="parent"/> (a canvas of its own when none).</summary>
        public CoinSpawner Spawner(SceneObject? parent = null)
        {
            parent ??= Ui.RootCanvas("CanvasReward", 3);
            var spawner = CoinSpawner.Create(parent);
            spawner.rectTransform.position = RewardPlace;
            return spawner;
        }

        /// <summary>Runs frames for the given seconds and gives each rise of the counter's number with its time.</summary>
        public List<(double Time, int Rise)> WatchCounter(double seconds)
        {
            // Compares the counter after each frame and notes only changes. Coins that land in the
            // same frame merge into one rise, a coin worth 0 leaves no entry, and a drop would be
            // noted as a negative rise.
            var rises = new List<(double, int)>();
            int shown = Counter.ShownGold;
            double end = Host.Time.GameTime + seconds;
            while (Host.Time.GameTime < end)
            {
                Host.RunFrames(1);
                if (Counter.ShownGold != shown)
                {
                    rises.Add((Host.Time.GameTime, Counter.ShownGold - shown));
                    shown = Counter.ShownGold;
                }
            }
            return rises;
        }

        public void Dispose()
        {
            Host.Dispose();
            services.Dispose();
        }
    }

    [Theory]
    [InlineData(50, 5, new[] { 10, 10, 10, 10, 10 })]
    [InlineData(12, 5, new[] { 2, 2, 2, 2, 4 })]
    [InlineData(3, 5, new[] { 3 })]
    [InlineData(1, 1, new[] { 1 })]
    public void A_reward_is_stored_at_once_and_the_counter_rises_coin_by_coin_to_the_balance(int reward, int coins, int[] rises)
    {
        // The gold is split in whole numbers with the rest in one share: 12 over 5 coins gives 2,
        // 2, 2, 2 and 4. With 3 over 5 the whole share is 0, so the counter moves once by 3
        // although five coins arrive.
        using var c = new CoinHost();
        var spawner = c.Spawner().SetCount(coins).SetGold(reward);

        spawner.Play();
        // No frame has run since Play, so the reward must be stored inside that call while the
        // counter still shows the old number.
        int storedAtStart = c.StoredGold;
        int shownAtStart = c.Counter.ShownGold;
        var watched = c.WatchCounter(3);

        Assert.Equal(c.Initial + reward, storedAtStart);
        Assert.Equal(c.Initial, shownAtStart);
        Assert.Equal(rises, watched.Select(w => w.Rise));
        Assert.Equal(coins, c.Arrivals);
        Assert.Equal(c.Initial + reward, c.Counter.ShownGold);
        Assert.Equal(c.Initial + reward, c.Main.gold);
        Assert.Equal(c.Initial + reward, c.StoredGold);
        Assert.True(spawner.IsDestroyed);
    }

    [Fact]
    public void Coins_leave_one_every_tenth_after_a_tenth_and_land_after_the_derived_flight()
    {
        using var c = new CoinHost();
        var spawner = c.Spawner().SetGold(50);
        float targetY = c.Counter.rectImageGold.position.Y;
        double start = c.Host.Time.GameTime;

        spawner.Play();
        var watched = c.WatchCounter(3);

        // Flight time follows the vertical distance alone: 1,300 units give 1300 / 890 * 0.5,
        // about 0.73 s. The first coin is then due at about 0.83 s and the fifth at about 1.23 s.
        double flight = Math.Abs(RewardPlace.Y - targetY) / 890.0 * 0.5;
        Assert.Equal(flight, spawner.duration, 3);
        double[] landed = watched.Select(w => w.Time - start).ToArray();
        double[] expected = Enumerable.Range(1, 5).Select(i => 0.1 * i + flight).ToArray();
        Assert.Equal(5, landed.Length);
        // Coin i has passed i + 1 waits and one flight, hence i + 2 frames of slack: 2/60 s for
        // the first coin and 6/60 s for the fifth.
        for (int i = 0; i < 5; i++)
        {
            // A wait ends in the first frame at or past its time, so each step may run a frame late.
            Assert.InRange(landed[i], expected[i] - 1e-6, expected[i] + (i + 2) / 60.0);
        }
    }

    [Fact]
    public void A_spawner_under_a_popup_that_closes_early_still_lands_every_coin_once()
    {
        using var c = new CoinHost();
        var popup = StackTemplates.Screen(null, "RewardPopup", 20);
        c.Host.RunFrames(1);
        var spawner = c.Spawner(popup.rectContent.SceneObject).SetGold(12);
        Vector3 place = spawner.rectTransform.position;

        spawner.Play();
        // Checked before any frame runs, so the move out of the popup must happen within Play.
        // Otherwise, destroying the popup would take the spawner along.
        bool movedToCoinLayer = spawner.SceneObject.Parent == c.Game.canvasAnimation2;
        Vector3 placeAfterMove = spawner.rectTransform.position;
        c.Host.RunFor(0.25);
        // At 0.25 s two coins have left and three are still waiting, and none has landed after a
        // flight of about 0.73 s. All five landings therefore fall inside the watch that follows.
        SceneObject.Destroy(popup.SceneObject);
        var watched = c.WatchCounter(3);

        Assert.True(movedToCoinLayer);
        Assert.Equal(place, placeAfterMove);
        Assert.Equal(5, c.Arrivals);
        Assert.Equal(12, watched.Sum(w => w.Rise));
        Assert.Equal(c.Initial + 12, c.Counter.ShownGold);
        Assert.Equal(c.Initial + 12, c.StoredGold);
    }

    [Fact]
    public void A_spawner_destroyed_mid_way_leaves_the_counter_at_the_balance()
    {
        using var c = new CoinHost();
        var spawner = c.Spawner().SetGold(12);

        spawner.Play();
        c.Host.RunFor(0.25);
        SceneObject.Destroy(spawner.SceneObject);
        c.Host.RunFor(3);

        // Coins already in the air still land, while those not yet sent never leave, so some but
        // not all five arrive. The counter must nevertheless end at the full balance, including
        // the gold of the missing coins.
        Assert.InRange(c.Arrivals, 1, 4);
        Assert.Equal(c.Initial + 12, c.Counter.ShownGold);
        Assert.Equal(c.Initial + 12, c.Main.gold);
        Assert.Equal(c.Initial + 12, c.StoredGold);
    }

    [Fact]
    public void A_payment_while_coins_fly_leaves_the_counter_ending_at_the_balance()
    {
        using var c = new CoinHost();
        c.Spawner().SetGold(50).Play();
        c.Host.RunFor(0.3);
        // No coin has landed by 0.3 s, so this is still the starting number.
        int shownBeforePay = c.Counter.ShownGold;

        c.Main.Pay(30);
        int shownAfterPay = c.Counter.ShownGold;
        c.Host.RunFor(3);

        // A payment lowers the shown number by its price at once instead of jumping to the
        // balance. From a start of S the counter goes to S - 30, and the five coins of 10 then
        // bring it to S + 20.
        Assert.Equal(shownBeforePay - 30, shownAfterPay);
        Assert.Equal(c.Initial + 20, c.Counter.ShownGold);
        Assert.Equal(c.Initial + 20, c.StoredGold);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_quit_or_a_kill_while_coins_fly_leaves_the_reward_stored_once(bool quit)
    {
        // There is no using here, because disposing the host halfway through the flight is itself
        // the step under test.
        var c = new CoinHost();
        int initial = c.Initial;
        c.Spawner().SetGold(12).Play();
        c.Host.RunFor(0.25);

        // The quit case goes through Host.Quit before disposal; the kill case is disposed without
        // it.
        if (quit)
        {
            c.Host.Quit();
        }
        var store = c.Store;
        c.Dispose();

        // Exact equality catches a reward that was lost as well as one added a second time during
        // shutdown.
        Assert.Equal(initial + 12, store.GetInt(FileManager.Prefs.gold, -1));
    }

    [Fact]
    public void Two_rewards_at_once_keep_at_most_five_coins_parked_far_off_screen()
    {
        using var c = new CoinHost();

        c.Spawner().SetGold(50).Play();
        // The first spawner keeps its default count, which is also five, so ten coins land and
        // bring 50 + 7 gold.
        c.Spawner().SetGold(7).SetCount(5).Play();
        c.Host.RunFor(4);

        var coins = c.Host.FindAll<GoldCoin>();
        Assert.Equal(c.Initial + 57, c.Counter.ShownGold);
        Assert.Equal(10, c.Arrivals);
        Assert.Equal(5, coins.Count);
        // The pool holds as many coins as the scene contains, so none is left outside it and the
        // other five of the ten are gone.
        Assert.Equal(5, GameObjectPoolManager.Instance.CountInPool("GoldCoin"));
        Assert.All(coins, coin =>
        {
            // A parked coin stays active and is hidden by its far position and zero alpha, so a
            // check for inactive objects would not find it.
            Assert.True(coin.SceneObject.ActiveInHierarchy);
            Assert.Equal(GoldCoin.ParkedPosition, coin.rectTransform.position);
            Assert.Equal(0f, coin.canvasGroup.Alpha);
            Assert.Same(c.Game.canvasAnimation2, coin.SceneObject.Parent);
        });
    }
}
