using System.Globalization;
using RailDrive.Content.Builders;
using RailDrive.Content.Levels;
using RailDrive.Content.Screens;
using RailDrive.Engine;
using RailDrive.Game.Common;
using RailDrive.Game.Gameplay;

namespace RailDrive.Content.Parts;

/// <summary>
/// "Levels": one cheap slot per level of the mode's list, carrying the level's data from its file;
/// a level's world is built when the level manager switches it on. In free roam the level sits
/// under "Free roam level". A race gets its two result panels here. A level whose file could not be
/// read keeps its place with a message for the player, so the levels after it keep their numbers;
/// what a level uses that has no behaviour yet is a warning line each time the scene is built.
/// </summary>
public sealed class LevelsPart : IScenePart
{
    private static readonly Lazy<LevelCatalog> Shared = new(LevelCatalog.LoadAll);

    private readonly Func<LevelCatalog> catalog;

    /// <param name="mode">The mode whose list the scene holds; null for the saved "Mode".</param>
    /// <param name="catalog">Where the level files come from; the game's own catalog when null.</param>
    public LevelsPart(int? mode = null, Func<LevelCatalog>? catalog = null)
    {
        Mode = mode;
        this.catalog = catalog ?? (() => Shared.Value);
    }

    /// <summary>Every level file the game carries, read once.</summary>
    public static LevelCatalog Catalog => Shared.Value;

    public int? Mode { get; }

    /// <summary>What a player is told about a level whose file could not be read.</summary>
    public static string UnreadableMessage(int index) =>
        "Level " + (index + 1).ToString(CultureInfo.InvariantCulture) + " could not be read and cannot be played. Back to the main menu.";

    public string Name => "Levels";

    public void Build(SceneBuildContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var manager = context.Require<GameManager>();
        var hud = context.Require<GameplayHud>();
        var player = context.Find<PlayerTrains>()?.Chosen;
        var levels = catalog();
        foreach (var error in levels.Errors)
        {
            context.Engine.Log.Error(error.ToString());
        }

        var mode = Mode ?? context.Keys.GetInt(SavedKeyNames.Mode);
        var slots = levels.Slots(mode);
        var count = 0;
        foreach (var slot in slots)
        {
            count = Math.Max(count, slot.Index + 1);
        }

        var root = context.Scene.Add(mode == LevelModes.FreeRoam ? "Free roam level" : "Levels");
        for (var i = 0; i < count; i++)
        {
            if (Playable(slots, i) is not { } level)
            {
                Unreadable(root, i);
                continue;
            }

            foreach (var warning in LevelBuilders.Warnings(level))
            {
                context.Engine.Log.Warning(warning);
            }

            SceneObject? lost = null;
            SceneObject? won = null;
            if (level.IsRace)
            {
                (lost, won) = hud.RacePanels("Race " + (i + 1).ToString(CultureInfo.InvariantCulture), hasNextLevel: i + 1 < count);
            }

            var hooks = new LevelHooks
            {
                Throttle = hud.Driving.Throttle,
                ReduceSpeedNotice = hud.Driving.ReduceSpeedNotice,
                StopNotice = hud.Driving.StopNotice,
                ObjectiveText = hud.Objective,
                RaceLost = lost,
                RaceWon = won,
                PlayerTrain = player?.Root,
                PlayerCars = player?.Cars ?? [],
                Locomotive = player?.Locomotive,
                Left = hud.Driving.Junctions?.Left,
                Right = hud.Driving.Junctions?.Right,
                LeftCopy = hud.Driving.Junctions?.LeftCopy,
                RightCopy = hud.Driving.Junctions?.RightCopy,
                JunctionLabel = hud.Driving.Junctions?.Label,
                CutsceneControls = hud.Driving.Cutscene,
            };
            GameplayLevelBuilder.Slot(root, level, hooks);
        }

        if (mode == LevelModes.FreeRoam)
        {
            manager.FreeModeLevel = root;
        }
        else
        {
            manager.Levels = root;
        }
    }

    private static LevelFile? Playable(IReadOnlyList<LevelSlot> slots, int index)
    {
        foreach (var slot in slots)
        {
            if (slot.Index == index)
            {
                return slot.File;
            }
        }

        return null;
    }

    // Keeps its place in the list, so the levels after it keep their numbers.
    private static void Unreadable(SceneObject root, int index)
    {
        var slot = root.AddChild("Level " + (index + 1).ToString(CultureInfo.InvariantCulture) + " (unreadable)");
        slot.SetActive(false);
        slot.Add(new LevelProblem { message = UnreadableMessage(index) });
    }
}
