using System.Numerics;
using RailDrive.Content.Art;
using RailDrive.Content.Levels;
using RailDrive.Engine;
using RailDrive.Engine.Animation;
using RailDrive.Engine.Audio;
using RailDrive.Engine.Physics;
using RailDrive.Engine.Rendering;
using RailDrive.Game.Gameplay;
using RailDrive.Game.Track;

namespace RailDrive.Content.Builders;

/// <summary>
/// The place where the player's locomotive is changed: a <see cref="TrainChange"/> volume carrying
/// the marker board and the change sound, the staged scene the cutscene shows one piece after
/// another (the new locomotive rolling in, its crew, the signal clearing) with the driving controls
/// hidden while it plays, the cutscene camera and the staged pieces' homes. The player's
/// locomotive gets the new look as the level's second train, which the cutscene swaps in.
/// </summary>
public sealed class TrainChangeBuilder : LevelObjectBuilder<TrainChangeObject>
{
    /// <summary>Above the other views of a level (opening shots, the waiting view).</summary>
    public const float CameraDepth = 50f;

    /// <summary>The locomotive the player carries on with.</summary>
    public const LocomotiveKind NextLocomotive = LocomotiveKind.Electric;

    /// <summary>How far beside the track the staged scene stands.</summary>
    private const float StageOffset = 9f;

    private const float MarkerOffset = 3.4f;

    public override LevelObjectKind Kind => LevelObjectKinds.TrainChange;

    protected override void Build(TrainChangeObject item, LevelContext context, TrackLine line)
    {
        var holder = context.Holder(item);
        var pose = line.PoseAt(item.At);
        var change = Marker(holder, pose);

        var stage = holder.AddChild("Cutscene");
        stage.Transform.Position = pose.Beside(TrackSide.Right, StageOffset, 0f);
        stage.Transform.Rotation = Placement.Level(pose);
        var locomotive = LocomotiveModels.Build(NextLocomotive, "New locomotive");
        stage.AddChild(locomotive);
        RollIn(locomotive);
        var crew = SceneryModels.BuildCrew();
        stage.AddChild(crew);
        crew.Transform.LocalPosition = new Vector3(-3.2f, 0f, -6f);
        var signal = SceneryModels.BuildSignal("Signal", clear: true);
        stage.AddChild(signal);
        signal.Transform.LocalPosition = new Vector3(-3.2f, 0f, 14f);
        stage.Add(new TurnControlsOffForCutscene { controls = [.. context.Hooks.CutsceneControls] });
        stage.SetActive(false);

        var homes = holder.AddChild("Homes");
        var pos1 = Home(homes, "Home 1", locomotive);
        var pos2 = Home(homes, "Home 2", crew);
        var pos3 = Home(homes, "Home 3", signal);

        var cam = holder.AddChild("Cutscene camera");
        var target = stage.Transform.Position + new Vector3(0f, 2f, 0f);
        cam.Transform.Position = target + (pose.Right * 22f) - (pose.Forward * 18f) + new Vector3(0f, 7f, 0f);
        cam.Transform.LookAt(target);
        cam.Add(new Camera { Depth = CameraDepth, FieldOfView = 55f, Far = 2500f });
        cam.SetActive(false);

        change.Add(new TrainChange { CutsceneObj = stage, Cam = cam, pos1 = pos1, pos2 = pos2, pos3 = pos3 });
        NextTrain(context.Hooks);
    }

    // The volume's object stands beside the track with the board; its box reaches over the track.
    private static SceneObject Marker(SceneObject holder, TrackPose pose)
    {
        var o = holder.AddChild("Change point");
        o.Transform.Position = pose.Beside(TrackSide.Right, MarkerOffset, 0f);
        o.Transform.Rotation = pose.Rotation;
        o.Add(new MeshRenderer { Mesh = Looks.Marker });
        o.Add(new SoundSource { Clip = GameSounds.Horn });
        o.Add(new BoxCollider
        {
            IsTrigger = true,
            Center = new Vector3(-MarkerOffset, Volumes.Height * 0.5f, 0f),
            Size = new Vector3(Volumes.Width, Volumes.Height, 4f),
        });
        return o;
    }

    // The staged locomotive runs its last 30 m in two seconds from when it appears.
    private static void RollIn(SceneObject locomotive)
    {
        var track = AnimationTracks.LocalPosition(locomotive.Transform);
        track.Add(0f, new Vector3(0f, 0f, -30f)).Add(2f, Vector3.Zero);
        locomotive.Add(new Animation()).Tracks.Add(track);
    }

    private static SceneObject Home(SceneObject homes, string name, SceneObject staged)
    {
        var home = homes.AddChild(name);
        home.Transform.Position = staged.Transform.Position;
        return home;
    }

    /// <summary>
    /// The player's locomotive as it came (look 0) and the new one in its place, hidden (look 1).
    /// A level's world is built when the level manager switches it on, and a scene plays one level,
    /// so the manager's list of looks is this level's.
    /// </summary>
    private static void NextTrain(LevelHooks hooks)
    {
        if (GameManager.instance is not { } manager || Locomotive(hooks) is not { } body || body.FindChild("Model") is not { } model)
        {
            return;
        }

        var next = LocomotiveModels.Build(NextLocomotive, "Next model");
        body.AddChild(next);
        next.Transform.LocalRotation = model.Transform.LocalRotation;
        next.SetActive(false);
        manager.trainObjects = [new TrainObjects { trainObjs = [model] }, new TrainObjects { trainObjs = [next] }];
        manager.playerTrain = 0;
    }

    private static SceneObject? Locomotive(LevelHooks hooks)
    {
        foreach (var car in hooks.PlayerCars)
        {
            if (car.Name == "Locomotive" && car.ChildCount > 0)
            {
                return car.GetChild(0);
            }
        }

        return null;
    }
}
