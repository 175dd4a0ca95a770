/*
 * Trigger contacts drive the class: entering a tagged volume picks a branch in OnTriggerEnter,
 * while the finish area is handled in OnTriggerStay for as long as the contact lasts. A branch
 * that ends the level starts timed routines side by side, with the HUD showing the result while
 * LevelFailFunction or LevelCompleteFunction stops the clock a little later. Cargo delivery
 * instead queues delayed calls, one of which sets ReverseAngle and so hands a camera turn to
 * OnFrame. OnStart must run first in each level, because it restarts the clock and takes the AI
 * objects from the level's stats.
 */
using System.Collections;
using System.Numerics;
using RailDrive.Engine;
using RailDrive.Engine.Animation;
using RailDrive.Engine.Audio;
using RailDrive.Engine.Physics;
using RailDrive.Engine.Splines;
using RailDrive.Game.Common;
using RailDrive.Game.Train;

namespace RailDrive.Game.Gameplay;

/// <summary>
/// On the player's train: turns the tagged volumes of a level into game events. Hitting an AI train
/// or a hurdle fails the level, a blocking train freezes it, the finish area completes it, the
/// camera volumes switch the alternate chase framing, and a "Reverse" volume runs the cargo
/// delivery. Results go through the HUD's result routine.
/// </summary>
public sealed class CollisionDetection : Component
{

    // A rotation this close to the target counts as reached.
    private const float SameRotation = 0.999999f;

    public SceneObject? levelFail;
    public SceneObject? levelComplete;
    public SceneObject? myTrain;
    public List<SceneObject> myTrain2 = [];
    public SceneObject? myTrain3;
    public SceneObject? myBlockTrain;
    public SceneObject? SplineAi;
    public SceneObject? OpponentTrain;
    public List<SceneObject> OpponentExplosion = [];
    public SceneObject? carriage1;
    public SceneObject? carriage2;
    public Transform? CameraChilds;
    public SceneObject? ExplosionEffect;

    private static readonly SceneValue<bool> AngleFlag = new();

    /// <summary>
    /// Alternate chase-camera framing requested; read every frame by the camera rigs. It lasts the
    /// scene, so a new level opens on the normal framing whatever the last one left.
    /// </summary>
    public static bool changeAngle
    {
        get => AngleFlag.Value;
        set => AngleFlag.Value = value;
    }

    /// <summary>
    /// The value OnComplete puts on the controller's second slider once the train has reached the
    /// finish.
    /// </summary>
    public float temp;
    public Transform? dummy;
    /// <summary>
    /// True while OnFrame is turning the train's camera target toward dummy; OnFrame clears it on
    /// arrival or when either object is missing.
    /// </summary>
    public bool ReverseAngle;
    public bool lerpOnce;

    /// <summary>
    /// These waits count game time, so they stand still once a result routine has set the time
    /// scale to 0.
    /// </summary>
    private static readonly Wait CompleteBrakeDelay = Wait.ScaledSeconds(0.6f);
    private static readonly Wait ResultDelay = Wait.ScaledSeconds(2f);
    private static readonly Wait FreezeDelay = Wait.ScaledSeconds(1f);

    /// <summary>
    /// Scratch list for SwitchOffTagged, reused between calls and empty outside them.
    /// </summary>
    private readonly List<SceneObject> tagged = [];
    /// <summary>
    /// The three delegates are made at the first delivery and kept, so later deliveries pass the
    /// same instances to Invoke.
    /// </summary>
    private Action? changeAngleCall;
    private Action? suplineEnableCall;
    private Action? deactiveCall;

    public void ChangeAngle() => ReverseAngle = true;

    /// <summary>
    /// Runs 1.5 s after a delivery and undoes the switch-off DeliverCargo made; it looks the spline
    /// up again through the train.
    /// </summary>
    public void SuplineEnable() => TrainSpline()?.Object.SetActive(true);

    public void deactive() => SwitchOffTagged(ObjectTags.Rails);

    public void HandleEngineSound()
    {
    }

