using System.Collections;
using RailDrive.Engine;
using RailDrive.Engine.Physics;
using RailDrive.Game.Common;

namespace RailDrive.Game.Gameplay;

/// <summary>
/// The finish of a race level. The opponent's spline is held for the first 5 seconds; whoever
/// reaches the finish first decides the race, shown on this component's own panels. It pays no
/// coins, unlocks nothing and sends no analytics event. The panels lead on through the HUD: the
/// complete panel's buttons are bound to <see cref="UIManager.NextLevel"/> (which keeps the level
/// gone on to open) and <see cref="UIManager.Menu"/>, the fail panel's to
/// <see cref="UIManager.Restart"/> and <see cref="UIManager.Menu"/>.
/// </summary>
public sealed class RaceCompleteHandling : Component
{

    public SceneObject? levelFial;
    public SceneObject? LevelComplete;
    public SceneObject? _RaceSpline;
    public List<SceneObject> myTrain2 = [];
    public SceneObject? myTrainMain;

    // The first arrival decides: a train that comes in second, or a second car of the same
    // train, must not start the other outcome (the loss panel would beat a slower win panel).
    private bool decided;

    /// <summary>True once a train has reached the finish.</summary>
    public bool IsDecided => decided;

    public IEnumerator StartRace()
    {
        yield return Wait.ScaledSeconds(5f);
        _RaceSpline?.SetActive(true);
    }

    public IEnumerator LevelFailFunction()
    {
        Keys.SetFloat(SavedKeyNames.SensitivitySpeed, 0f);
        yield return Wait.ScaledSeconds(2f);
        levelFial?.SetActive(true);
        HoldHud();
        Clock.TimeScale = 0f;
        Keys.SetFloat(SavedKeyNames.SensitivitySpeed, 0f);
        _RaceSpline?.SetActive(false);
        Log.Info("Is Level Fail 2");
    }

    public IEnumerator LevelCompleteFunction()
    {
        Keys.SetFloat(SavedKeyNames.SensitivitySpeed, 0f);
        yield return Wait.ScaledSeconds(1f);
        Freeze(myTrainMain);
        foreach (var car in myTrain2)
        {
            Freeze(car);
        }

        yield return Wait.ScaledSeconds(2f);
        LevelComplete?.SetActive(true);
        HoldHud();
        Clock.TimeScale = 0f;
        Keys.SetFloat(SavedKeyNames.SensitivitySpeed, 0f);
        _RaceSpline?.SetActive(false);
        Log.Info("Is Level Complete 2");
    }

    protected override void OnStart()
    {
        _RaceSpline?.SetActive(false);
        StartRoutine(StartRace());
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (decided)
        {
            return;
        }

        var arrived = other.Object;
        if (arrived.CompareTag(ObjectTags.Enemy))
        {
            decided = true;
            StartRoutine(LevelFailFunction());
            _RaceSpline?.SetActive(false);
            Engine!.Device.Vibrate();
        }
        else if (arrived.CompareTag(ObjectTags.Player))
        {
            decided = true;
            StartRoutine(LevelCompleteFunction());
        }
    }

    // A panel is on screen: the HUD must not pause over it (its resume would set time running)
    // nor show a second result.
    private static void HoldHud()
    {
        if (UIManager.instance is { } hud)
        {
            hud.gameOverOnce = false;
        }
    }

    private static void Freeze(SceneObject? train)
    {
        if (train?.GetComponent<Body>() is { } body)
        {
            body.IsKinematic = true;
        }
    }
}
