/*
 * Takes one screenshot per camera view by running the game anew for each, then checks that no
 * picture is blank and that the cab and chase views differ. Shoot prepares a data folder, runs the
 * app and returns the picture's path. The view is chosen by an action that Scenes plants in the
 * gameplay scene through a ViewShowcase part. The pictures are judged only after all the runs have
 * finished.
 */
using Raylib_cs;
using RailDrive.Content;
using RailDrive.Content.Parts;
using RailDrive.Content.Scenes;
using RailDrive.Desktop.Hosting;
using RailDrive.Engine;
using RailDrive.Engine.Scenes;
using RailDrive.Game.Gameplay;
using RailDrive.Testing;

namespace RailDrive.Desktop.Tests.Window;

/// <summary>Every view of the player's train in the first level, in a real window. Needs a display (xvfb-run -a).</summary>
[Collection(WindowCollection.Name)]
public sealed class CameraViewsWindowTests : IDisposable
{
    // Set to a folder to keep the pictures for a look.
    private const string KeepShotsVariable = "RAILDRIVE_VIEW_SHOTS";

    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    // A goods train (the rider sits in the cab) and a passenger train (a seat in the first coach).
    [SkippableTheory]
    [InlineData(0)]
    [InlineData(3)]
    public void Every_view_shows_the_level_and_the_cab_is_not_the_chase_view(int locomotive)
    {
        WindowCollection.SkipWithoutDisplay();

        var shots = new Dictionary<string, string>();

        // The camera button's round (chase, passenger, cab), then the locomotive's other views.
        for (var press = 1; press <= 3; press++)
        {
            // A for loop has one variable shared by all its closures; the copy fixes the number of
            // presses for this run's action.
            var presses = press;
            shots["cam " + press] = Shoot(locomotive, "cam-" + press, m =>
            {
                // Each run starts the level afresh, so the third view needs all three presses
                // again, not one more.
                for (var i = 0; i < presses; i++)
                {
                    m.CameraSwitchBtn();
                }
            });
        }

        // The views are given as functions because the train and its cameras exist only once the
        // level is running.
        foreach (var (name, pick) in new (string, Func<MyTrainManager, SceneObject>)[]
        {
            ("side", v => v.Cameras[1]),
            ("front", v => v.ReverseCameras[0]),
            ("rear", v => v.ReverseCameras[1]),
            ("passenger back", v => v.ReverseCameras[2]),
        })
        {
            // The spaces become hyphens for the file names only; the dictionary keeps the readable
            // name for messages.
            shots[name] = Shoot(locomotive, name.Replace(' ', '-'), m => ShowOnly(m, pick(m.activePlayer!.GetComponent<MyTrainManager>()!)));
        }

        foreach (var (name, path) in shots)
        {
            AssertNotBlank(name, path);
        }

        // Compares the first and third stops of the camera button's round; more than 30 % of the
        // sampled pixels have to differ.
        var differs = DifferentPixels(shots["cam 1"], shots["cam 3"]);
        Assert.True(differs > 0.3, "the cab view differs from the chase view in only " + (differs * 100).ToString("F0", System.Globalization.CultureInfo.InvariantCulture) + " % of the picture");
    }

    private static void ShowOnly(GameManager manager, SceneObject view)
    {
        // Everything is switched off before the view is switched on, so the view ends up active
        // even if it is in this list itself.
        foreach (var camera in manager.Cameras)
        {
            camera.SetActive(false);
        }

        view.SetActive(true);
    }

