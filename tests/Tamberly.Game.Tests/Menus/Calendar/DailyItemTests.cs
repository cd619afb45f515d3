/*
 * Follows a won day's star through two phases on a calendar cell placed on the game screen's
 * animation layer. PlayAnimationCollect lights the star and reports through a callback;
 * PlayAnimationMoveToProgress then flies a separate star image to a target, after which both cell
 * and star are destroyed. The second call needs the first to have finished, since it moves the
 * star that phase leaves behind.
 */
using System.Numerics;
using Tamberly.Engine.Scene;
using Tamberly.Tests.Shell;

namespace Tamberly.Tests.Menus.Calendar;

public sealed class DailyItemTests
{
    [Fact]
    public void A_won_day_s_star_is_collected_then_flies_from_the_game_screen_s_layer_to_its_target_and_the_cell_goes()
    {
        using var hub = new HubHost(new Tamberly.Tests.Loading.StartupOptions { ScreenWidth = 1080, ScreenHeight = 1920 });
        hub.RunUntilState(ControlCanvasState.Game);
        var layer = hub.Game.canvasAnimation1;
        var cell = Templates.Instantiate(DailyItem.Prefab, layer).GetComponent<DailyItem>()!;
        cell.SetDay(5).SetState(DayState.Now).SetCurrent(true, 0f);
        cell.Transform.position = new Vector3(-200f, 300f, 0f);
        bool collected = false;

        cell.PlayAnimationCollect(() => collected = true);
        hub.Host.RunFor(0.2);
        // Strictly between 0 and 1, which proves that the pop-in fades and does not jump.
        Assert.InRange(cell.GetComponent<Tamberly.Engine.UI.CanvasGroup>()!.Alpha, 0.01f, 0.99f);
        // Pop-in, a second, the star's light, half a second, the copy's shrink and fade, half a second, its burst.
        hub.Host.RunFor(3.9);
        // 4.1 seconds have run by now and the callback must still wait; at 4.6 seconds it must
        // have come.
        Assert.False(collected);
        hub.Host.RunFor(0.5);
        Assert.True(collected);
        Assert.True(cell.IsCollected);
        Assert.Equal(1f, cell.imageStar.Color.a);

        var star = cell.imageStarAnimation!;
        Vector3 start = star.Transform.position;
        var target = new Vector3(150f, -500f, 0f);
        bool arrived = false;
        cell.PlayAnimationMoveToProgress(target, () => arrived = true);

        // The flying star hangs on the layer and not on the cell, and the change of parent must
        // not shift or scale it.
        Assert.Same(layer, star.SceneObject.Parent);
        Assert.Equal(start, star.Transform.position);
        Assert.Equal(Vector3.One, star.Transform.localScale);
        hub.Host.RunFor(0.5);
        Assert.NotEqual(start, star.Transform.position);
        hub.Host.RunFor(0.55);
        // 1.05 seconds after the start the star has arrived; the cell gets another 0.3 seconds to
        // go.
        Assert.True(arrived);
        Assert.True(Vector3.Distance(target, star.Transform.position) < 0.5f, $"{star.Transform.position} {start}");
        hub.Host.RunFor(0.3);
        Assert.True(cell.SceneObject.IsDestroyed);
        Assert.True(star.SceneObject.IsDestroyed);
    }
}
