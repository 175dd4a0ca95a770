using System.Collections;
using RailDrive.Engine;
using RailDrive.Engine.UI;

namespace RailDrive.Game.Frontend;

/// <summary>
/// The showrooms' stats bars: each fills from 0 in steps of 0.01 every 0.01 s of game time until
/// it reaches its target. Starting new fills stops the ones still running, so quick presses
/// always end with the bars at the values of the item shown.
/// </summary>
internal sealed class StatsBars
{
    public const float Step = 0.01f;

    private readonly TimedRoutine?[] running;

    public StatsBars(int count) => running = new TimedRoutine?[count];

    public void Start(Component owner, int bar, Image? image, float target)
    {
        owner.StopRoutine(running[bar]);
        running[bar] = image is null ? null : owner.StartRoutine(PowerPanelAnimate(image, target));
    }

    public static IEnumerator PowerPanelAnimate(Image bar, float target)
    {
        // The fill cannot pass 1, so a larger target would keep the routine going for ever.
        target = float.IsNaN(target) ? 0f : Math.Min(target, 1f);
        bar.FillAmount = 0f;
        while (bar.FillAmount < target)
        {
            yield return Wait.ScaledSeconds(Step);
            bar.FillAmount += Step;
        }
    }
}
