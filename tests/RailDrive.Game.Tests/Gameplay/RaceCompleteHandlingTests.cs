/*
 * Tests the finish of a race against an opponent on a spline: the delayed start, who wins, and
 * when the panels and the frozen clock follow. Each test builds a Race, a small scene of its own
 * with a RaceCompleteHandling on a trigger volume. It then lets the opponent drive there or puts
 * either side in the finish with EnterPlayer and EnterOpponent. Times are read from the scaled
 * clock, which stands still once a panel is up.
 */
using System.Numerics;
using RailDrive.Engine;
using RailDrive.Engine.Hosting;
using RailDrive.Engine.Physics;
using RailDrive.Engine.Splines;
using RailDrive.Game.Common;
using RailDrive.Game.Gameplay;
using RailDrive.Testing;

namespace RailDrive.Game.Tests.Gameplay;

public sealed class RaceCompleteHandlingTests
{
    [Fact]
    public void The_opponent_sets_off_five_seconds_after_the_start()
    {
        var race = new Race();
        race.Host.Step();
        Assert.False(race.RaceSpline.ActiveSelf);

        // With the step above this makes 39 frames, 4.875 s, just short of the start; the two
        // frames further down carry it to 5.125 s.
        race.Host.RunFor(4.75f);
        Assert.Equal(0f, race.Opponent.AbsolutePosition);
        Assert.False(race.RaceSpline.ActiveSelf);

        race.Host.RunFor(0.25f);
        Assert.True(race.RaceSpline.ActiveSelf);
        race.Host.RunFor(1f);
        // At 10 m/s one second gives about 10 m; the range leaves room for the frame in which it
        // set off.
        Assert.InRange(race.Opponent.AbsolutePosition, 5f, 15f);
    }

    [Fact]
    public void An_opponent_that_arrives_first_stops_at_once_and_the_fail_panel_follows_two_seconds_later()
    {
        var race = new Race();
        // A value other than 0, so that the reset on arrival can be seen.
        race.Keys.SetFloat(SavedKeyNames.SensitivitySpeed, 65f);

        // The vibration marks the frame of the arrival. 200 frames are 25 s, enough for the 5 s
        // wait and the 100 m at 10 m/s.
        Assert.True(race.Host.RunUntil(() => race.Device.Vibrations == 1, 200) > 0);
        var arrived = race.Clock.Time;
        Assert.False(race.RaceSpline.ActiveSelf);
        Assert.Equal(0f, race.Keys.GetFloat(SavedKeyNames.SensitivitySpeed));
        var stoppedAt = race.Opponent.AbsolutePosition;

        race.Host.RunUntil(() => race.Fail.ActiveSelf, 40);
        Assert.InRange(race.Clock.Time - arrived, 1.99, 2.01);
        Assert.Equal(0f, race.Clock.TimeScale);
        // Equal to the position on arrival, so the opponent did not roll on during the two seconds
        // before the panel.
        Assert.Equal(stoppedAt, race.Opponent.AbsolutePosition);
        Assert.False(race.Complete.ActiveSelf);
        Assert.True(race.Host.Log.Contains("Is Level Fail 2"));
    }

    [Fact]
    public void A_player_that_arrives_first_wins_the_train_stops_being_moved_after_a_second_and_the_panel_shows_after_three()
    {
        var race = new Race();
        race.Keys.SetInt(SavedKeyNames.coins, 700);
        race.Keys.SetInt(SavedKeyNames.UnlockedLevels, 2);
        // After 6 s the opponent is under way but only about 10 m along, so it cannot reach the
        // finish within the 3 s the win takes.
        race.Host.RunFor(6f);

        var entered = race.EnterPlayer();
        race.Host.RunUntil(() => race.PlayerBody.IsKinematic, 20);
        // The time was taken before the frame in which the finish notices the train, hence the
        // slack of up to two frames above the full second.
        Assert.InRange(race.Clock.Time - entered, 1.0, 1.25);
        Assert.All(race.CarBodies, b => Assert.True(b.IsKinematic));
        Assert.False(race.Complete.ActiveSelf);

        race.Host.RunUntil(() => race.Complete.ActiveSelf, 40);
        Assert.InRange(race.Clock.Time - entered, 3.0, 3.25);
        Assert.Equal(0f, race.Clock.TimeScale);
        Assert.False(race.RaceSpline.ActiveSelf);
        Assert.True(race.Host.Log.Contains("Is Level Complete 2"));

        // The race pays nothing and unlocks nothing.
        Assert.Equal(700, race.Keys.GetInt(SavedKeyNames.coins));
        Assert.Equal(2, race.Keys.GetInt(SavedKeyNames.UnlockedLevels));
        Assert.Equal(0, race.Keys.GetInt(SavedKeyNames.UnlockedLevelsM1));
    }

