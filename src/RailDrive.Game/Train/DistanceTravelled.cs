using RailDrive.Engine;
using RailDrive.Engine.UI;

namespace RailDrive.Game.Train;

/// <summary>
/// The HUD's distance read-out. It counts recorded frames, not metres: the shown number rises by
/// one every 500 recorded frames, skipping a step when the throttle is at rest on that frame.
/// </summary>
public sealed class DistanceTravelled : Component
{
    public bool record = true;

    public Text? DistanceText;

    public int DistanceShown;

    public float value;

    public void ToggleRecord() => record = !record;

    protected override void OnFrame()
    {
        if (!record)
        {
            return;
        }

        if (value % 1000f == 0f && value > 0f && ThrottleOffRest())
        {
            DistanceShown++;
        }

        DistanceText?.SetNumber(DistanceShown);
        value += 2f;
    }

    // Without a throttle the train cannot be under way, so nothing is counted.
    private static bool ThrottleOffRest() =>
        SplineControllerInputRail.instance?.speedSlider is { } slider && slider.Value != -1f;
}
