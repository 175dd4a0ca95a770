using System.Globalization;
using RailDrive.Engine;
using RailDrive.Engine.Splines;
using RailDrive.Engine.UI;
using RailDrive.Game.Common;

namespace RailDrive.Game.Train;

/// <summary>
/// The driving core of a gameplay scene: turns the throttle slider into the speed of the driven
/// train's followers within an eased speed limit, pulls the throttle back while the brake is held,
/// plays the engine, brake and horn sounds and shows the speed in km/h.
/// </summary>
public sealed class SplineControllerInputRail : Component
{
    private static readonly SceneSingleton<SplineControllerInputRail> Slot = new();

    public float breakSpeed = 0.1f;
    public float deceleration = -1.0f;
    public float acceleration = 0.1f;
    public float limit = 30.0f;
    public ControlledTrain[] playerTrain = [];
    public Slider? speedSlider;
    public float max = 1.0f;
    public float min = -1.0f;
    public static SplineControllerInputRail? instance => Slot.Current;
    public float tempValue;
    public float verticalInput;
    public Slider? slider2;
    public SceneObject? handle;
    public Text? SpeedText;
    public int player;
    public float spToShow;
    public int sp;
    public bool breakApplied;
    public float current;

    // The record driven in the modes that do not pick a locomotive in the showroom.
    private const int FreeRoamRecord = 6;

    /// <summary>The record at <see cref="player"/>, or null when the scene holds none there.</summary>
    private ControlledTrain? DrivenTrain
    {
        get
        {
            var trains = playerTrain;
            return trains is not null && player >= 0 && player < trains.Length ? trains[player] : null;
        }
    }

    public void Honk()
    {
        if (DrivenTrain?.hornSFX is { IsPlaying: false } horn)
        {
            horn.Play();
        }
    }

    public void StopSound() => DrivenTrain?.Brakes?.Stop();

    public void BreakClicked(bool pressed) => breakApplied = pressed;

    public void ApplyBrakes()
    {
        if (speedSlider is { } slider)
        {
            slider.Value = -1f;
        }
    }

    public void SetAudioPitch()
    {
    }

    public void PointDown()
    {
    }

    public void PointUp()
    {
    }

    protected override void OnCreated() => Slot.Claim(this);

    protected override void OnStart()
    {
        current = limit;
        if (speedSlider is { } slider)
        {
            slider.MinValue = min;
            slider.MaxValue = max;
        }

        var mode = Keys.GetInt(SavedKeyNames.Mode);
        // The careers drive the locomotive chosen in the showroom; the city sets drive their own.
        if (mode < GameModes.FreeRoam)
        {
            player = Keys.GetInt(SavedKeyNames.CurrentPlayer);
            Log.Info("currentPlayer: " + player.ToString(CultureInfo.InvariantCulture));
        }
        else
        {
            player = FreeRoamRecord;
        }

        if (DrivenTrain is null)
        {
            Log.Warning("SplineControllerInputRail on " + Object.Path + " has no train record at index " +
                        player.ToString(CultureInfo.InvariantCulture) + "; the throttle drives nothing");
        }

        if (GameModes.Of(mode)?.Direction is { } direction)
        {
            SetDirection(direction);
        }

        // The train starts held and is released gradually.
        limit = 0f;
    }

    protected override void OnFrame()
    {
        // Without its throttle there is nothing to read or save.
        var slider = speedSlider;
        if (slider is null)
        {
            return;
        }

        var train = DrivenTrain;
        var dt = Clock.DeltaTime;
        if (breakApplied)
        {
            slider.Value = Lerp(slider.Value, deceleration, breakSpeed * dt);
            if (train?.Brakes is { IsPlaying: false } brakes)
            {
                brakes.Play();
            }
        }

        if (train?.Engine is { IsPlaying: false } engine && slider.Value > -1f)
        {
            engine.Play();
        }

        if (train?.splineController is { } followers)
        {
            Drive(followers, slider, dt);
        }

        Keys.SetFloat(SavedKeyNames.EngineVolume, slider.Value);
    }

    /// <summary>Lerp with t clamped to 0..1.</summary>
    private static float Lerp(float a, float b, float t) => a + ((b - a) * Math.Clamp(t, 0f, 1f));

    // Unlike Math.Clamp this never throws when the limit falls below the floor: the floor is tested first.
    private static float Clamp(float x, float lo, float hi) => x < lo ? lo : x > hi ? hi : x;

    // Every step repeats per follower, the limit easing included, so n followers ease it n times a frame.
    private void Drive(SplineFollower?[] followers, Slider slider, float dt)
    {
        for (var i = 0; i < followers.Length; i++)
        {
            var follower = followers[i];
            if (follower is null)
            {
                continue;
            }

            var v = slider.Value;
            if (v > -1f && v <= 1f)
            {
                tempValue = v + 1f;
            }
            else if (v == -1f)
            {
                tempValue = -1f;
            }

            // The rate step at -0.3 is part of the drive law; the bound is a double.
            acceleration = v <= -0.3 ? 2.0f : tempValue;
            var target = v > -1f ? tempValue * 1.68f * 10f : current;
            limit = Lerp(limit, target, dt * 0.1f);
            verticalInput = Clamp(tempValue, -1f, 1f);
            follower.Speed = Clamp(follower.Speed + (verticalInput * acceleration * dt), 0.001f, limit);

            spToShow = follower.Speed * 3.6f;
            sp = (int)spToShow;
            SpeedText?.SetNumber(sp);
        }
    }

    private void SetDirection(MoveDirection direction)
    {
        if (DrivenTrain?.splineController is not { } followers)
        {
            return;
        }

        for (var i = 0; i < followers.Length; i++)
        {
            if (followers[i] is { } follower)
            {
                follower.Direction = direction;
            }
        }
    }
}