    /// <summary>
    /// Brings the train to its stop: 0.6 s after the finish contact it pulls the throttle to -1,
    /// switches off the tagged splines and swaps the handle for the second slider.
    /// </summary>
    public IEnumerator OnComplete()
    {
        yield return CompleteBrakeDelay;
        var controller = SplineControllerInputRail.instance;
        if (controller?.speedSlider is { } throttle)
        {
            throttle.Value = -1f;
        }

        SwitchOffTagged(ObjectTags.Splines);
        // OnTriggerStay can start this routine many times, so the squeal starts only when it is
        // silent and is not cut back to its beginning.
        if (PlayerTrainManager()?.BreakSound?.GetComponent<SoundSource>() is { IsPlaying: false } squeal)
        {
            squeal.Play();
        }

        if (controller is not null)
        {
            controller.slider2?.Object.SetActive(true);
            controller.handle?.SetActive(false);
            if (controller.slider2 is { } shown)
            {
                shown.Value = temp;
            }
        }

        Keys.SetFloat(SavedKeyNames.SensitivitySpeed, 0f);
    }

    /// <summary>
    /// Ends a won level in two stages: after 2 s the bodies of the train and its cars are frozen,
    /// and 1 s later, 3 s in all, the clock stops. OnComplete, with its 0.6 s delay, has acted by
    /// then.
    /// </summary>
    public IEnumerator LevelCompleteFunction()
    {
        yield return ResultDelay;
        Freeze(myTrain);
        foreach (var car in myTrain2)
        {
            Freeze(car);
        }

        Keys.SetFloat(SavedKeyNames.SensitivitySpeed, 0f);
        yield return FreezeDelay;
        Clock.TimeScale = 0f;
        Keys.SetFloat(SavedKeyNames.SensitivitySpeed, 0f);
        myTrain?.SetActive(false);
        Log.Info("Is Level Complete 2");
    }

    /// <summary>
    /// Zeroes the saved speed at once and again after 2 s, so a value stored during the wait does
    /// not remain when the clock stops.
    /// </summary>
    public IEnumerator LevelFailFunction()
    {
        Keys.SetFloat(SavedKeyNames.SensitivitySpeed, 0f);
        yield return ResultDelay;
        Clock.TimeScale = 0f;
        Keys.SetFloat(SavedKeyNames.SensitivitySpeed, 0f);
        myTrain?.SetActive(false);
        Log.Info("Is Level Fail 2");
    }

    protected override void OnStart()
    {
        // The result routines leave the time scale at 0; without this line the level would open
        // frozen.
        Clock.TimeScale = 1f;
        var manager = GameManager.instance;
        if (manager?.levelStats is { } stats)
        {
            // The level's objects replace the ones set on the component only where the level has
            // them.
            if (stats.AiTrain is { } ai)
            {
                OpponentTrain = ai;
            }

            if (stats.AiSupline is { } aiSpline)
            {
                SplineAi = aiSpline;
            }
        }

        ExplosionEffect = manager?.activePlayer?.GetComponent<TrainManager>()?.ExplosionParticle;
    }

