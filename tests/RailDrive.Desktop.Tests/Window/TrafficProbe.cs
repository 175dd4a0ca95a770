using RailDrive.Content.Parts;
using RailDrive.Engine;
using RailDrive.Engine.Splines;
using RailDrive.Game.Gameplay;
using RailDrive.Game.Track;
using RailDrive.Game.Train;

namespace RailDrive.Desktop.Tests.Window;

/// <summary>
/// Plays a traffic level in the window as a player would, through the HUD's buttons, and notes
/// what it sees: it starts the mission once typed, presses the left button when the points are
/// near, and freezes the game (time scale 0) when <see cref="FreezeWhen"/> holds and ends the run a few
/// frames later, so the final screenshot shows that moment.
/// </summary>
internal sealed class TrafficProbe : Component
{
    private int frozenFrames;

    public Func<TrafficProbe, bool> FreezeWhen { get; set; } = _ => false;

    /// <summary>Metres from the locomotive to the points at which the left button is pressed; 0 never presses.</summary>
    public float PressAt { get; set; }

    public bool Frozen { get; private set; }

    /// <summary>Where a close-up camera looks from and at once frozen; null keeps the game's own view.</summary>
    public Func<TrafficProbe, (System.Numerics.Vector3 From, System.Numerics.Vector3 At)?> CloseUp { get; set; } = _ => null;

    public bool SawBarriersDownWithACarOnTheTrack { get; private set; }

    public bool SawFlashing { get; private set; }

    public bool Pressed { get; private set; }

    public bool SawPointsThrown { get; private set; }

    public string LocomotiveLine { get; private set; } = string.Empty;

    public GameManager? Manager => GameManager.instance;

    public SceneObject? Locomotive
    {
        get
        {
            if (Manager?.activePlayer is not { } train)
            {
                return null;
            }

            foreach (var car in train.Children)
            {
                if (car.Name == "Locomotive")
                {
                    return car.GetChild(0);
                }
            }

            return null;
        }
    }

    public CrossingStop? Crossing => Manager?.activeLevel?.GetComponentsInChildren<CrossingStop>() is [var first, ..] ? first : null;

    public MDJunctionControl? Points => Manager?.activeLevel?.GetComponentsInChildren<MDJunctionControl>(includeInactive: true) is { } all
        ? all.FirstOrDefault(j => j.Left is not null)
        : null;

    public bool CarOnTheTrack()
    {
        if (Crossing is not { } crossing)
        {
            return false;
        }

        foreach (var car in crossing.trafficCars)
        {
            if (car.ActiveInScene && car.Parent is { } road && MathF.Abs(road.Transform.InverseTransformPoint(car.Transform.Position).X) < 3f)
            {
                return true;
            }
        }

        return false;
    }

    public float DistanceTo(SceneObject target) => Locomotive is { } l ? System.Numerics.Vector3.Distance(l.Transform.Position, target.Transform.Position) : float.MaxValue;

    public static PartsScene With(PartsScene scene, TrafficProbe probe) => scene.Plus(new ProbePart(probe));

    protected override void OnFrame()
    {
        // A few frozen frames drawn, the run ends: the last frame is the screenshot.
        if (Frozen && ++frozenFrames == 10)
        {
            Engine!.Device.Quit();
        }

        if (Frozen || Manager is not { } manager)
        {
            return;
        }

        if (manager.missionInstructionBox is { ActiveSelf: true } && manager.missionText is { } text && manager.levelStats is { } stats && text.Value == stats.missionText)
        {
            manager.DeactiveMissionDialog();
        }

        if (Crossing is { } crossing && CarOnTheTrack() && crossing.barriers.All(b => b.IsDown))
        {
            SawBarriersDownWithACarOnTheTrack = true;
        }

        if (Points is { } points)
        {
            SawFlashing |= points.Left!.Object.GetComponent<Engine.Animation.Animation>() is { Enabled: true };
            SawPointsThrown |= points.UseJunction;
            if (!Pressed && PressAt > 0f && points.Object.GetComponentInParent<Spline>() is { } spline && Locomotive is { } l)
            {
                var at = spline.GetWorldPosition(spline.GetControlPointAbsolutePosition(points.ControlPoint));
                if (System.Numerics.Vector3.Distance(l.Transform.Position, at) < PressAt)
                {
                    Pressed = true;
                    points.Left.Click();
                }
            }
        }

        LocomotiveLine = Locomotive?.GetComponent<SplineFollower>()?.Spline?.Object.Name ?? string.Empty;
        if (FreezeWhen(this))
        {
            Frozen = true;
            Clock.TimeScale = 0f;
            if (CloseUp(this) is { } view)
            {
                var eye = Object.AddChild("Close-up");
                eye.Transform.Position = view.From;
                eye.Transform.LookAt(view.At);
                eye.Add(new Engine.Rendering.Camera { Depth = 100f, FieldOfView = 50f, Far = 2000f });
            }
        }
    }

    private sealed class ProbePart(TrafficProbe probe) : IScenePart
    {
        public string Name => "Traffic probe";

        public void Build(SceneBuildContext context) => context.Scene.Add("Traffic probe").Add(probe);
    }
}
