using RailDrive.Engine;
using RailDrive.Engine.UI;
using RailDrive.Game.Common;

namespace RailDrive.Game.Gameplay;

/// <summary>
/// Free roam's distance read-out: the metres this drive has covered (the run record's) and the best
/// drive of all, kept in "BestDistance". The best is raised as the drive passes it, at each step the
/// read-out shows, so the store's next save point keeps it even if the game is killed. Does nothing
/// in the other modes.
/// </summary>
public sealed class RoamDistance : Component
{
    public Text? distanceText;
    public Text? bestText;

    private int shown = DistanceTexts.None - 1;
    private int bestShown = DistanceTexts.None - 1;

    /// <summary>The best drive in whole metres, this one included.</summary>
    public int Best { get; private set; }

    protected override void OnStart()
    {
        if (!GameModes.IsFreeRoam(Keys.GetInt(SavedKeyNames.Mode)))
        {
            Enabled = false;
            return;
        }

        Best = Math.Max(0, Keys.GetInt(SavedKeyNames.BestDistance));
        Show(0f);
    }

    protected override void OnFrame()
    {
        if (GameManager.instance?.Run is { Started: true } run)
        {
            Show(run.Distance);
        }
    }

    private void Show(float metres)
    {
        var index = DrivenDistanceTexts.Index(metres);
        if (index == shown)
        {
            return;
        }

        shown = index;
        distanceText?.Value = DrivenDistanceTexts.Text(index);
        if (metres >= Best + 1f)
        {
            Best = (int)metres;
            Keys.SetInt(SavedKeyNames.BestDistance, Best);
        }

        var best = DrivenDistanceTexts.Index(Best);
        if (best != bestShown)
        {
            bestShown = best;
            bestText?.Value = DrivenDistanceTexts.Text(best);
        }
    }
}
