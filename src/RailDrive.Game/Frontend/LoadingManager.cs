/*
 * Restarts "GamePlay" and shows a scene load's progress as a bar and a percentage. Loading's
 * callback or PendingLoadFeed fills asyncLevelLoad, which each physics step then reads to move the
 * display.
 */
using System.Collections;
using System.Globalization;
using RailDrive.Engine;
using RailDrive.Engine.Scenes;
using RailDrive.Engine.UI;
using RailDrive.Game.Common;

namespace RailDrive.Game.Frontend;

/// <summary>A loading screen with a bar and a percentage; its one button restarts "GamePlay".</summary>
public sealed class LoadingManager : Component
{
    public SceneLoad? asyncLevelLoad;
    public Image? LoadingFiller;
    public SceneObject? LoadingDailog;
    public float percentage;
    public Text? PercentageText;

    /// <summary>
    /// No real percentage equals this start value, so the first step with a load writes the text
    /// even at 0 %.
    /// </summary>
    private int shownPercent = int.MinValue;

    public void resstart()
    {
        StartRoutine(Loading(SceneNames.GamePlay));
        Keys.SetFloat(SavedKeyNames.SensitivitySpeed, 0f);
        // The bar moves per physics step, so a clock left stopped would freeze it.
        Clock.TimeScale = 1f;
    }

    public IEnumerator Loading(string LevelName) =>
        LoadingBar.Run(Scenes, LevelName, panel: null, asyncLevelLoad, load => asyncLevelLoad = load);

    /// <summary>"46 %" for 45.6: the nearest whole number, a space and a percent sign.</summary>
    public static string PercentText(float percent) =>
        ((int)MathF.Round(percent, MidpointRounding.AwayFromZero)).ToString(CultureInfo.InvariantCulture) + " %";

    protected override void OnPhysicsStep()
    {
        if (asyncLevelLoad is not { } load)
        {
            return;
        }

        if (LoadingFiller is null || PercentageText is null)
        {
            Log.Info(LoadingBar.MissingImageLine);
            return;
        }

        LoadingFiller.FillAmount = Math.Clamp(load.Progress, 0f, 1f);
        percentage = load.Progress * 100f;
        // The text is rebuilt only when the whole number changes: progress 0.456 gives 46, and
        // 0.459 then leaves it alone.
        var whole = (int)MathF.Round(percentage, MidpointRounding.AwayFromZero);
        if (whole != shownPercent)
        {
            shownPercent = whole;
            PercentageText.Value = PercentText(percentage);
        }
    }
}
