/*
 * Builds the scene for each level through GamePlayRun and compares what stands in it with the
 * level file it came from. The first test holds the rules shared by all levels, with a branch for
 * the race. The others follow single levels through the shots, the mission confirmation, the drive
 * and the camera views. Distances are measured along the main line in driving order, so a larger
 * number means further ahead.
 */
using System.Globalization;
using System.Numerics;
using RailDrive.Content.Builders;
using RailDrive.Content.Levels;
using RailDrive.Content.Scenes;
using RailDrive.Engine.Input;
using RailDrive.Engine.Physics;
using RailDrive.Engine.Rendering;
using RailDrive.Engine.Splines;
using RailDrive.Engine.UI;
using RailDrive.Game.Gameplay;
using RailDrive.Game.Train;

namespace RailDrive.Game.Tests.Content;

/// <summary>The "GamePlay" scene built as the game builds it: what every level has, and the views before and after the mission.</summary>
public sealed class GamePlaySceneTests
{
    /// <summary>
    /// Rows come from the loaded level list, so a newly added level is checked without touching
    /// this class.
    /// </summary>
    public static TheoryData<int> LevelIndices()
    {
        var data = new TheoryData<int>();
        for (var i = 0; i < GamePlayScene.Levels().Count; i++)
        {
            data.Add(i);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(LevelIndices))]
    public void Every_level_builds_and_starts_without_an_error(int index)
    {
        var run = new GamePlayRun(index);
        run.Host.Step(3);

        Assert.False(run.HasErrors, run.Errors);
        Assert.Equal(index, run.Manager.levelNo);
        var level = run.Manager.levelStats!;
        Assert.True(level.Object.ActiveInScene);
        // The level number doubles as the child index under Levels, so the children must stay in
        // the order of the level list.
        Assert.Same(run.Manager.Levels!.GetChild(index), level.Object);
        Assert.NotEmpty(level.objectives);
        Assert.True(level.objectives[0].ActiveSelf);
        Assert.Single(level.spawnPoints);
        // Each shot in the level file becomes one scene object, and the next line requires a
        // camera on it.
        Assert.Equal(run.Level.Shots.Count, level.animScene.Count);
        Assert.All(level.animScene, shot => Assert.NotNull(shot.GetComponent<Camera>()));
        Assert.True(level.time > 0f);

        // Track: splines tagged "Splines" under the level, rails under "Rails", the train on the main line.
        var splines = level.Object.GetComponentsInChildren<Spline>(includeInactive: true);
        // Inactive splines are included in the search, so a line whose object is switched off
        // still counts.
        Assert.Equal(run.Level.Layout.Lines.Count, splines.Count);
        Assert.All(splines, s => Assert.True(s.Object.CompareTag("Splines")));
        Assert.Contains(level.LevelSupline!, splines);
        Assert.NotEmpty(run.Host.Engine.Scenes.FindAllWithTag("Rails"));
        var train = run.Player.GetComponent<TrainManager>()!;
        Assert.Same(level.LevelSupline, train.Spline);
        Assert.True(train.isSetup);
        // Along measures the locomotive, which leads the cars and so may stand ahead of the spawn
        // distance. With a spawn at 40 m, anything from 40 to 190 m passes.
        Assert.InRange(run.Along, run.Level.Spawn, run.Level.Spawn + 150f);

        // The train's colliders are triggers tagged "Player" on one body.
        var colliders = run.Player.GetComponentsInChildren<Collider>();
        Assert.NotEmpty(colliders);
        // Triggers under the player must share the tag and the one body. A collider with its own
        // body or another tag fails here.
        Assert.All(colliders, c => Assert.True(c.IsTrigger && c.Object.CompareTag("Player") && c.AttachedBody == run.Player.GetComponent<Body>()));

        // A finish the player can reach: tagged "Finish", or the race rules on an untagged volume.
        if (run.Level.IsRace)
        {
            var race = level.Object.GetComponentsInChildren<RaceCompleteHandling>(includeInactive: true);
            Assert.Single(race);
            // The race volume must not carry the "Finish" tag, since RaceCompleteHandling decides
            // the result there.
            Assert.False(race[0].Object.CompareTag("Finish"));
            Assert.Same(level.AiSupline, race[0]._RaceSpline);
            Assert.True(level.AiTrain!.CompareTag("Enemy"));
        }
        else
        {
            Assert.Single(run.Host.Engine.Scenes.FindAllWithTag("Finish"));
        }

        // Main, passenger and cab cameras, in that order.
        Assert.Equal(3, run.Manager.Cameras.Count);
        // The camera key and the saved view number both use this order, so the chase camera has to
        // come first.
        Assert.Same(run.Manager.MainCam, run.Manager.Cameras[0]);
    }