    // Whoever reaches the finish first decides: a second arrival half a second later changes nothing,
    // though a loss would otherwise show a second before a win.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_first_arrival_decides_the_race_even_when_the_other_follows_within_two_seconds(bool playerFirst)
    {
        var race = new Race();
        race.Host.RunFor(6f);

        if (playerFirst)
        {
            race.EnterPlayer();
            race.Host.RunFor(0.5f);
            race.EnterOpponent();
        }
        else
        {
            race.EnterOpponent();
            race.Host.RunFor(0.5f);
            race.EnterPlayer();
        }

        // Longer than both delays, 2 s for a loss and 3 s for a win, so a panel wrongly started by
        // the second arrival would be up by now.
        race.Host.RunFor(5f);

        Assert.Equal(playerFirst, race.Complete.ActiveSelf);
        Assert.Equal(!playerFirst, race.Fail.ActiveSelf);
        Assert.Equal(0f, race.Clock.TimeScale);
        // Only a loss vibrates, and only once, so the late opponent must not set it off after a
        // win.
        Assert.Equal(playerFirst ? 0 : 1, race.Device.Vibrations);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Once_a_race_panel_is_up_the_hud_neither_pauses_nor_shows_a_result_over_it(bool playerFirst)
    {
        var race = new Race();
        race.Host.RunFor(6f);
        if (playerFirst)
        {
            race.EnterPlayer();
        }
        else
        {
            race.EnterOpponent();
        }

        race.Host.RunFor(4f);
        Assert.True(playerFirst ? race.Complete.ActiveSelf : race.Fail.ActiveSelf);

        race.Hud.Pause();
        // The race panel has stopped the clock. It runs again here so that the result dialog stays
        // hidden because the HUD refuses it, not because time stands still.
        race.Clock.TimeScale = 1f;
        race.Hud.StartRoutine(race.Hud.GameOverUI(false, 0f));
        race.Host.Step(2);

        Assert.False(race.Hud.PauseDialouge!.ActiveSelf);
        Assert.False(race.Hud.LoseDialouge!.ActiveSelf);
    }

    [Fact]
    public void Other_objects_at_the_finish_decide_nothing()
    {
        var race = new Race();
        race.Host.RunFor(6f);
        var stray = race.Host.Scene.Add("Stray");
        // Body and collider make the stray able to set off the trigger; it lacks the tags that the
        // player and the opponent carry.
        stray.Add(new Body());
        stray.Add(new BoxCollider());
        stray.Transform.Position = Race.FinishAt;

        // At 10 s in all the opponent is only about halfway, so nothing but the stray has been in
        // the finish.
        race.Host.RunFor(4f);

        Assert.False(race.Complete.ActiveSelf);
        Assert.False(race.Fail.ActiveSelf);
        Assert.Equal(1f, race.Clock.TimeScale);
        // A real arrival still wins afterwards, so the stray has not used up the decision.
        race.EnterPlayer();
        race.Host.RunFor(4f);
        Assert.True(race.Complete.ActiveSelf);
    }

    /// <summary>A finish 100 m down the opponent's spline, the opponent at its start and the player far off.</summary>
    private sealed class Race
    {
        public static readonly Vector3 FinishAt = new(0f, 0f, 100f);

        /// <summary>
        /// Loading runs the scene callback, which fills the properties below; they are null until
        /// then.
        /// </summary>
        public Race()
        {
            Host = TestHost.Open(frameTime: GameplayFixture.Frame);
            Host.Load("City", scene =>
            {
                var hud = scene.Add("HUD");
                var pause = hud.AddChild("Pause");
                pause.SetActive(false);
                var lose = hud.AddChild("Lose");
                lose.SetActive(false);
                Hud = hud.Add(new UIManager { PauseDialouge = pause, LoseDialouge = lose });

                var spline = new Spline();
                // Nine points from 0 to 400 m, so the track goes on well past the finish at 100 m
                // and the opponent stops there because of the race, not for lack of track.
                for (var z = 0f; z <= 400f; z += 50f)
                {
                    spline.ControlPoints.Add(new Vector3(0f, 0f, z));
                }

                RaceSpline = scene.Add("RaceSpline");
                RaceSpline.Add(spline);

                var opponent = scene.Add("Opponent");
                opponent.Tag = "Enemy";
                // Kinematic, since the spline follower moves it and not the physics.
                opponent.Add(new Body { IsKinematic = true });
                opponent.Add(new BoxCollider { Size = new Vector3(3f, 3f, 10f) });
                Opponent = opponent.Add(new SplineFollower { Spline = spline, Speed = 10f });

                PlayerObject = scene.Add("Player");
                PlayerObject.Tag = "Player";
                // 50 m to the side and 600 m short of the finish, so the player arrives only when
                // a test puts it there.
                PlayerObject.Transform.Position = new Vector3(50f, 0f, -500f);
                PlayerBody = PlayerObject.Add(new Body());
                PlayerObject.Add(new BoxCollider { Size = new Vector3(3f, 3f, 10f) });
                var cars = new List<SceneObject>();
                for (var i = 0; i < 2; i++)
                {
                    // The cars hang 12 m and 24 m behind as children, so moving the player's
                    // object takes them along.
                    var car = PlayerObject.AddChild("Car" + i, new Vector3(0f, 0f, -12f * (i + 1)));
                    CarBodies.Add(car.Add(new Body()));
                    cars.Add(car);
                }

                Fail = scene.Add("FailPanel");
                Fail.SetActive(false);
                Complete = scene.Add("CompletePanel");
                Complete.SetActive(false);

                var finish = scene.Add("Finish");
                finish.Transform.Position = FinishAt;
                finish.Add(new BoxCollider { IsTrigger = true, Size = new Vector3(10f, 10f, 4f) });
                finish.Add(new RaceCompleteHandling
                {
                    levelFial = Fail,
                    LevelComplete = Complete,
                    _RaceSpline = RaceSpline,
                    myTrain2 = cars,
                    myTrainMain = PlayerObject,
                });
            });
        }

        public HeadlessHost Host { get; }

        public UIManager Hud { get; private set; } = null!;

        public RailDrive.Engine.Saving.SavedKeys Keys => Host.Engine.Keys;

        public GameClock Clock => Host.Clock;

        public RailDrive.Engine.Device.HeadlessDevice Device => Host.Device!;

        public SceneObject RaceSpline { get; private set; } = null!;

        public SplineFollower Opponent { get; private set; } = null!;

        public SceneObject PlayerObject { get; private set; } = null!;

        public Body PlayerBody { get; private set; } = null!;

        public List<Body> CarBodies { get; } = [];

        public SceneObject Fail { get; private set; } = null!;

        public SceneObject Complete { get; private set; } = null!;

        /// <summary>Puts the player's train in the finish; returns the time it was put there.</summary>
        public double EnterPlayer()
        {
            PlayerObject.Transform.Position = FinishAt;
            return Clock.Time;
        }

        /// <summary>
        /// The spline runs straight along Z from 0, so the distance along it equals the finish's Z,
        /// 100. Callers first run 6 s, past the opponent's start.
        /// </summary>
        public void EnterOpponent() => Opponent.AbsolutePosition = FinishAt.Z;
    }
}
