/*
 * Plays short built levels under full throttle and compares the state at the moment of an event
 * with the state a little later. Two tests go through TrafficLevel; the buffer stop test loads its
 * own one-level catalogue into a SceneHost. Values such as speed, position and colour must be
 * captured before the host is stepped again, since the later assertions are measured against them.
 */
using System.Numerics;
using RailDrive.Content.Levels;
using RailDrive.Content.Parts;
using RailDrive.Content.Scenes;
using RailDrive.Content.Screens;
using RailDrive.Content.Tests.Levels;
using RailDrive.Content.Tests.Traffic;
using RailDrive.Engine.Input;
using RailDrive.Engine.Rendering;
using RailDrive.Engine.UI;
using RailDrive.Game.Cameras;
using RailDrive.Game.Track;
using RailDrive.Game.Train;
using RailDrive.Testing;

namespace RailDrive.Content.Tests.Trains;

/// <summary>What the player sees and reads when the train hits something, runs into a buffer stop or takes damage.</summary>
public sealed class CrashSceneTests
{
    private static void FullThrottleUntil(TrafficLevel level, Func<bool> done, string what)
    {
        // The throttle is never released here, so it stays pressed through whatever the test does
        // after the condition is met.
        level.Game.Input.Press(InputAction.ThrottleUp);
        level.Until(done, what);
    }

    [Theory]
    [InlineData("  - hurdle: { at: 700 }\n", false)]
    [InlineData("  - ai-train: { id: shunt, at: 900, speed: 8, cars: 1, direction: backward }\n", true)]
    public void After_a_crash_the_read_out_drops_to_0_the_trains_stand_at_the_contact_and_the_view_shakes(string obstacle, bool enemy)
    {
        var level = TrafficLevel.Play(obstacle);
        var root = level.Pilot.Manager.activePlayer!;
        var crash = root.GetComponent<TrainCrash>()!;
        var controller = SplineControllerInputRail.instance!;
        FullThrottleUntil(level, () => crash.crashed, "the train never crashed");

        var shownAtContact = controller.sp;
        var contact = level.Pilot.Locomotive;
        var ai = enemy ? level.Holder("ai-train 'shunt'").GetChild(0) : null;
        // Without an enemy train this is null, and the later position check then compares null
        // with null and passes.
        var aiAtContact = ai?.Transform.Position;
        Assert.InRange(shownAtContact, 60, 120);
        Assert.True(root.GetComponent<CameraShake>()!.IsShaking);
        level.Game.Host.Step(3);
        Assert.NotEqual(Vector3.Zero, Camera.Current(level.Game.Engine)!.ShakeOffset);

        // Falling hard, not frozen: lower within a fifth of a second, nothing a second on.
        level.Game.Host.RunFor(0.2f);
        // The lower bound of 1 rules out a speed that snaps to zero, the upper one a speed that
        // hardly falls. A crash at 100 must read between 1 and 80 here.
        Assert.InRange(controller.sp, 1, shownAtContact - 20);
        level.Game.Host.RunFor(0.8f);
        Assert.Equal("0", controller.SpeedText!.Value);

        // The comparison is exact: neither train may have crept on during the second since
        // contact.
        Assert.Equal(contact, level.Pilot.Locomotive);
        Assert.Equal(aiAtContact, ai?.Transform.Position);
        var explosion = root.GetComponent<TrainManager>()!.ExplosionParticle!;
        // Only the collision with another train sets off the explosion; after the hurdle it must
        // stay inactive.
        Assert.Equal(enemy, explosion.ActiveSelf);
        Assert.Equal(enemy, explosion.GetComponent<ExplosionBurst>()!.IsPlaying);
        Assert.Equal(Vector3.Zero, Camera.Current(level.Game.Engine)!.ShakeOffset);
        level.Until(() => level.Lost, "the crash did not fail the level");
    }