    [Fact]
    public void The_second_level_has_a_waiting_enemy_train_a_hurdle_objectives_and_a_damage_volume()
    {
        var run = new GamePlayRun(1);
        run.Host.Step(2);
        var level = run.Manager.levelStats!;

        // The freight train waits switched off until the player's train reaches its start place.
        var ai = level.AiTrain!;
        Assert.False(ai.ActiveSelf);
        Assert.All(ai.GetComponentsInChildren<Collider>(includeInactive: true), c => Assert.True(c.Object.CompareTag("Enemy")));
        Assert.NotNull(ai.GetComponent<Body>());
        // AiSupline holds a scene object while the follower holds a Spline, so the comparison goes
        // through the spline's object.
        Assert.Same(ai.GetComponentsInChildren<SplineFollower>(includeInactive: true)[0].Spline!.Object, level.AiSupline);
        Assert.NotEmpty(run.Host.Engine.Scenes.FindAllWithTag("Hurdle"));
        Assert.Equal(2, level.objectives.Count);
        Assert.NotNull(level.objectives[0].GetComponent<ObjectiveTrigger>());
        Assert.Single(level.Object.GetComponentsInChildren<DamageTrigger>());

        run.ConfirmMission();
        run.FullThrottle();
        var start = run.Level.ObjectsOf<AiTrainObject>()[0].Start!.At;
        // Five metres past the start place give the trigger a few frames to act before the train
        // is checked.
        run.Until(() => run.Along > start + 5f, 60f, "the freight train's start place");
        Assert.True(ai.ActiveInScene);
        var at = ai.GetComponentsInChildren<SplineFollower>()[0].Transform.Position;
        run.Host.RunFor(1f);
        // Being switched on is not enough: the train must move more than 10 m in one second. The
        // follower is looked up again, now without inactive objects, since the train is on.
        Assert.True(Vector3.Distance(at, ai.GetComponentsInChildren<SplineFollower>()[0].Transform.Position) > 10f, "the freight train sets off");
    }

    [Fact]
    public void Shots_then_the_standby_view_then_the_chase_camera_once_the_mission_is_confirmed()
    {
        var run = new GamePlayRun(0);
        run.Host.Step(2);
        // The level opens on its first shot, before any of the player's own cameras.
        var first = run.Manager.levelStats!.animScene[0].GetComponent<Camera>();
        Assert.Same(first, Camera.Current(run.Host.Engine));

        // ConfirmMission first waits until the full mission text is shown, so the confirm key
        // comes after the text has finished.
        run.ConfirmMission();
        Assert.Same(run.Manager.MainCam!.GetComponent<Camera>(), Camera.Current(run.Host.Engine));
        Assert.True(run.Player.GetComponent<TrainManager>()!.Sounds!.ActiveSelf);

        // The HUD shows the time left and the objective being played.
        run.Host.RunFor(1f);
        // One second after the confirmation the clock shows one second less. A limit of 150 s
        // gives "02" minutes and 150 % 60 - 1 = "29" seconds. The check counts on a limit that is
        // not a whole number of minutes, because the minutes are taken from the full limit.
        var limit = (int)run.Level.Time;
        Assert.Equal((limit / 60).ToString("00", CultureInfo.InvariantCulture), run.Find("Minutes").GetComponent<Text>()!.Value);
        Assert.Equal((limit % 60 - 1).ToString("00", CultureInfo.InvariantCulture), run.Find("Seconds").GetComponent<Text>()!.Value);
        Assert.Equal(run.Level.Objectives[0].Text, run.Find("Objective").GetComponent<Text>()!.Value);

        // The camera key cycles main, passenger, cab and back.
        foreach (var expected in new[] { 0, 1, 2, 0 })
        {
            run.Input.Tap(InputAction.Camera);
            run.Host.Step();
            Assert.Same(run.Manager.Cameras[expected].GetComponent<Camera>(), Camera.Current(run.Host.Engine));
        }
    }

    [Fact]
    public void The_chase_camera_stays_behind_and_above_the_locomotive_as_it_runs()
    {
        var run = new GamePlayRun(0);
        run.ConfirmMission();
        run.FullThrottle();
        // Twenty seconds at full throttle let the camera settle into its following distance.
        run.Host.RunFor(20f);

        var camera = run.Manager.MainCam!.Transform.Position;
        var lead = run.Front;
        // The camera's place is projected onto the main line and must lie 5 to 40 m behind the
        // locomotive. With the locomotive at 500 m, that is 460 to 495 m.
        Assert.InRange(run.Level.Layout.Main.NearestDistance(camera), run.Along - 40f, run.Along - 5f);
        Assert.InRange(camera.Y - lead.Y, 4f, 10f);

        // The locomotive leads: every car is behind it along the line.
        var cars = run.Player.GetComponent<TrainManager>()!.Cars;
        Assert.Equal("Locomotive", cars[^1].Object.Name);
        // The loop stops before the last car, which is the locomotive that the others are measured
        // against.
        for (var i = 0; i < cars.Length - 1; i++)
        {
            Assert.True(run.Level.Layout.Main.NearestDistance(cars[i].Waggon!.Transform.Position) < run.Along - 5f);
        }
    }

    [Fact]
    public void A_level_index_the_scene_does_not_have_sends_the_player_back_to_the_menu()
    {
        // The count is one past the last valid index, the smallest number without a level. A
        // message shows first and the menu loads after it.
        var run = new GamePlayRun(GamePlayScene.Levels().Count);
        run.Host.Step(2);
        Assert.True(run.Hud.MessageText!.Object.ActiveSelf);
        run.UntilLoaded(MainMenuScene.SceneName);
    }

    [Fact]
    public void Every_level_object_kind_has_its_own_builder()
    {
        foreach (var kind in LevelObjectKinds.All)
        {
            // A kind without a builder yields null and fails, and so does a builder found under
            // the wrong kind.
            Assert.Same(kind, LevelBuilders.For(kind)?.Kind);
        }
    }
}
