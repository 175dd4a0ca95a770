using RailDrive.Engine;
using RailDrive.Engine.Physics;
using RailDrive.Engine.Splines;
using RailDrive.Game.Common;

namespace RailDrive.Game.Track;

/// <summary>
/// A road car the player's train can hit, on the same object as the car's spline follower: the car
/// stops where it is, its explosion shows and the device vibrates (on the desktop the view shakes
/// and a gamepad rumbles). What the hit means for the level is the player's collision rules' affair.
/// </summary>
public sealed class CarCrash : Component, IRoadCar
{
    public SceneObject? explosionParticle;

    public int Crashes { get; private set; }

    protected override void OnCollisionBegin(Collision collision)
    {
        if (collision.OtherObject.CompareTag(ObjectTags.Player))
        {
            Crash();
        }
    }

    // The player's train carries trigger colliders, so its hits arrive as trigger contacts.
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Object.CompareTag(ObjectTags.Player))
        {
            Crash();
        }
    }

    private void Crash()
    {
        Crashes++;
        if (GetComponent<SplineFollower>() is { } follower)
        {
            follower.Enabled = false;
        }

        explosionParticle?.SetActive(true);
        Engine?.Device.Vibrate();
    }
}