    [Fact]
    public void At_a_buffer_stop_the_train_stands_whole_with_its_cars_at_their_couplings()
    {
        // What there is to reach lies on the other line, so the train runs on to the end of its own.
        var text = LevelText.Level(track: TrafficLevel.Straight, finish: "", objectives: "  - text: Elsewhere\n    line: down\n    at: 1400\n");
        var catalog = LevelCatalog.Load([new LevelSource("GamePlay", "01-test-run.yaml", text)]);
        var game = new SceneHost(0, 0, parts: scene => scene.With(new LevelsPart(catalog: () => catalog)));
        game.Load(GamePlayScene.SceneName);
        var pilot = new Autopilot(game);
        pilot.StartLevel();
        var train = pilot.Manager.activePlayer!.GetComponent<TrainManager>()!;
        var controller = SplineControllerInputRail.instance!;
        // Car positions are centres, so neighbours lie one car length plus one gap apart.
        var spacing = train.CarSize + train.CarGap;
        game.Input.Press(InputAction.ThrottleUp);
        // Positions count down towards 0 at the end of the rails and the last array entry leads,
        // so this stops just short of the end. RunUntil gives a negative result when the condition
        // is never met.
        Assert.True(game.Host.RunUntil(() => train.Cars[^1].Position < 2f * train.CarSize, 20000) >= 0, "the train never came near the end of the line");
        Assert.InRange(controller.sp, 100, 120);

        // The spacing is sampled after every frame of the stop, because cars that bunch up and
        // spring back would look right at the end.
        var worst = 0f;
        for (var frame = 0; frame < 180; frame++)
        {
            game.Host.Step();
            for (var i = 0; i + 1 < train.Cars.Length; i++)
            {
                worst = MathF.Max(worst, MathF.Abs(train.Cars[i].Position - train.Cars[i + 1].Position - spacing));
            }
        }

        Assert.True(worst < 0.3f, "a car stood " + worst + " m out of its place");
        Assert.Equal("0", controller.SpeedText!.Value);

        // Its nose at the end of the rails, held there while the throttle stays open.
        Assert.Equal(train.CarSize * 0.5f, train.Cars[^1].Position, 2);
        Assert.False(pilot.Shown("Lose dialog"));

        // Standing there with the throttle open, no car shuffles against the stop: every car at its
        // exact coupling and nothing on the train moved again.
        var versions = train.Cars.Select(c => c.Waggon!.Transform.Version).ToArray();
        game.Host.Step(120);
        Assert.Equal(versions, train.Cars.Select(c => c.Waggon!.Transform.Version).ToArray());
        for (var i = 0; i + 1 < train.Cars.Length; i++)
        {
            // At rest the tolerance is three decimals, far tighter than the 0.3 allowed while
            // stopping.
            Assert.Equal(spacing, train.Cars[i].Position - train.Cars[i + 1].Position, 3);
        }
    }

    [Fact]
    public void Damage_flashes_the_health_bar_and_the_HUD_says_why()
    {
        var level = TrafficLevel.Play("  - damage: { at: 300, amount: 25, reason: Wrong line }\n");
        var manager = level.Pilot.Manager;
        var bar = manager.HealthSlider!;
        // The resting colour is read before any damage, to prove later that the bar returns to it.
        var calm = bar.Color;
        var notice = level.Game.Find("Notice");
        FullThrottleUntil(level, () => manager.playerHealth < 100f, "the train never took damage");

        // Health starts at 100, and the volume takes 25.
        Assert.Equal(75f, bar.Value);
        Assert.True(notice.ActiveInScene);
        Assert.Equal("Wrong line: -25 health", notice.FindChild("Text")!.GetComponent<Text>()!.Value);
        Assert.Equal(Hud.Stop, bar.Color);
        Assert.True(level.Game.Find("Health flash").ActiveSelf);

        // The two waits separate the durations: after 1.5 seconds the flash is over but the notice
        // still shows, and after 3 seconds the notice is gone too.
        level.Game.Host.RunFor(1.5f);
        Assert.Equal(calm, bar.Color);
        Assert.False(level.Game.Find("Health flash").ActiveSelf);
        Assert.True(notice.ActiveInScene);
        level.Game.Host.RunFor(1.5f);
        Assert.False(notice.ActiveInScene);
        Assert.False(level.Lost);
    }
}
