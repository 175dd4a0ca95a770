using System.Globalization;

namespace RailDrive.Game.Common;

/// <summary>Every saved key the game reads or writes, with its exact text.</summary>
public static class SavedKeyNames
{
    // Integer keys.
    public const string Mode = "Mode";
    public const string CurrentLevel = "CurrentLevel";
    public const string CurrentPlayer = "CurrentPlayer";
    public const string coins = "coins";
    public const string UnlockedLevels = "UnlockedLevels";
    public const string UnlockedLevelsM1 = "UnlockedLevelsM1";
    public const string SkipFirst = "SkipFirst";
    public const string firstTimePlayed = "firstTimePlayed";
    public const string VFYt = "VFYt";
    public const string IsFirstTime = "IsFirstTime";
    public const string avatar = "avatar";
    public const string PlayedFirstTime = "PlayedFirstTime";
    public const string PlayedFirstTimeturn = "PlayedFirstTimeturn";
    public const string Cam = "Cam";
    public const string Inverse = "Inverse";
    public const string ThisTrain = "ThisTrain";
    public const string haveCoins = "haveCoins";
    public const string DailyRewardGun = "DailyRewardGun";
    public const string MY_REWARD_KEY = "MY_REWARD_KEY";
    public const string LevelPoints = "LevelPoints";
    public const string CurrentGun = "CurrentGun";
    public const string CarGun = "CarGun";

    /// <summary>1 (the default) shows the HUD's what's-ahead strip, 0 hides it.</summary>
    public const string ShowAhead = "ShowAhead";

    /// <summary>
    /// The share of the window the 3D world is drawn at, in percent (50 to 100; the HUD and menus
    /// are always drawn at full size); 0, the default, sets it automatically.
    /// </summary>
    public const string RenderScale = "RenderScale";

    /// <summary>1 while a restart of the level is loading: it opens with the opening shots and typing skipped.</summary>
    public const string SkipOpening = "SkipOpening";

    /// <summary>The longest free-roam drive, in whole metres.</summary>
    public const string BestDistance = "BestDistance";

    // Float keys.
    public const string SoundVol = "SoundVol";
    public const string MusicVol = "MusicVol";
    public const string EngineVolume = "EngineVolume";
    public const string SensitivitySpeed = "SensitivitySpeed";

    // String keys.
    public const string name = "name";
    public const string DateInitialized = "DateInitialized";

    // The daily-rewards calendar's own keys: the last claim (round-trip text) and its day (1-based).
    public const string DailyRewardsLastClaim = "DailyRewardsLastClaim";
    public const string DailyRewardsLastDay = "DailyRewardsLastDay";

    public const string RobotPrefix = "Robot";
    public const string RewardGivenPrefix = "RewardGiven";
    public const string GunPrefix = "Gun";
    public const string HintsShownPrefix = "HintsShown";

    // A level's best run: "Stars" + mode + "_" + level index (int, 1 to 3) and
    // "BestTime" + mode + "_" + level index (float, seconds from the start to the finish).
    public const string StarsPrefix = "Stars";
    public const string BestTimePrefix = "BestTime";

    // The indices in use are small; keeping their names spares an allocation per lookup.
    private const int CachedIndices = 16;
    private static readonly string[] RobotNames = Build(RobotPrefix);
    private static readonly string[] RewardGivenNames = Build(RewardGivenPrefix);
    private static readonly string[] GunNames = Build(GunPrefix);

    /// <summary>"Robot" + index: 1 when the locomotive with that showroom index is owned.</summary>
    public static string Robot(int index) => Indexed(RobotPrefix, RobotNames, index);

    /// <summary>"RewardGiven" + day index: 1 when that day's reward was claimed.</summary>
    public static string RewardGiven(int index) => Indexed(RewardGivenPrefix, RewardGivenNames, index);

    /// <summary>"Gun" + index: 1 when the gun of that index is owned.</summary>
    public static string Gun(int index) => Indexed(GunPrefix, GunNames, index);

    /// <summary>
    /// "HintsShown" + level index (the first career), "HintsShownM" + mode + "L" + level index (the
    /// other modes): 1 once the key hints were shown on that level.
    /// </summary>
    public static string HintsShown(int mode, int level)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(level);
        return mode == GameModes.CareerOne
            ? HintsShownPrefix + level.ToString(CultureInfo.InvariantCulture)
            : HintsShownPrefix + "M" + mode.ToString(CultureInfo.InvariantCulture) + "L" + level.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>"Stars" + mode + "_" + zero-based level index: the most stars a run of that level earned.</summary>
    public static string Stars(int mode, int level) => PerLevel(StarsPrefix, mode, level);

    /// <summary>"BestTime" + mode + "_" + zero-based level index: the fastest finished run of that level, in seconds.</summary>
    public static string BestTime(int mode, int level) => PerLevel(BestTimePrefix, mode, level);

    /// <summary>The unlock counter of a mode: mode 0 has its own, every other mode shares one.</summary>
    public static string UnlockKey(int mode) => mode == GameModes.CareerOne ? UnlockedLevels : UnlockedLevelsM1;

    private static string Indexed(string prefix, string[] cache, int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        return index < cache.Length ? cache[index] : prefix + index.ToString(CultureInfo.InvariantCulture);
    }

    private static string PerLevel(string prefix, int mode, int level)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(mode);
        ArgumentOutOfRangeException.ThrowIfNegative(level);
        return prefix + mode.ToString(CultureInfo.InvariantCulture) + "_" + level.ToString(CultureInfo.InvariantCulture);
    }

    private static string[] Build(string prefix)
    {
        var names = new string[CachedIndices];
        for (var i = 0; i < names.Length; i++)
        {
            names[i] = prefix + i.ToString(CultureInfo.InvariantCulture);
        }

        return names;
    }
}
