using RailDrive.Engine.Splines;

namespace RailDrive.Game.Common;

/// <summary>One play mode, as saved in "Mode": where it is played, its level list and how its train runs.</summary>
public sealed class GameMode
{
    internal GameMode(int number, string name, string scene, int levelCount, int lastIndex, int? inverse, MoveDirection? direction)
    {
        Number = number;
        Name = name;
        Scene = scene;
        LevelCount = levelCount;
        LastIndex = lastIndex;
        Inverse = inverse;
        Direction = direction;
    }

    /// <summary>The number saved as "Mode".</summary>
    public int Number { get; }

    /// <summary>The name on the mode's card.</summary>
    public string Name { get; }

    /// <summary>The gameplay scene its levels are played in.</summary>
    public string Scene { get; }

    /// <summary>How many levels its list holds (free roam has its one map).</summary>
    public int LevelCount { get; }

    /// <summary>The level index whose win offers no next level.</summary>
    public int LastIndex { get; }

    /// <summary>The "Inverse" value the mode writes when it is chosen and when its level starts, or null for none.</summary>
    public int? Inverse { get; }

    /// <summary>The way the throttle sends the train at the start, or null to leave the follower's own.</summary>
    public MoveDirection? Direction { get; }

    public bool IsFreeRoam => Number == GameModes.FreeRoam;

    /// <summary>Levels played from a list, with a level number, an unlock counter and best runs.</summary>
    public bool HasLevelList => !IsFreeRoam;

    /// <summary>Whether a level of the mode puts the train at its spawn point (the career modes).</summary>
    public bool PlacesAtSpawn => Number is GameModes.CareerOne or GameModes.CareerTwo;

    /// <summary>The saved key counting the mode's unlocked levels: the first career has its own, every other mode shares one.</summary>
    public string UnlockKey => SavedKeyNames.UnlockKey(Number);

    public bool IsLastLevel(int level) => level == LastIndex;
}
