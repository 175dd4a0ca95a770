/*
 * Adds a view cycler to a loaded CameraFixture scene, calls ChangeCamera and reads back which view
 * objects are active. A cycler takes its views from the chosen locomotive when the host first
 * steps, so a test arranges the scene and the view list, steps once, and only then sets n or
 * presses. AddCycler puts the forward and the reverse cycler behind the same two delegates.
 * OnIndices reduces a view list to the indices that are on, so a match with one index also shows
 * that the others are off.
 */
using RailDrive.Engine;
using RailDrive.Game.Cameras;
using RailDrive.Game.Common;

namespace RailDrive.Game.Tests.Cameras;

public sealed class ViewCyclerTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_cycler_starts_on_the_first_view_of_the_chosen_locomotive_and_four_presses_show_1_2_3_and_0(bool reverse)
    {
        // The second locomotive is chosen, so a cycler that took the first one's views would fail
        // both the list comparison and the last check on the other locomotive.
        var f = new CameraFixture(currentPlayer: 1).Load();
        var (press, views) = AddCycler(f, reverse);
        f.Host.Step();

        var mine = reverse ? f.Locomotives[1].Views.ReverseCameras : f.Locomotives[1].Views.Cameras;
        Assert.Equal(mine, views());
        Assert.Equal([0], OnIndices(mine));

        // The fifth press goes on from the wrap: after 3 comes 0, then 1 again.
        foreach (var expected in new[] { 1, 2, 3, 0, 1 })
        {
            press();
            Assert.Equal([expected], OnIndices(mine));
        }

        var other = reverse ? f.Locomotives[0].Views.ReverseCameras : f.Locomotives[0].Views.Cameras;
        Assert.Empty(OnIndices(other));

        // The views were taken when the cycler started.
        mine.RemoveAt(0);
        Assert.Equal(CameraFixture.ViewsPerList, views().Length);
    }

    /// <summary>
    /// With four views, n is the index the next call shows. At 3 the call shows the last view and n
    /// returns to 0; at 4, one past the end, it shows view 0 and leaves n at 0.
    /// </summary>
    [Theory]
    [InlineData(4, 0, 0)]
    [InlineData(3, 3, 0)]
    [InlineData(2, 2, 3)]
    public void The_view_number_picks_the_view_and_what_comes_next(int n, int shown, int next)
    {
        var f = new CameraFixture().Load();
        var handler = new CameraHandler();
        f.Host.Scene.Add(new SceneObject("Handler")).Add(handler);
        f.Host.Step();
        // Set after the step, because starting the handler puts its own value in n.
        handler.n = n;

        handler.ChangeCamera();

        Assert.Equal([shown], OnIndices(f.Player.Views.Cameras));
        Assert.Equal(next, handler.n);
    }

    [Theory]
    [InlineData(5)]
    [InlineData(-1)]
    public void Any_other_view_number_changes_nothing(int n)
    {
        var f = new CameraFixture().Load();
        var handler = new CameraHandler();
        f.Host.Scene.Add(new SceneObject("Handler")).Add(handler);
        f.Host.Step();
        handler.n = n;

        handler.ChangeCamera();

        // View 0 is still on from the start, and n keeps its odd value instead of being clamped or
        // reset.
        Assert.Equal([0], OnIndices(f.Player.Views.Cameras));
        Assert.Equal(n, handler.n);
    }

    [Fact]
    public void A_locomotive_with_two_views_goes_round_those_two_with_one_always_on()
    {
        var f = new CameraFixture().Load();
        var views = f.Player.Views.Cameras;
        // Views 2 and 3 are removed before the handler starts, since later changes to the list do
        // not reach it.
        views.RemoveRange(2, 2);
        var handler = new CameraHandler();
        f.Host.Scene.Add(new SceneObject("Handler")).Add(handler);
        f.Host.Step();

        // Single throws unless exactly one view is on, so each reading also checks that there is
        // never none or two.
        var seen = new List<int> { OnIndices(views).Single() };
        for (var i = 0; i < 4; i++)
        {
            handler.ChangeCamera();
            seen.Add(OnIndices(views).Single());
        }

        Assert.Equal([0, 1, 0, 1, 0], seen);
    }

    [Fact]
    public void A_scene_without_a_level_manager_keeps_the_cyclers_own_views()
    {
        var f = new CameraFixture().Load();
        var own = new SceneObject("Own view");
        f.Host.Scene.Add(own);
        own.SetActive(false);
        // With the manager gone before the handler starts, there is no chosen locomotive to take
        // views from, and the preset _camera list stays.
        f.Manager.Object.Destroy();
        var handler = new CameraHandler { _camera = [own] };
        f.Host.Scene.Add(new SceneObject("Handler")).Add(handler);

        f.Host.Step();

        Assert.True(own.ActiveSelf);
        // The start shows view 0 and leaves n at 1, even though this list holds a single view.
        Assert.Equal(1, handler.n);
    }

    /// <summary>
    /// The limit is exclusive: 500 keeps the hint, 500.5 hides it.
    /// </summary>
    [Theory]
    [InlineData(500f, false)]
    [InlineData(500.5f, true)]
    [InlineData(0f, false)]
    [InlineData(65f, false)]
    public void The_hand_hint_goes_away_only_when_the_saved_sensitivity_reads_above_500(float saved, bool hides)
    {
        var f = new CameraFixture().Load();
        var hint = new SceneObject("Hand");
        f.Host.Scene.Add(hint);
        var handler = new CameraHandler { HandAnimaton = hint };
        f.Host.Scene.Add(new SceneObject("Handler")).Add(handler);
        f.Host.Step();
        f.Keys.SetFloat(SavedKeyNames.SensitivitySpeed, saved);

        handler.FalseSceneObject();

        // Hiding also writes 65 back to the key, so the next reading is below the limit again.
        Assert.Equal(hides ? 65f : saved, f.Keys.GetFloat(SavedKeyNames.SensitivitySpeed));
        Assert.Equal(!hides, hint.ActiveSelf);
    }

    [Fact]
    public void The_view_switch_puts_its_view_on_and_leaves_the_others_as_they_are()
    {
        var f = new CameraFixture().Load();
        var views = f.Player.Views.Cameras;
        views[1].SetActive(true);
        var host = f.Host.Scene.Add(new SceneObject("Switch"));
        var aim = host.Add(new onCameranew { newcamra = views[3] });
        // A switch with no view assigned must do nothing rather than throw.
        var empty = host.Add(new onCameranew());

        aim.OnCameraasee();
        empty.OnCameraasee();

        // View 1 was on before the call and stays on beside view 3: unlike the cycler, the switch
        // turns nothing off.
        Assert.Equal([1, 3], OnIndices(views));
    }

    /// <summary>
    /// The second delegate reads _camera at each call, so a test sees the list the cycler holds at
    /// that moment, not a copy from before its start.
    /// </summary>
    private static (Action Press, Func<SceneObject?[]> Views) AddCycler(CameraFixture f, bool reverse)
    {
        var holder = f.Host.Scene.Add(new SceneObject("Cycler"));
        if (reverse)
        {
            var r = holder.Add(new CameraHandlerReverse());
            return (r.ChangeCamera, () => r._camera);
        }

        var h = holder.Add(new CameraHandler());
        return (h.ChangeCamera, () => h._camera);
    }

    /// <summary>
    /// Gives the indices in ascending order; a null entry counts as off.
    /// </summary>
    private static List<int> OnIndices(IReadOnlyList<SceneObject?> views)
    {
        var on = new List<int>();
        for (var i = 0; i < views.Count; i++)
        {
            if (views[i] is { ActiveSelf: true })
            {
                on.Add(i);
            }
        }

        return on;
    }
}
