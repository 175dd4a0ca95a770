/*
 * These tests lay trigger volumes over or away from the player's train and check what the
 * GameManager makes of them. Started gives a running level, Volume places a box trigger and
 * SecondCar adds another collider to the train. A few steps then let physics report the overlaps
 * before anything is asserted.
 */
using System.Numerics;
using RailDrive.Engine;
using RailDrive.Engine.Physics;
using RailDrive.Game.Gameplay;

namespace RailDrive.Game.Tests.Gameplay;

/// <summary>The objective and damage volumes level content lays along the track.</summary>
public sealed class LevelTriggerTests
{
    [Fact]
    public void An_objective_volume_completes_its_objective_once_however_many_cars_come_through()
    {
        var f = Started();
        var first = f.Level.objectives[0];

        // Not on the objective itself, so switching the objective off does not silence the volume.
        var volume = Volume(f.Level.Object, f.PlayerCar);
        // With two colliders inside, counting per collider would give 2. The count must be 1, with
        // only the second objective switched on.
        volume.Add(new ObjectiveTrigger());
        SecondCar(f);

        f.Host.Step(4);

        Assert.Equal(1, f.Manager.objectiveCount);
        Assert.False(first.ActiveSelf);
        Assert.True(f.Level.objectives[1].ActiveSelf);
    }

    /// <summary>
    /// All the volumes sit on the train at once, each under its own objective, so completing one
    /// brings the next into play until none is left.
    /// </summary>
    [Fact]
    public void Objective_volumes_along_the_track_win_the_level_when_the_last_is_reached()
    {
        var f = Started();
        foreach (var objective in f.Level.objectives)
        {
            Volume(objective, f.PlayerCar).Add(new ObjectiveTrigger());
        }

        f.Host.Step(4);

        Assert.True(f.Manager.gameOver);
        f.Host.RunFor(2.25f);
        Assert.True(f.Hud.WinDialouge!.ActiveSelf);
    }

    [Fact]
    public void A_volume_only_counts_for_the_players_train()
    {
        var f = Started();
        var first = f.Level.objectives[0];
        // Placed 1500 down the track, out of the train's reach, so only the untagged stranger can
        // set it off.
        Volume(first, new Vector3(0f, 0f, 1500f)).Add(new ObjectiveTrigger());
        var stranger = f.Host.Scene.Add("Stranger");
        stranger.Add(new Body());
        stranger.Add(new BoxCollider());
        stranger.Transform.Position = new Vector3(0f, 0f, 1500f);

        f.Host.Step(4);

        Assert.Equal(0, f.Manager.objectiveCount);
    }

    /// <summary>
    /// Two colliders cost one strike, 20 - 6 = 14. Switching the volume off and on arms it again,
    /// giving 14 - 6 = 8, and deadOnce is set although health remains.
    /// </summary>
    [Fact]
    public void A_damage_volume_strikes_once_per_switching_on_however_many_cars_come_through()
    {
        var f = Started(health: 20f);
        var hazard = Volume(f.Level.Object, f.PlayerCar);
        hazard.Add(new DamageTrigger { amount = 6f });
        SecondCar(f);

        f.Host.Step(4);
        Assert.Equal(14f, f.Manager.playerHealth);

        hazard.SetActive(false);
        hazard.SetActive(true);
        f.Host.Step(4);
        Assert.Equal(8f, f.Manager.playerHealth);
        Assert.True(f.Manager.deadOnce);
    }

    /// <summary>
    /// Confirm is sent after a first step, and the tests take over from there.
    /// </summary>
    private static GameplayFixture Started(float health = 10f)
    {
        var f = new GameplayFixture { Health = health }.Load();
        f.Host.Step();
        f.Confirm();
        return f;
    }

    private static SceneObject Volume(SceneObject parent, Vector3 at)
    {
        var volume = parent.AddChild("Volume");
        volume.Transform.Position = at;
        volume.Add(new BoxCollider { IsTrigger = true, Size = new Vector3(6f, 6f, 6f) });
        return volume;
    }

    // A second collider of the same train, beside the first, as the next car would be.
    private static void SecondCar(GameplayFixture f)
    {
        var car = f.Player.AddChild("SecondCar");
        car.Tag = "Player";
        car.Transform.Position = f.PlayerCar + new Vector3(0f, 0f, 1f);
        car.Add(new BoxCollider { Size = new Vector3(3f, 3f, 3f) });
    }
}
