using RailDrive.Engine;
using RailDrive.Engine.UI;

namespace RailDrive.Game.Train;

/// <summary>
/// The driving core of a gameplay scene: turns the throttle slider into the speed of the driven
/// train's followers within an eased speed limit, pulls the throttle back while the brake is held,
/// plays the engine, brake and horn sounds and shows the speed in km/h.
/// </summary>
public sealed class SplineControllerInputRail : Component
{
    public static SplineControllerInputRail? instance;

    public float breakSpeed = 0.1f;
    public float deceleration = -1.0f;
    public float acceleration = 0.1f;
    public float limit = 30.0f;
    public ControlledTrain[] playerTrain = [];
    public Slider? speedSlider;
    public float max = 1.0f;
    public float min = -1.0f;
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
}
