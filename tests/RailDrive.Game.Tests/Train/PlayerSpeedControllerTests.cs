/*
 * Drives cars in and out of a PlayerSpeedController volume and watches the slider it controls. A
 * player car entering sets the slider to 20, locks it and logs a line; one leaving sets 40 and
 * unlocks it. Host frames last one fixed physics step, so a single Step is enough for a move to be
 * noticed. Cars are moved one at a time through their local position.
 */
using System.Numerics;
using RailDrive.Engine;
using RailDrive.Engine.UI;
using RailDrive.Game.Train;

namespace RailDrive.Game.Tests.Train;

public sealed class PlayerSpeedControllerTests
{
    private const string Logged = "Into Speed Limiter";

    private readonly CabFixture cab = new(GameClock.FixedStep);
    /// <summary>
    /// Starts at 70, a value the zone never sets, so any write by the zone shows.
    /// </summary>
    private readonly Slider limiter = new(0f, 100f, 70f);

    [Fact]
    public void Each_car_entering_locks_the_slider_and_the_first_to_leave_unlocks_it()
    {
        var train = Load(cars: 3, tag: "Player");

        cab.Host.Step();
        Assert.Equal(20f, limiter.Value);
        Assert.False(limiter.Interactable);
        Assert.Equal(3, cab.Host.Log.Count(Logged));

        MoveOut(train, car: 0);
        cab.Host.Step();
        Assert.Equal(40f, limiter.Value);
        Assert.True(limiter.Interactable);

        // The other two cars are still inside; the next exit applies its step again.
        limiter.Value = 55f;
        // Cars that merely stay inside must not write to the slider, so 55 survives.
        cab.Host.Step(10);
        Assert.Equal(55f, limiter.Value);

        MoveOut(train, car: 1);
        cab.Host.Step();
        Assert.Equal(40f, limiter.Value);

        // Back at the train's origin, the car enters anew: the fourth logged entry, even though
        // car 2 never left.
        train.GetChild(0).Transform.LocalPosition = Vector3.Zero;
        cab.Host.Step();
        Assert.Equal(20f, limiter.Value);
        Assert.False(limiter.Interactable);
        Assert.Equal(4, cab.Host.Log.Count(Logged));
    }

    [Fact]
    public void Other_trains_pass_the_zone_unnoticed()
    {
        var train = Load(cars: 2, tag: "Enemy");

        cab.Host.Step();
        MoveOut(train, car: 0);
        cab.Host.Step();

        Assert.Equal(70f, limiter.Value);
        Assert.True(limiter.Interactable);
        Assert.False(cab.Host.Log.Contains(Logged));
    }

    [Fact]
    public void The_throttle_slider_holds_zone_values_to_its_own_range()
    {
        cab.Load(scene =>
        {
            CabFixture.AddVolume(scene, "SpeedZone", new PlayerSpeedController { _slider = cab.Throttle });
            CabFixture.AddTrain(scene, Vector3.Zero);
        });

        cab.Host.Step();

        // The zone asks for 20, but this slider runs from -1 to 1 and holds it at 1.
        Assert.Equal(1f, cab.Throttle.Value);
        Assert.False(cab.Throttle.Interactable);
    }

    private static void MoveOut(SceneObject train, int car) =>
        train.GetChild(car).Transform.LocalPosition = new Vector3(0f, 0f, 100f);

    private SceneObject Load(int cars, string tag)
    {
        SceneObject train = null!;
        cab.Load(scene =>
        {
            CabFixture.AddCanvas(scene).AddChild("Limiter").Add(limiter);
            CabFixture.AddVolume(scene, "SpeedZone", new PlayerSpeedController { _slider = limiter });
            // Cars are 2 m apart, so three stand at z -2, 0 and 2, well inside the volume's 5 m
            // half-width.
            train = CabFixture.AddTrain(scene, new Vector3(0f, 0f, -2f), cars, tag);
        });

        return train;
    }
}
