using RailDrive.Engine;
using RailDrive.Engine.Audio;
using RailDrive.Engine.Physics;
using RailDrive.Engine.Splines;
using RailDrive.Game.Common;
using RailDrive.Game.Gameplay;

namespace RailDrive.Game.Track;

/// <summary>
/// A level crossing with road traffic. When the player's train arrives, the road cars set off
/// along their own road splines, the signals show stop, the barriers lower with the bell ringing
/// while they close, and the HUD warning shows for 3 scaled seconds. When the last road car has
/// reached the end of its road, the signals clear and the barriers rise. Stays armed; on a loop it
/// may send the cars across again at each lap.
/// </summary>
public sealed class CrossingStop : Component
{
    public const float WarningSeconds = 3f;

    /// <summary>The road cars; each drives its road from relative position 0 to 1 with a spline follower on its own object.</summary>
    public List<SceneObject> trafficCars = [];

    public List<SceneObject> Signals = [];

    /// <summary>Barrier arms, lowered while the road cars cross; may be empty.</summary>
    public List<CrossingBarrier> barriers = [];

    /// <summary>The crossing bell, rung while the barriers close; may be absent.</summary>
    public SoundSource? bell;

    /// <summary>Shows the HUD warning on the player's arrival; a level may leave it off.</summary>
    public bool warning = true;

    /// <summary>
    /// Sends the road cars across again from the start of their roads when the player comes back
    /// after the last was through: a crossing on a loop meets traffic every lap, not only the first.
    /// </summary>
    public bool rerun;

    private SplineFollower?[] followers = [];
    private bool closed;

    /// <summary>True from the player's arrival until the last road car is through.</summary>
    public bool IsClosed => closed;

    public void Warning_off() => UIManager.instance?.Warning?.SetActive(false);

    protected override void OnStart()
    {
        followers = new SplineFollower?[trafficCars.Count];
        for (var i = 0; i < trafficCars.Count; i++)
        {
            followers[i] = trafficCars[i]?.GetComponent<SplineFollower>();
        }

        SceneObjects.SetAll(trafficCars, false);
        TwoAspectSignal.SetAllClear(Signals);
        Open();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.Object.CompareTag(ObjectTags.Player))
        {
            return;
        }

        if (rerun && AllCarsThrough())
        {
            for (var i = 0; i < followers.Length; i++)
            {
                followers[i]?.RelativePosition = 0f;
            }
        }

        SceneObjects.SetAll(trafficCars, true);
        TwoAspectSignal.SetAllStop(Signals);
        Close();
        if (warning)
        {
            UIManager.instance?.Warning?.SetActive(true);
            Invoke(Warning_off, WarningSeconds);
        }
    }

    protected override void OnFrame()
    {
        if (AllCarsThrough())
        {
            TwoAspectSignal.SetAllClear(Signals);
            if (closed)
            {
                Open();
            }
        }
        else if (closed && bell is { IsPlaying: true } ringing && BarriersDown())
        {
            ringing.Stop();
        }
    }

    // The last car, not the first: with two cars the crossing must not open while one is still on it.
    private bool AllCarsThrough()
    {
        var any = false;
        for (var i = 0; i < followers.Length; i++)
        {
            if (followers[i] is not { } follower)
            {
                continue;
            }

            if (follower.RelativePosition != 1f)
            {
                return false;
            }

            any = true;
        }

        return any;
    }

    // Without barriers the bell rings until the crossing clears.
    private bool BarriersDown()
    {
        if (barriers.Count == 0)
        {
            return false;
        }

        for (var i = 0; i < barriers.Count; i++)
        {
            if (barriers[i] is { IsDown: false })
            {
                return false;
            }
        }

        return true;
    }

    private void Close()
    {
        closed = true;
        for (var i = 0; i < barriers.Count; i++)
        {
            barriers[i]?.Lower();
        }

        if (bell is { IsPlaying: false } b)
        {
            b.Play();
        }
    }

    private void Open()
    {
        closed = false;
        for (var i = 0; i < barriers.Count; i++)
        {
            barriers[i]?.Raise();
        }

        bell?.Stop();
    }
}
