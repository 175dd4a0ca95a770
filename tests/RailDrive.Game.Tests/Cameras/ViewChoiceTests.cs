using RailDrive.Engine;
using RailDrive.Engine.Rendering;
using RailDrive.Game.Common;

namespace RailDrive.Game.Tests.Cameras;

// "Cam" is the player's last view and outlives the level; the level opens on it, so the key and
// the screen agree from the first frame and every later switch by the key lands on one view.
public sealed class ViewChoiceTests
{
    [Theory]
    [InlineData(0, 0)]
    [InlineData(0, 1)]
    [InlineData(0, 2)]
    [InlineData(2, 0)]
    [InlineData(2, 2)]
    public void A_level_opens_on_the_view_the_saved_choice_names(int mode, int cam)
    {
        var f = Started(mode, cam);

        Assert.Equal(cam, f.Keys.GetInt(SavedKeyNames.Cam));
        Assert.Equal([f.NamedView()!], f.LevelViews().Where(v => v.ActiveSelf));
        Assert.Same(f.NamedView()!.GetComponent<Camera>(), f.Shown);
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(5, true)]
    [InlineData(-1, true)]
    public void A_saved_view_this_train_does_not_have_opens_the_chase_view_and_says_so(int cam, bool withCab)
    {
        var f = new CameraFixture(cam: cam) { WithCab = withCab };
        f.Load(playLevel: true);
        f.Host.Step();
        f.Manager.DeactiveMissionDialog();

        Assert.Equal(0, f.Keys.GetInt(SavedKeyNames.Cam));
        Assert.Equal([f.MainCam], f.LevelViews().Where(v => v.ActiveSelf));
        Assert.Same(f.MainCam.GetComponent<Camera>(), f.Shown);
    }

    // Inside an angle volume entered away from the chase view, the rules also switch the chase
    // camera on beneath the chosen one (it draws behind it) until the volume's end or a press.
    [Theory]
    [InlineData(2, "change press change on press off press change on change off press press change")]
    [InlineData(1, "on change off press press on press change off change press")]
    [InlineData(0, "press on press change press press off change press on change")]
    public void Exactly_the_view_the_saved_choice_names_is_on_whatever_the_order_of_presses_angle_volumes_and_train_changes(int cam, string script)
    {
        var f = Started(0, cam);
        var forced = false;
        Check(f, forced, "start");

        foreach (var step in script.Split(' '))
        {
            switch (step)
            {
                case "press":
                    f.Manager.CameraSwitchBtn();
                    forced = false;
                    break;
                case "change":
                    f.ChangeTrainAsACutsceneDoes();
                    break;
                case "on":
                    forced = f.Keys.GetInt(SavedKeyNames.Cam) != 0;
                    f.Touch("AngleOn");
                    break;
                case "off":
                    forced = false;
                    f.Touch("AngleOff");
                    break;
            }

            f.Host.Step();
            Check(f, forced, step);
        }
    }

    private static CameraFixture Started(int mode, int cam)
    {
        var f = new CameraFixture(mode: mode, cam: cam).Load(playLevel: true);
        f.Host.Step();
        if (mode != 2)
        {
            f.Manager.DeactiveMissionDialog();
        }

        return f;
    }

    private static void Check(CameraFixture f, bool forced, string after)
    {
        var named = f.NamedView();
        Assert.NotNull(named);
        var on = f.LevelViews().Where(v => v.ActiveSelf).ToList();
        var expected = forced ? new List<SceneObject> { f.MainCam, named } : [named];
        Assert.True(on.Count == expected.Count && on.All(expected.Contains), "after " + after + ": " + string.Join(", ", on.Select(v => v.Name)) + " on, \"Cam\" = " + f.Keys.GetInt(SavedKeyNames.Cam));
        Assert.Same(named.GetComponent<Camera>(), f.Shown);
    }
}
