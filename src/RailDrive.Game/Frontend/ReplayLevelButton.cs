using System.Globalization;
using RailDrive.Engine;
using RailDrive.Engine.UI;
using RailDrive.Game.Common;

namespace RailDrive.Game.Frontend;

/// <summary>
/// The career-one level panel's replay button, whose press is the loading manager's
/// <see cref="LoadingManager.resstart"/>: that reloads "GamePlay" on the level "CurrentLevel" last
/// named. When the panel starts, the button names that level, and it stays away when the level is
/// not an open career-one level (the last one chosen was in another career, or is still locked).
/// </summary>
public sealed class ReplayLevelButton : Component
{
    public const string Caption = "REPLAY LEVEL ";

    public Text? label;

    /// <summary>The number of career-one levels.</summary>
    public int levelCount = 10;

    protected override void OnStart()
    {
        var level = Keys.GetInt(SavedKeyNames.CurrentLevel);
        if (level < 0 || level >= levelCount || level > Keys.GetInt(SavedKeyNames.UnlockedLevels))
        {
            Object.SetActive(false);
            return;
        }

        label?.Value = Caption + (level + 1).ToString(CultureInfo.InvariantCulture);
    }
}
