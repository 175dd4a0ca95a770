using System.Collections;
using RailDrive.Engine;
using RailDrive.Engine.Audio;
using RailDrive.Engine.Physics;
using RailDrive.Engine.Rendering;
using RailDrive.Engine.UI;
using RailDrive.Game.Common;
using RailDrive.Game.Gameplay;
using RailDrive.Game.Train;

namespace RailDrive.Game.Track;

/// <summary>
/// The change point of a level that swaps the player's locomotive: the train is halted, the view
/// goes to the cutscene camera between fades, three staged objects appear one after another, and
/// the level goes on with the next train of its list. The whole play lasts 8.9 scaled seconds.
/// Its object carries the marker renderer and the change sound.
/// </summary>
public sealed class TrainChange : Component
{
    public const float FadeSpeed = 2f;
    public const float ResetSeconds = 3f;


    private static readonly Wait Short = Wait.ScaledSeconds(0.2f);
    private static readonly Wait One = Wait.ScaledSeconds(1f);
    private static readonly Wait Two = Wait.ScaledSeconds(2f);
    private static readonly Wait Linger = Wait.ScaledSeconds(1.5f);

    /// <summary>The staged scene; its children 0, 1 and 2 appear one after another.</summary>
    public SceneObject? CutsceneObj;

    public SceneObject? Cam;
    public SceneObject? pos1;
    public SceneObject? pos2;
    public SceneObject? pos3;

    /// <summary>True from the end of a play until the reset after the train has left.</summary>
    public bool check;

    /// <summary>The "Splines" objects this play switched off, to switch on again.</summary>
    public SceneObject[] suplines = [];

    private readonly List<SceneObject> found = [];
    private readonly List<Collider> inside = [];
    private Action? toDefault;
    private TimedRoutine? playing;

    /// <summary>Puts the change point back for another play.</summary>
    public void to_default()
    {
        // A longer train is still running through: its last car's leave resets.
        if (PlayerStillInside())
        {
            return;
        }

        check = false;
        if (GetComponent<MeshRenderer>() is { } marker)
        {
            marker.Enabled = true;
        }

        if (CutsceneObj is not { } staged)
        {
            return;
        }

        Home(staged, 0, pos1);
        Home(staged, 1, pos2);
        Home(staged, 2, pos3);
    }

    public IEnumerator ChangeCutscene()
    {
        if (check)
        {
            yield break;
        }

        CoverScreen();
        yield return Short;

        SwitchCurrentView(false);
        UncoverScreen();
        Cam?.SetActive(true);
        if (SplineControllerInputRail.instance is { } throttle)
        {
            if (throttle.speedSlider is { } slider)
            {
                slider.Value = -1f;
            }

            throttle.limit = 0f;
        }

        yield return Short;

        found.Clear();
        Scenes.FindAllWithTag(ObjectTags.Splines, found);
        suplines = found.ToArray();
        found.Clear();
        for (var i = 0; i < suplines.Length; i++)
        {
            suplines[i].SetActive(false);
        }

        if (GetComponent<MeshRenderer>() is { } marker)
        {
            marker.Enabled = false;
        }

        GetComponent<SoundSource>()?.Play();
        yield return Two;

        CutsceneObj?.SetActive(true);
        ShowStaged(0);
        yield return One;

        ShowStaged(1);
        yield return One;

        ShowStaged(2);
        yield return Two;

        yield return Linger;

        CoverScreen();
        CutsceneObj?.SetActive(false);
        yield return One;

        for (var i = 0; i < suplines.Length; i++)
        {
            suplines[i]?.SetActive(true);
        }

        GameManager.instance?.ChangeTrain();
        Cam?.SetActive(false);
        UncoverScreen();
        SwitchCurrentView(true);
        UIManager.instance?.NextText?.SetActive(true);
        check = true;
    }

    protected override void OnStart()
    {
        if (CutsceneObj is not { } staged)
        {
            return;
        }

        for (var i = 0; i < staged.ChildCount; i++)
        {
            staged.GetChild(i).SetActive(false);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.Object.CompareTag(ObjectTags.Player))
        {
            return;
        }

        if (!inside.Contains(other))
        {
            inside.Add(other);
        }

        // The next car of the same train arriving mid-play must not swap the train a second time.
        if (playing is { IsDone: false })
        {
            return;
        }

        playing = StartRoutine(ChangeCutscene());
    }

    protected override void OnTriggerLeave(Collider other)
    {
        inside.Remove(other);
        Invoke(toDefault ??= to_default, ResetSeconds);
    }

    // Switching a collider off sends no leave, so the list is checked against what is still on.
    private bool PlayerStillInside()
    {
        for (var i = inside.Count - 1; i >= 0; i--)
        {
            if (!inside[i].IsActiveAndEnabled)
            {
                inside.RemoveAt(i);
            }
        }

        return inside.Count > 0;
    }

    private static void Home(SceneObject staged, int index, SceneObject? home)
    {
        if (home is not null && index < staged.ChildCount)
        {
            staged.GetChild(index).Transform.Position = home.Transform.Position;
        }
    }

    /// <summary>The view the player last chose ("Cam"): the chase, passenger or cab camera; any other value switches nothing.</summary>
    private void SwitchCurrentView(bool on)
    {
        var manager = GameManager.instance;
        var view = Keys.GetInt(SavedKeyNames.Cam) switch
        {
            0 => manager?.MainCam,
            1 => manager?.activePlayer?.GetComponent<TrainManager>()?.PassCam,
            2 => manager?.activePlayer?.GetComponent<TrainManager>()?.cockpit,
            _ => null,
        };
        view?.SetActive(on);
    }

    private void ShowStaged(int index)
    {
        if (CutsceneObj is { } staged && index < staged.ChildCount)
        {
            staged.GetChild(index).SetActive(true);
        }
    }

    private static void CoverScreen() => Fader()?.FadeIn(FadeSpeed);

    private static void UncoverScreen() => Fader()?.FadeOut(FadeSpeed);

    // Outside free roam the level manager keeps the fader off; a cutscene needs it on, starting clear.
    private static my_fade_manger? Fader()
    {
        if (GameManager.instance?.Fader is { ActiveSelf: false } cover)
        {
            if (cover.GetComponent<Image>() is { } image)
            {
                image.Color = image.Color.WithAlpha(0f);
            }

            cover.SetActive(true);
        }

        return my_fade_manger.instance;
    }
}
