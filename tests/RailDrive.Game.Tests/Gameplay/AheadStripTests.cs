/*
 * Checks the strip that shows the distance to the next mark on the track, and the texts it shows.
 * The first test lets a two-car train run on a straight spline in either direction and compares
 * the strip with the distance from the leading car, while measuring that the updates allocate no
 * memory. The second fixes how DistanceTexts turns a number into an index and the index into a
 * text.
 */
using System.Numerics;
using RailDrive.Engine;
using RailDrive.Engine.Splines;
using RailDrive.Engine.UI;
using RailDrive.Game.Gameplay;
using RailDrive.Game.Train;
using RailDrive.Testing;

namespace RailDrive.Game.Tests.Gameplay;

public sealed class AheadStripTests
{
    [Theory]
    [InlineData(MoveDirection.Forward)]
    [InlineData(MoveDirection.Backward)]
    public void The_strip_counts_down_from_the_head_of_the_train_and_allocates_nothing_as_it_does(MoveDirection direction)
    {
        var host = TestHost.Open();
        AheadStrip strip = null!;
        Spline track = null!;
        SplineFollower head = null!;
        var forward = direction == MoveDirection.Forward;
        host.Load("Level", scene =>
        {
            track = scene.Add("Track").Add(new Spline());
            for (var z = 0f; z <= 2000f; z += 100f)
            {
                track.ControlPoints.Add(new Vector3(0f, 0f, z));
            }

            track.Refresh();
            var level = scene.Add("Level");
            var stats = level.Add(new LevelStats());
            var route = level.Add(new RouteAhead());
            // The finish lies 500 beyond position 1000 in the direction of travel: at 1500 going
            // forward, at 500 going backward.
            route.lines.Add(new RouteLine
            {
                spline = track,
                marks = [new AheadMark { kind = AheadKind.Finish, at = forward ? 1500f : 500f }],
            });

            // Two cars: the first stands furthest along the spline, so it leads forward and the last one backward.
            var train = scene.Add("Train");
            var cars = new TrainCarManager[2];
            for (var i = 0; i < 2; i++)
            {
                var follower = train.AddChild("Car " + i).Add(new SplineFollower { Spline = track, Direction = direction, Speed = 30f });
                // The cars stand at 1000 and 988. Measured from the wrong one, the distance would
                // be 12 off, enough to change a text that moves in steps of 10.
                follower.AbsolutePosition = 1000f - (i * 12f);
                cars[i] = follower.Object.Add(new TrainCarManager { Waggon = follower });
            }

            head = forward ? cars[0].Waggon! : cars[1].Waggon!;
            // The managers are disabled and only hold the references the strip needs; the cars
            // move through the Speed of their own followers.
            train.Add(new TrainManager { Enabled = false, Cars = cars });
            scene.Add("GameManager").Add(new GameManager { Enabled = false, levelStats = stats, PlayerTrains = [train] });
            var panel = scene.Add("Ahead");
            strip = panel.Add(new AheadStrip { strip = panel, stopLabel = Text(panel, "Label"), stopDistance = Text(panel, "Distance") });
        });

        host.Step(2);
        Assert.Equal("FINISH", strip.stopLabel!.Value);
        Assert.Equal(DistanceTexts.Text(DistanceTexts.Index(MathF.Abs((forward ? 1500f : 500f) - head.AbsolutePosition))), strip.stopDistance!.Value);
        var shown = strip.stopDistance.Value;

        // Counting starts after the first steps, so one-time work such as start-up and first use
        // is left out.
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(120);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // The text must have changed during the measured steps, or zero allocation would say
        // nothing about updating it.
        Assert.NotEqual(shown, strip.stopDistance.Value);
        Assert.Equal(DistanceTexts.Text(DistanceTexts.Index(MathF.Abs((forward ? 1500f : 500f) - head.AbsolutePosition))), strip.stopDistance.Value);
    }

    /// <summary>
    /// Values are cut down, not rounded: 999 reads 990 m in steps of ten, and 1499 reads 1.4 km in
    /// steps of a tenth. Far distances share one text, and a negative or NaN distance reads as two
    /// dashes.
    /// </summary>
    [Theory]
    [InlineData(0f, "0 m")]
    [InlineData(9.9f, "0 m")]
    [InlineData(10f, "10 m")]
    [InlineData(999f, "990 m")]
    [InlineData(1000f, "1.0 km")]
    [InlineData(1499f, "1.4 km")]
    [InlineData(9999f, "9.9 km")]
    [InlineData(25000f, "10+ km")]
    [InlineData(-1f, "--")]
    [InlineData(float.NaN, "--")]
    public void Distances_read_in_steps_that_change_seldom(float metres, string text) =>
        Assert.Equal(text, DistanceTexts.Text(DistanceTexts.Index(metres)));

    private static Text Text(SceneObject parent, string name) => parent.AddChild(name).Add(new Text());
}
