using System.Globalization;
using System.Numerics;
using RailDrive.Content.Levels;
using RailDrive.Content.Scenes;
using RailDrive.Engine;
using RailDrive.Engine.Rendering;
using RailDrive.Game.Gameplay;
using RailDrive.Testing;

namespace RailDrive.Content.Tests.Trains;

// Every view of the player's train, shown in turn along a whole level, stays out of the cars: the
// chase rigs swing round the curves above and behind them, the side and front views keep clear,
// and the cab and passenger seats stay inside their own vehicle and out of every other.
public sealed class TrainViewsTests
{
    // Long enough for the damped views to settle after being shown, short enough to show each many times.
    private const int FramesPerView = 75;

    private const float Aspect = 16f / 9f;

    // Every locomotive through the first level and two through each of the others, in the normal
    // chase framing and in the low, far one that an "AngleOn" volume asks for.
    public static TheoryData<int, int, bool> LevelsAndLocomotives()
    {
        var data = new TheoryData<int, int, bool>();
        for (var level = 0; level < GamePlayScene.Levels.Count; level++)
        {
            for (var locomotive = 0; locomotive < RailDrive.Content.Art.Fleet.Count; locomotive++)
            {
                if (level == 0 || locomotive is 0 or 4)
                {
                    data.Add(level, locomotive, false);
                    data.Add(level, locomotive, true);
                }
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(LevelsAndLocomotives))]
    public void No_view_enters_a_car_of_the_train_along_the_level(int level, int locomotive, bool angled)
    {
        var game = new SceneHost(mode: LevelModes.CareerOne, currentLevel: level, currentPlayer: locomotive);
        game.Load(GamePlayScene.SceneName);
        var file = GamePlayScene.Levels[level];
        var won = file.IsRace ? "Race " + (level + 1).ToString(CultureInfo.InvariantCulture) + " won" : "Win dialog";
        var pilot = new Autopilot(game) { Route = RoutePlan.For(file) };
        pilot.StartLevel();
        CollisionDetection.changeAngle = angled;
        var manager = pilot.Manager;
        var holder = manager.activePlayer!.GetComponent<MyTrainManager>()!;
        var views = holder.Cameras.Concat(holder.ReverseCameras).Distinct().ToList();
        Assert.Equal(7, views.Count);
        Assert.Same(manager.MainCam, holder.Cameras[0]);
        var bodies = Bodies(manager.activePlayer!);

        // The check sees a camera inside a car: the driver's eye is inside the locomotive.
        var cab = manager.activePlayer!.GetComponent<RailDrive.Game.Train.TrainManager>()!.cockpit!;
        Assert.Contains(bodies, b => IsUnder(cab, b.Body) && b.Box.Contains(b.Space.InverseTransformPoint(cab.Transform.Position)));
        var frame = 0;
        var shows = new int[views.Count];
        var trouble = new List<string>();

        pilot.Drive(() =>
        {
            if (frame % FramesPerView == 0)
            {
                var next = (frame / FramesPerView) % views.Count;
                foreach (var view in views)
                {
                    view.SetActive(false);
                }

                views[next].SetActive(true);
                shows[next]++;
            }

            // What this frame drew is where its view stood after the frame: check the one shown.
            if (frame > 0 && Camera.Current(game.Engine) is { } shown)
            {
                Check(shown, bodies, trouble, game.Host.Clock.Time);
            }

            frame++;
            return pilot.Shown(won) || pilot.Shown("Lose dialog");
        });

        Assert.True(pilot.Shown(won), "the level was not won");
        Assert.All(shows, n => Assert.True(n >= 3, "a view was shown only " + n + " times"));
        Assert.True(trouble.Count == 0, string.Join("\n", trouble.Take(10)));
    }

    private static List<(SceneObject Body, MeshBounds Box, Transform Space)> Bodies(SceneObject train)
    {
        var bodies = new List<(SceneObject, MeshBounds, Transform)>();
        foreach (var car in train.Children)
        {
            if (car.GetComponent<RailDrive.Game.Train.TrainCarManager>() is not null)
            {
                var body = car.GetChild(0);
                var model = body.FindChild("Model")!;
                bodies.Add((body, model.GetComponent<MeshRenderer>()!.Mesh!.Bounds, model.Transform));
            }
        }

        return bodies;
    }

    // The eye and the four corners of the near plane, against every car the view does not ride in.
    private static void Check(Camera shown, List<(SceneObject Body, MeshBounds Box, Transform Space)> bodies, List<string> trouble, double time)
    {
        var t = shown.Transform;
        var halfHeight = shown.Near * MathF.Tan(shown.FieldOfView * MathF.PI / 360f);
        var halfWidth = halfHeight * Aspect;
        var centre = t.Position + (t.Forward * shown.Near);
        Span<Vector3> points =
        [
            t.Position,
            centre + (t.Right * halfWidth) + (t.Up * halfHeight),
            centre - (t.Right * halfWidth) + (t.Up * halfHeight),
            centre + (t.Right * halfWidth) - (t.Up * halfHeight),
            centre - (t.Right * halfWidth) - (t.Up * halfHeight),
        ];
        foreach (var (body, box, space) in bodies)
        {
            if (IsUnder(shown.Object, body))
            {
                continue;
            }

            foreach (var p in points)
            {
                if (box.Contains(space.InverseTransformPoint(p)))
                {
                    trouble.Add(shown.Object.Name + " is inside " + body.Parent!.Name + " at " + time.ToString("F2", CultureInfo.InvariantCulture) + " s");
                    return;
                }
            }
        }
    }

    private static bool IsUnder(SceneObject o, SceneObject ancestor)
    {
        for (var p = o; p is not null; p = p.Parent)
        {
            if (p == ancestor)
            {
                return true;
            }
        }

        return false;
    }
}
