using System.Diagnostics;
using System.Globalization;
using RailDrive.Content.Levels;
using RailDrive.Content.Parts;
using RailDrive.Content.Scenes;
using RailDrive.Engine.Hosting;
using RailDrive.Game.Common;
using RailDrive.Game.Gameplay;
using RailDrive.Game.Services;
using RailDrive.Testing;

namespace RailDrive.Bench;

/// <summary>
/// Loads "GamePlay" headless with a given number of level files, or with one long level, and
/// measures a warm load: from the load to the end of the first frame that shows the scene (the one
/// after the takeover, in which the chosen level's world is laid); and the managed heap the loaded
/// scene holds.
/// </summary>
internal static class SceneLoadBench
{
    public const double BudgetMs = 300;

    public static string Header => string.Format(CultureInfo.InvariantCulture, "{0,-34} {1,12} {2,12} {3,12} {4,12} {5,10}", "GamePlay load", "median ms", "max ms", "heap MB", "process MB", "budget");

    public static (string Line, double Median) Measure(int files, int level, int loads) =>
        Measure(GeneratedLevels.Catalog(files), files.ToString(CultureInfo.InvariantCulture) + " level files, level " + (level + 1).ToString(CultureInfo.InvariantCulture), level, loads);

    /// <summary>The same for a level of <paramref name="kilometres"/> km, the only one of its catalog.</summary>
    public static (string Line, double Median) MeasureLong(int kilometres, int loads)
    {
        var catalog = LevelCatalog.Load([GeneratedLevels.Long(kilometres)]);
        if (catalog.HasErrors)
        {
            throw new InvalidOperationException("the long level does not read: " + catalog.Errors[0]);
        }

        return Measure(catalog, "a level of " + kilometres.ToString(CultureInfo.InvariantCulture) + " km", 0, loads);
    }

    private static (string Line, double Median) Measure(LevelCatalog catalog, string label, int level, int loads)
    {
        var host = new HeadlessHost();
        host.Engine.Services.Set(new AdSettings { HouseAdFillRate = 0f });
        host.Engine.Keys.SetInt(SavedKeyNames.Mode, LevelModes.CareerOne);
        host.Engine.Keys.SetInt(SavedKeyNames.CurrentLevel, level);
        host.Engine.Keys.SetInt(SavedKeyNames.PlayedFirstTime, 1);
        host.Engine.Scenes.Register(new PartsScene("Empty", []));
        host.Engine.Scenes.Register(GamePlayScene.Create().With(new LevelsPart(catalog: () => catalog)));

        // The first load compiles the code a load runs; the later ones are what a player waits for.
        Load(host);
        var samples = new double[loads];
        for (var i = 0; i < loads; i++)
        {
            host.Engine.Scenes.Load("Empty");
            host.Step();
            samples[i] = Load(host);
        }

        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var heap = GC.GetTotalMemory(forceFullCollection: true) / (1024.0 * 1024.0);
        Array.Sort(samples);
        var median = samples[loads / 2];
        GC.KeepAlive(host);
        return (string.Format(
            CultureInfo.InvariantCulture,
            "{0,-34} {1,12:F1} {2,12:F1} {3,12:F1} {4,12:F0} {5,10}",
            label,
            median,
            samples[^1],
            heap,
            Environment.WorkingSet / (1024.0 * 1024.0),
            median <= BudgetMs ? "met" : "MISSED"), median);
    }

    private static double Load(HeadlessHost host)
    {
        var start = Stopwatch.GetTimestamp();
        host.Engine.Scenes.Load(GamePlayScene.SceneName);
        host.Step();
        host.Step();
        var ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        if (GameManager.instance?.activeLevel is not { ActiveInScene: true })
        {
            throw new InvalidOperationException("the level did not come on");
        }

        return ms;
    }
}
