using System.Numerics;
using RailDrive.Engine;
using RailDrive.Engine.Audio;
using RailDrive.Engine.Hosting;
using RailDrive.Engine.Physics;
using RailDrive.Engine.Scenes;
using RailDrive.Engine.Splines;
using RailDrive.Game.Gameplay;
using RailDrive.Testing;

namespace RailDrive.Game.Tests.Track;

/// <summary>
/// A small level for the track scripts: a straight line along +Z, a player's train and an AI train
/// as colliders with bodies, and on request the HUD (a real <see cref="UIManager"/> with its
/// warning) and the level manager (a <see cref="GameManager"/> left disabled, so only its
/// singleton and level data are there). Frames of 0.125 s keep the times exact.
/// </summary>
internal sealed class TrackFixture
{
    public const float FrameTime = 0.125f;

    /// <summary>Where the player's train waits, well away from every volume.</summary>
    public static readonly Vector3 Depot = new(200f, 0f, -200f);

    public TrackFixture(bool hud = true, bool manager = false)
    {
        Host = TestHost.Open(frameTime: FrameTime);
        Scene = Host.Load("Level", _ => { });
        if (hud)
        {
            var hudObject = Scene.Add("HUD");
            Warning = hudObject.AddChild("Warning");
            Warning.SetActive(false);
            Hud = hudObject.Add(new UIManager { Warning = Warning });
        }

        if (manager)
        {
            var level = Scene.Add("Level 1");
            Stats = level.Add(new LevelStats());
            Manager = Scene.Add("GameManager").Add(new GameManager { Enabled = false, levelStats = Stats });
        }

        Player = Scene.Add("PlayerTrain");
        Player.Tag = "Player";
        Player.Add(new Body());
        Player.Add(new BoxCollider { IsTrigger = true, Size = new Vector3(3f, 4f, 10f) });
        Player.Transform.Position = Depot;
    }

    public HeadlessHost Host { get; }

    public Scene Scene { get; }

    public SceneObject Player { get; }

    public SceneObject? Warning { get; }

    public UIManager? Hud { get; }

    public LevelStats? Stats { get; }

    public GameManager? Manager { get; }

    public HeadlessSoundOutput Sound => (HeadlessSoundOutput)SoundOutput.Of(Host.Engine);

    public float Time => (float)Host.Clock.Time;

    public float RealTime => (float)Host.Clock.RealTime;

    public int Vibrations => Host.Device!.Vibrations;

    /// <summary>A trigger volume 6 m across.</summary>
    public SceneObject Volume(string name, Vector3 at, string tag = "Untagged")
    {
        var volume = Scene.Add(name);
        volume.Tag = tag;
        volume.Transform.Position = at;
        volume.Add(new BoxCollider { IsTrigger = true, Size = new Vector3(6f, 6f, 6f) });
        return volume;
    }

    /// <summary>A two-aspect signal: child 0 "Green", child 1 "Red"; built showing red.</summary>
    public SceneObject Signal(string name = "Signal")
    {
        var signal = Scene.Add(name);
        signal.AddChild("Green").SetActive(false);
        signal.AddChild("Red");
        return signal;
    }

    /// <summary>An open spline along +Z at <paramref name="x"/>, from z 0 to <paramref name="length"/>.</summary>
    public Spline Line(string name, float length, float x = 0f)
    {
        var spline = new Spline();
        for (var z = 0f; z <= length + 0.01f; z += 10f)
        {
            spline.ControlPoints.Add(new Vector3(x, 0f, z));
        }

        Scene.Add(name).Add(spline);
        return spline;
    }

    /// <summary>A train object tagged "Enemy" riding <paramref name="line"/> with a box collider and a body.</summary>
    public SplineFollower AiTrain(Spline line, float position, float speed, string name = "AiTrain")
    {
        var train = Scene.Add(name);
        train.Tag = "Enemy";
        train.Add(new Body());
        train.Add(new BoxCollider { Size = new Vector3(3f, 4f, 10f) });
        return train.Add(new SplineFollower { Spline = line, AbsolutePosition = position, Speed = speed });
    }

    /// <summary>Puts the player's train at <paramref name="at"/>; the volume there reports it at the next physics step.</summary>
    public void DriveTo(Vector3 at) => Player.Transform.Position = at;

    public void DriveAway() => Player.Transform.Position = Depot;

    /// <summary>Steps until the real clock has moved on by <paramref name="seconds"/> (to the frame).</summary>
    public void RunFor(float seconds) => Host.RunFor(seconds);

    public bool HasErrors()
    {
        foreach (var e in Host.Log.Entries)
        {
            if (e.Level == LogLevel.Error)
            {
                return true;
            }
        }

        return false;
    }
}
