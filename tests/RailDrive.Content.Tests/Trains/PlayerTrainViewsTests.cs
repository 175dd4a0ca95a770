using System.Numerics;
using RailDrive.Content.Art;
using RailDrive.Content.Levels;
using RailDrive.Content.Scenes;
using RailDrive.Engine;
using RailDrive.Engine.Input;
using RailDrive.Engine.Rendering;
using RailDrive.Game.Cameras;
using RailDrive.Game.Common;
using RailDrive.Game.Gameplay;
using RailDrive.Game.Train;
using RailDrive.Testing;

namespace RailDrive.Content.Tests.Trains;

// The player's train as the scenes build it: the point the chase rigs follow, its views and the
// chase camera behind it.
public sealed class PlayerTrainViewsTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    public void The_chase_view_stays_behind_and_above_the_train_through_the_first_level(int locomotive)
    {
        var game = new SceneHost(mode: LevelModes.CareerOne, currentPlayer: locomotive);
        game.Load(GamePlayScene.SceneName);
        var pilot = new Autopilot(game) { Route = RoutePlan.For(GamePlayScene.Levels[0]) };
        pilot.StartLevel();
        var manager = pilot.Manager;
        var consist = manager.activePlayer!.GetComponent<TrainManager>()!;
        var rig = manager.MainCam!.GetComponent<SmoothCameraFollow>()!;
        var camera = manager.MainCam.Transform;
        var last = pilot.Locomotive;
        var worstBehind = 1f;

        pilot.Drive(() =>
        {
            var now = pilot.Locomotive;
            var travel = now - last;
            travel.Y = 0f;
            last = now;
            if (travel.Length() > 0.2f)
            {
                // Behind: against the way the train goes, in the horizontal plane.
                var back = camera.Position - now;
                back.Y = 0f;
                worstBehind = MathF.Min(worstBehind, -Vector3.Dot(Vector3.Normalize(back), Vector3.Normalize(travel)));
            }

            return pilot.Shown("Win dialog");
        });

        Assert.Same(consist.target, rig.target);
        Assert.True(rig.rotationDamping > 0f && rig.heightDamping > 0f);
        Assert.True(worstBehind > 0.9f, "the chase camera swung " + (MathF.Acos(worstBehind) * 180f / MathF.PI) + " degrees off the train's tail");
        Assert.True(camera.Position.Y > consist.target!.Position.Y + 5f);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_follow_point_rides_the_locomotive_facing_the_way_the_train_runs(int mode)
    {
        var game = new SceneHost(mode: mode);
        game.Load(DrivingTestScene.SceneName);
        var chase = game.Find("Chase camera").GetComponent<SmoothCameraFollow>()!;
        var target = chase.target;
        Assert.NotNull(target);
        var from = target.Position;
        game.Input.Press(InputAction.ThrottleUp);
        game.Host.RunFor(20f);

        // On the test track there is no level manager: the rig keeps the target its part gave it.
        Assert.Equal("Locomotive", LocomotiveName(target));
        var travel = Vector3.Normalize(target.Position - from);
        Assert.True(Vector3.Dot(target.Forward, travel) > 0.95f, "the follow point faces away from the way the train runs");
        var flat = target.Position - game.Find("Chase camera").Transform.Position;
        flat.Y = 0f;
        Assert.InRange(flat.Length(), 14f, 18f);
    }

    // In mode 0 the consist turns its follow point and writes its two lines when it starts, as
    // every player train does; in the other modes it writes nothing.
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    public void A_player_train_writes_its_start_lines_in_mode_0_only(int mode, int lines)
    {
        var game = new SceneHost(mode: mode);
        game.Load(DrivingTestScene.SceneName);
        game.Host.Step(5);

        Assert.Equal(lines, game.Host.Log.Entries.Count(e => e.Level == LogLevel.Error && e.Text == SceneHost.TrainStartLine));
        Assert.Equal(lines, game.Host.Log.Count("Working"));
        Assert.Empty(game.Errors());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Each_locomotive_carries_four_forward_and_four_reverse_views_and_the_level_opens_on_the_saved_one(int cam)
    {
        for (var locomotive = 0; locomotive < Fleet.Count; locomotive++)
        {
            var game = new SceneHost(mode: LevelModes.CareerOne, currentPlayer: locomotive);
            game.Engine.Keys.SetInt(SavedKeyNames.Cam, cam);
            game.Load(GamePlayScene.SceneName);
            new Autopilot(game).StartLevel();
            var manager = GameManager.instance!;
            var consist = manager.activePlayer!.GetComponent<TrainManager>()!;
            var views = manager.activePlayer.GetComponent<MyTrainManager>()!;

            Assert.Equal(4, views.Cameras.Count);
            Assert.Equal(4, views.ReverseCameras.Count);
            Assert.Equal([manager.MainCam!, consist.PassCam!, consist.cockpit!], manager.Cameras);
            Assert.Equal(manager.MainCam, views.Cameras[0]);
            Assert.Equal([consist.PassCam!, consist.cockpit!], views.Cameras.Skip(2));
            Assert.NotNull(consist.cockpit!.FindChild(CabInteriorModel.Name));

            // Exactly one view on, the one "Cam" names, and it is the camera the game shows.
            var on = views.Cameras.Concat(views.ReverseCameras).Distinct().Where(v => v.ActiveSelf).ToList();
            Assert.Equal([manager.Cameras[cam]], on);
            Assert.Same(manager.Cameras[cam].GetComponent<Camera>(), Camera.Current(game.Engine));
        }
    }

    // The HUD's REV VIEW and FWD VIEW buttons step through the reverse and forward views (a press
    // that changes rig first shows the view that rig was on) and CAM through the level manager's
    // cameras, in any order, with exactly one view on after every press;
    // the lamp under FWD or REV shows the rig in use and the direction flag follows it.
    [Fact]
    public void The_view_buttons_cycle_the_forward_and_reverse_views_with_one_view_on()
    {
        var game = new SceneHost(mode: LevelModes.CareerOne);
        game.Engine.Keys.SetInt(SavedKeyNames.Cam, 0);
        game.Load(GamePlayScene.SceneName);
        new Autopilot(game).StartLevel();
        var manager = GameManager.instance!;
        var views = manager.activePlayer!.GetComponent<MyTrainManager>()!;
        var all = views.Cameras.Concat(views.ReverseCameras).Concat(manager.Cameras).Distinct().ToList();
        var events = RailDrive.Engine.UI.UIEvents.Of(game.Engine);
        void Press(string button)
        {
            events.Select(game.Widget<RailDrive.Engine.UI.Button>(button));
            game.Tap(InputAction.Confirm);
        }

        void AssertOnly(SceneObject view, bool reverse)
        {
            Assert.Equal([view], all.Where(v => v.ActiveSelf));
            Assert.Equal(reverse, game.Find("Reverse view").FindChild("In use")!.ActiveSelf);
            Assert.Equal(!reverse, game.Find("Forward view").FindChild("In use")!.ActiveSelf);
            Assert.Equal(reverse ? 1 : 0, game.Engine.Keys.GetInt(SavedKeyNames.Inverse));
        }

        Assert.Equal([manager.MainCam!], all.Where(v => v.ActiveSelf));
        foreach (var expected in new[] { 0, 1, 2, 3, 0 })
        {
            Press("Reverse view");
            AssertOnly(views.ReverseCameras[expected], reverse: true);
        }

        foreach (var expected in new[] { 0, 1, 2, 3, 0 })
        {
            var saved = game.Engine.Keys.GetInt(SavedKeyNames.Cam);
            Press("Forward view");
            AssertOnly(views.Cameras[expected], reverse: false);

            // A forward view the CAM button also cycles is the one the next level opens on.
            var named = manager.Cameras.IndexOf(views.Cameras[expected]);
            Assert.Equal(named >= 0 ? named : saved, game.Engine.Keys.GetInt(SavedKeyNames.Cam));
        }

        // CAM goes on from the chase view the forward button left on.
        Press("Reverse view");
        Press("Camera");
        AssertOnly(manager.Cameras[1]!, reverse: false);
        Press("Forward view");
        AssertOnly(views.Cameras[1], reverse: false);
        Assert.Empty(game.Errors());
    }

    // The delivery sets the train running forward along its splines, which in "GamePlay" is back
    // the way it came: the bell rings on the train and the follow point comes round to the new heading.
    [Fact]
    public void A_cargo_delivery_rings_on_the_train_and_turns_its_follow_point_to_the_new_heading()
    {
        var game = new SceneHost(mode: LevelModes.CareerOne);
        game.Load(GamePlayScene.SceneName);
        var pilot = new Autopilot(game);
        pilot.StartLevel();
        var player = pilot.Manager.activePlayer!;
        var rules = player.GetComponent<CollisionDetection>()!;
        var target = player.GetComponent<TrainManager>()!.target!;
        var from = pilot.Locomotive;
        pilot.Drive(() => Vector3.Distance(from, pilot.Locomotive) > 60f);
        var heading = Vector3.Normalize(pilot.Locomotive - from);
        Assert.True(Vector3.Dot(target.Forward, heading) > 0.99f);

        var volume = game.Host.Scene.Add("Delivery");
        volume.Tag = "Reverse";
        volume.Transform.Position = pilot.Locomotive;
        volume.Add(new RailDrive.Engine.Physics.BoxCollider { IsTrigger = true, Size = new Vector3(4f, 4f, 4f) });
        game.Host.Step(2);

        Assert.True(player.GetComponent<RailDrive.Engine.Audio.SoundSource>()!.IsPlaying);
        Assert.True(game.Host.RunUntil(() => rules.ReverseAngle, 200) >= 0, "the turn never began");
        Assert.True(game.Host.RunUntil(() => !rules.ReverseAngle, 3000) >= 0, "the turn never ended");
        Assert.True(Vector3.Dot(target.Forward, heading) < -0.99f, "the follow point faces " + target.Forward);
    }

    [Fact]
    public void A_new_level_opens_on_the_normal_chase_framing_whatever_the_last_one_left()
    {
        var game = new SceneHost(mode: LevelModes.CareerOne);
        CollisionDetection.changeAngle = true;

        game.Load(GamePlayScene.SceneName);

        Assert.False(CollisionDetection.changeAngle);
    }

    private static string? LocomotiveName(Transform point)
    {
        for (var o = point.Object; o is not null; o = o.Parent)
        {
            if (o.Name == "Locomotive")
            {
                return o.Name;
            }
        }

        return null;
    }
}