    private static void AssertNotBlank(string name, string path)
    {
        // Raylib allocates the image outside the garbage collector, so the finally block has to
        // free it even when an assertion throws.
        var image = Raylib.LoadImage(path);
        try
        {
            Assert.True(image.Width >= 640 && image.Height >= 360, name + ": the picture is " + image.Width + "x" + image.Height);

            // The world fills the middle of the screen between the HUD's controls: neither one colour nor nearly so.
            var colours = new Dictionary<int, int>();
            var seen = 0;
            // Samples every fourth pixel of the middle half in both directions. At the smallest
            // accepted size, 640 by 360, that is 80 by 45, or 3600 samples.
            for (var y = image.Height / 4; y < image.Height * 3 / 4; y += 4)
            {
                for (var x = image.Width / 4; x < image.Width * 3 / 4; x += 4)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    // Keeps five bits per channel, so that near shades count as one colour. For
                    // example (255, 128, 0) becomes 31, 16 and 0, packed as 32256.
                    var key = (c.R / 8 << 10) | (c.G / 8 << 5) | (c.B / 8);
                    colours[key] = colours.GetValueOrDefault(key) + 1;
                    seen++;
                }
            }

            // The size check above guarantees samples here; without any, Max would throw on the
            // empty dictionary.
            var commonest = colours.Values.Max() / (double)seen;
            Assert.True(colours.Count >= 8 && commonest < 0.85, name + ": " + colours.Count + " colours in the middle of the picture, the commonest on " + (commonest * 100).ToString("F0", System.Globalization.CultureInfo.InvariantCulture) + " %: it is blank");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static double DifferentPixels(string a, string b)
    {
        var p = Raylib.LoadImage(a);
        var q = Raylib.LoadImage(b);
        try
        {
            int seen = 0, differ = 0;
            // Only the area common to both pictures is compared, at every third pixel each way.
            for (var y = 0; y < Math.Min(p.Height, q.Height); y += 3)
            {
                for (var x = 0; x < Math.Min(p.Width, q.Width); x += 3)
                {
                    var c = Raylib.GetImageColor(p, x, y);
                    var d = Raylib.GetImageColor(q, x, y);
                    seen++;
                    // The three channel differences are summed: 15 in each gives 45 and counts, 13
                    // in each gives 39 and doesn't.
                    if (Math.Abs(c.R - d.R) + Math.Abs(c.G - d.G) + Math.Abs(c.B - d.B) > 40)
                    {
                        differ++;
                    }
                }
            }

            // Pictures without a common area count as equal, which fails the caller's check
            // instead of dividing by zero.
            return seen == 0 ? 0 : differ / (double)seen;
        }
        finally
        {
            Raylib.UnloadImage(p);
            Raylib.UnloadImage(q);
        }
    }

    private string Shoot(int locomotive, string view, Action<GameManager> show)
    {
        // The name joins locomotive and view, and each run gets its own data folder, so one run's
        // keys and log can't be taken for another's.
        var name = locomotive.ToString(System.Globalization.CultureInfo.InvariantCulture) + "-" + view;
        var shot = temp.File(name + ".png");
        var data = temp.File(name);
        Directory.CreateDirectory(data);

        // The chosen locomotive, and the first-play tutorial already seen so that it does not cover the picture.
        File.WriteAllText(Path.Combine(data, "keys.json"), "{\"version\": 1, \"ints\": {\"CurrentPlayer\": " + locomotive.ToString(System.Globalization.CultureInfo.InvariantCulture) + ", \"PlayedFirstTime\": 1}}");
        var code = DesktopApp.Run(
            ["--scene", GamePlayScene.SceneName, "--frames", "4000", "--screenshot", shot, "--data-dir", data],
            TextWriter.Null,
            TextWriter.Null,
            _ => Scenes(show));
        Assert.Equal(DesktopApp.Success, code);
        Assert.True(File.Exists(shot), name + ": no screenshot was written");
        var log = File.ReadAllText(Path.Combine(data, RailDrive.Desktop.Logging.LogFile.FileName));
        // A clean exit and a picture don't prove that the view was shown; the showcase's line in
        // the log does.
        Assert.True(log.Contains(ViewShowcase.ShownLine, StringComparison.Ordinal), name + ": the level never got as far as showing the view\n" + log);
        if (Environment.GetEnvironmentVariable(KeepShotsVariable) is { Length: > 0 } keep)
        {
            Directory.CreateDirectory(keep);
            File.Copy(shot, Path.Combine(keep, name + ".png"), overwrite: true);
        }

        return shot;
    }

    // The game's build list, with the first level's scene showing the view and no ad over it.
    private static IReadOnlyList<ISceneFactory> Scenes(Action<GameManager> show)
    {
        var list = new List<ISceneFactory>();
        foreach (var factory in GameScenes.BuildList())
        {
            // Only the gameplay scene is changed. The others pass through in their places, so the
            // order of the build list stays the same.
            list.Add(factory is PartsScene { Name: GamePlayScene.SceneName } scene
                ? scene.Without<AdsPart>().Plus(new ViewShowcase.Part(show))
                : factory);
        }

        return list;
    }
}