    protected override void OnFrame()
    {
        if (!ReverseAngle)
        {
            return;
        }

        // Without a target or a dummy the request is dropped, not kept for a later frame.
        if (myTrain?.GetComponent<TrainManager>()?.target is not { } target || dummy is null)
        {
            ReverseAngle = false;
            return;
        }

        var goal = dummy.Rotation;
        // Each frame covers a share of the remaining angle equal to the frame time, about 2% at
        // 0.02 s, so the turn slows as it nears the goal and needs a tolerance to end.
        target.Rotation = Quaternion.Slerp(target.Rotation, goal, Math.Clamp(Clock.DeltaTime, 0f, 1f));
        // A quaternion and its negative are the same rotation, hence the absolute value. The dot
        // is the cosine of half the angle between them, so 0.999999 ends the turn at about 0.16
        // degrees.
        if (MathF.Abs(Quaternion.Dot(target.Rotation, goal)) > SameRotation)
        {
            ReverseAngle = false;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var hit = other.Object;
        if (hit.CompareTag(ObjectTags.Enemy))
        {
            Log.Info("Detect Enemy");
            SplineAi?.SetActive(false);
            SwitchOffTagged(ObjectTags.Splines);
            Engine!.Device.Vibrate();
            Log.Info("Is Level Fail");
            ExplosionEffect?.SetActive(true);
            Crash();
            StartResult(false, FailReason.HitAiTrain);
            StartRoutine(LevelFailFunction());
        }

        if (hit.CompareTag(ObjectTags.Block))
        {
            // A block starts no HUD result from here: the blocking train's animation plays and the
            // level freezes 2 s later.
            if (myBlockTrain?.GetComponent<Animation>() is { } blocking)
            {
                blocking.Enabled = true;
            }

            StartRoutine(LevelFailFunction());
        }

        if (hit.CompareTag(ObjectTags.Hurdle))
        {
            SwitchOffTagged(ObjectTags.Splines);
            Crash();

            // Road cars at crossings carry the hurdle tag too; they say they are road cars.
            StartResult(false, hit.GetComponent<IRoadCar>() is not null ? FailReason.HitRoadCar : FailReason.HitObstacle);
            StartRoutine(LevelFailFunction());
        }

        if (hit.CompareTag(ObjectTags.AngleOn))
        {
            changeAngle = true;
            // With "Cam" at 0 the chase camera is already the view; for another saved view it is
            // switched on here and off again at the AngleOff volume.
            if (Keys.GetInt(SavedKeyNames.Cam) != 0)
            {
                GameManager.instance?.MainCam?.SetActive(true);
            }
        }

        if (hit.CompareTag(ObjectTags.AngleOff))
        {
            changeAngle = false;
            if (Keys.GetInt(SavedKeyNames.Cam) != 0)
            {
                GameManager.instance?.MainCam?.SetActive(false);
            }
        }

        if (hit.CompareTag(ObjectTags.Reverse))
        {
            DeliverCargo();
        }
    }

    // The result routine acts once, so starting it again at every step inside the area is harmless.
    protected override void OnTriggerStay(Collider other)
    {
        if (!other.Object.CompareTag(ObjectTags.Finish))
        {
            return;
        }

        StartRoutine(OnComplete());
        StartResult(true, FailReason.Unknown);
        StartRoutine(LevelCompleteFunction());
    }

    private static void Freeze(SceneObject? train)
    {
        if (train?.GetComponent<Body>() is { } body)
        {
            body.IsKinematic = true;
        }
    }

    /// <summary>
    /// Sets the saved train's followers running forward, closes the throttle and takes the spline
    /// away at once. The camera turn follows after 0.5 s, the spline returns at 1.5 s and the rails
    /// go at 2 s.
    /// </summary>
    private void DeliverCargo()
    {
        var controller = SplineControllerInputRail.instance;
        if (controller is not null)
        {
            var index = Keys.GetInt(SavedKeyNames.CurrentPlayer);
            var trains = controller.playerTrain;
            // The unsigned cast turns a negative index into a huge one (-1 becomes 4294967295), so
            // one comparison rejects both ends of the range.
            if (trains is not null && (uint)index < (uint)trains.Length && trains[index]?.splineController is { } followers)
            {
                foreach (var follower in followers)
                {
                    if (follower is not null)
                    {
                        follower.Direction = MoveDirection.Forward;
                    }
                }
            }
        }

        GetComponent<SoundSource>()?.Play();
        if (controller is not null)
        {
            if (controller.speedSlider is { } throttle)
            {
                throttle.Value = -1f;
            }

            controller.limit = 0f;
        }

        Invoke(changeAngleCall ??= ChangeAngle, 0.5f);
        TrainSpline()?.Object.SetActive(false);
        Invoke(suplineEnableCall ??= SuplineEnable, 1.5f);
        Invoke(deactiveCall ??= deactive, 2f);
        myTrain?.GetComponent<TrainManager>()?.Cargo?.SetActive(true);
        UIManager.instance?.DeliverText?.SetActive(true);
    }

    /// <summary>
    /// Without a HUD nothing is shown, yet the level still freezes, since callers start the
    /// freezing routine separately.
    /// </summary>
    private void StartResult(bool won, FailReason reason)
    {
        if (UIManager.instance is { } hud)
        {
            StartRoutine(hud.GameOverUI(won, 2f, reason));
        }
    }

    // The speed falls to a stand and the view shakes, where the train has the crash behaviour.
    private void Crash() => myTrain?.GetComponent<TrainCrash>()?.Crash();

    private Spline? TrainSpline() => myTrain?.GetComponent<TrainManager>()?.Spline;

    /// <summary>
    /// Goes through the game manager's active player, whereas TrainSpline starts from myTrain.
    /// </summary>
    private TrainManager? PlayerTrainManager() => GameManager.instance?.activePlayer?.GetComponent<TrainManager>();

    private void SwitchOffTagged(string tag)
    {
        tagged.Clear();
        Scenes.FindAllWithTag(tag, tagged);
        foreach (var o in tagged)
        {
            o.SetActive(false);
        }

        // Emptied again so the list does not hold on to scene objects between calls.
        tagged.Clear();
    }
}
