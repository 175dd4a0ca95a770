/*
 * Checks how TrainCarDrifter seats a car body between two wheels that run on different splines.
 * Rig builds two parallel straight tracks, a leading wheel at 50, a trailing wheel at 20 and a
 * body placed below the track, and each test then steps the host. The drifter moves the trailing
 * wheel until it is one wheel spacing from the leading one, and puts the body halfway between
 * them, one unit up and facing the leading wheel. The remaining tests cover the cases in which the
 * trailing wheel cannot reach that distance or nothing is to be seated.
 */
using System.Numerics;
using RailDrive.Engine;
using RailDrive.Engine.Hosting;
using RailDrive.Engine.Splines;
using RailDrive.Game.Train;

namespace RailDrive.Game.Tests.Train;

public sealed class TrainCarDrifterTests
{
    /// <summary>
    /// Well away from the seated height of 1, so a body that was moved cannot be mistaken for one
    /// left alone.
    /// </summary>
    private static readonly Vector3 BodyStart = new(0f, -5f, 0f);

    // The leading wheel stands at z = 50 on a line along x = 0; the trailing wheel's line runs at
    // x = offset (its object moved by objectShift, its points by the rest).
    [Theory]
    [InlineData(3f, 0f)]
    [InlineData(3f, 3f)]
    [InlineData(-6f, 2f)]
    public void The_trailing_wheel_is_seated_a_wheel_spacing_from_the_leading_one(float offset, float objectShift)
    {
        var rig = new Rig(offset, objectShift);
        rig.Host.Step();

        // Pythagoras with the wheel spacing as hypotenuse: an offset of 3 gives √(94.478 - 9) ≈
        // 9.246, so the trailing wheel sits near 40.754.
        var setBack = MathF.Sqrt((9.72f * 9.72f) - (offset * offset));
        Assert.Equal(50f - setBack, rig.Trailing.AbsolutePosition, 3);
        Assert.Equal(9.72f, Vector3.Distance(rig.Leading.Transform.Position, rig.Trailing.Transform.Position), 3);

        var lead = new Vector3(0f, 0f, 50f);
        var trail = new Vector3(offset, 0f, 50f - setBack);
        AssertNear(((lead + trail) / 2f) + new Vector3(0f, 1f, 0f), rig.Body.Position);
        // The target is the leading wheel raised to the body's own height, so the body turns
        // toward it without pitching.
        var look = Vector3.Normalize(new Vector3(lead.X, rig.Body.Position.Y, lead.Z) - rig.Body.Position);
        AssertNear(look, rig.Body.Forward);
    }

    [Theory]
    [InlineData(9.72f)]
    [InlineData(12f)]
    [InlineData(400f)]
    public void A_leading_wheel_beyond_reach_leaves_the_trailing_wheel_at_its_nearest_point(float offset)
    {
        var rig = new Rig(offset, 0f);
        rig.Host.Step(3);

        // At an offset of 9.72 or more there is no set-back left to take, so the trailing wheel
        // stands directly beside the leading one at 50.
        Assert.Equal(50f, rig.Trailing.AbsolutePosition, 3);
        // The square root of a negative number would give NaN, which would spread into the body's
        // position.
        Assert.True(float.IsFinite(rig.Body.Position.X) && float.IsFinite(rig.Body.Position.Z));
        AssertNear(new Vector3(offset / 2f, 1f, 50f), rig.Body.Position);
        Assert.Empty(rig.Host.Log.Entries);
    }

    [Fact]
    public void The_set_back_is_at_most_twenty()
    {
        // Spacing 40 at offset 3 would ask for a set-back of about 39.9; the cap of 20 puts the
        // trailing wheel at 30 instead.
        var rig = new Rig(3f, 0f, wheelSpacing: 40f);
        rig.Host.Step();

        Assert.Equal(30f, rig.Trailing.AbsolutePosition, 3);
    }

    [Fact]
    public void Wheels_on_the_same_spline_leave_the_body_untouched()
    {
        var rig = new Rig(3f, 0f, sameSpline: true);
        var trailingBefore = rig.Trailing.AbsolutePosition;
        rig.Host.Step(4);

        Assert.Equal(BodyStart, rig.Body.Position);
        Assert.Equal(trailingBefore, rig.Trailing.AbsolutePosition);
    }

    [Fact]
    public void Without_a_body_nothing_is_seated()
    {
        var rig = new Rig(3f, 0f, withBody: false);
        rig.Host.Step(2);

        // The trailing wheel keeps its scene position of 20: a missing body stops the wheel from
        // being moved too, and no error is logged.
        Assert.Equal(20f, rig.Trailing.AbsolutePosition, 3);
        Assert.False(TrainFixture.HasErrors(rig.Host));
    }

    [Fact]
    public void The_leading_wheel_gets_the_drifters_speed_when_it_starts()
    {
        var rig = new Rig(3f, 0f, speed: 30f);
        Assert.Equal(0f, rig.Leading.Speed);

        rig.Host.Step();

        Assert.Equal(30f, rig.Leading.Speed);
        // The speed is handed over before the followers move, so the first frame already carries
        // the wheel 30 × 0.125 = 3.75 forward.
        Assert.Equal(50f + (30f * TrainFixture.FrameTime), rig.Leading.AbsolutePosition, 3);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 2e-3f)
    {
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }

    private sealed class Rig
    {
        public Rig(float offset, float objectShift, float wheelSpacing = 9.72f, bool sameSpline = false, bool withBody = true, float speed = 0f)
        {
            Host = TrainFixture.Host();
            Host.Load("GamePlay", scene =>
            {
                var main = TrainFixture.Straight(scene, "Main", 200f);
                // The points and the object's shift add up to offset in world space, so rows with
                // the same offset must seat alike however it is split between them.
                var side = TrainFixture.Straight(scene, "Side", 200f, x: offset - objectShift);
                side.Object.Transform.Position = new Vector3(objectShift, 0f, 0f);
                Leading = scene.Add("Leading").Add(new SplineFollower { Spline = main, AbsolutePosition = 50f });
                Trailing = scene.Add("Trailing").Add(new SplineFollower { Spline = sameSpline ? main : side, AbsolutePosition = 20f });
                var body = scene.Add("Body");
                body.Transform.Position = BodyStart;
                Body = body.Transform;
                scene.Add("Car").Add(new TrainCarDrifter
                {
                    speed = speed,
                    wheelSpacing = wheelSpacing,
                    controllerWheelLeading = Leading,
                    controllerWheelTrailing = Trailing,
                    trainCar = withBody ? Body : null,
                });
            });
        }

        public HeadlessHost Host { get; }

        /// <summary>
        /// Assigned inside the Load callback, which the constructor relies on having run by the
        /// time it returns.
        /// </summary>
        public SplineFollower Leading { get; private set; } = null!;

        public SplineFollower Trailing { get; private set; } = null!;

        public Transform Body { get; private set; } = null!;
    }
}
