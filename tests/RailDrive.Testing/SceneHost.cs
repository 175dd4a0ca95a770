using RailDrive.Content;
using RailDrive.Content.Parts;
using RailDrive.Engine;
using RailDrive.Engine.Hosting;
using RailDrive.Engine.Input;
using RailDrive.Engine.UI;
using RailDrive.Game.Common;
using RailDrive.Game.Services;

namespace RailDrive.Testing;

/// <summary>
/// The game's own build list on a headless host with scripted input: load a scene by name, press
/// the HUD's controls through their key actions as a player would, find objects and widgets.
/// </summary>
public sealed class SceneHost
{
    /// <param name="parts">Changes the parts of every scene of the build list (a test swaps one part).</param>
    /// <param name="options">What the engine is handed, e.g. saved keys in a folder; the headless defaults when null.</param>
    public SceneHost(int mode = 0, int currentLevel = 0, int currentPlayer = 0, Func<PartsScene, PartsScene>? parts = null, EngineOptions? options = null)
    {
        Host = TestHost.Open(options);
        Input = HeadlessInput.AttachTo(Host.Engine);

        // The scenes hold the ad manager; these runs test the game, so no house ad fills.
        Host.Engine.Services.Set(new AdSettings { HouseAdFillRate = 0f });
        Host.Engine.Keys.SetInt(SavedKeyNames.Mode, mode);
        Host.Engine.Keys.SetInt(SavedKeyNames.CurrentLevel, currentLevel);
        Host.Engine.Keys.SetInt(SavedKeyNames.CurrentPlayer, currentPlayer);
        Host.Engine.Keys.SetInt(SavedKeyNames.PlayedFirstTime, 1);
        foreach (var factory in GameScenes.BuildList())
        {
            Host.Engine.Scenes.Register(parts is not null && factory is PartsScene scene ? parts(scene) : factory);
        }
    }

    public HeadlessHost Host { get; }

    public HeadlessInput Input { get; }

    public GameEngine Engine => Host.Engine;

    /// <summary>Replaces the current scene with the named scene of the build list, built in one go, and runs its first frame.</summary>
    public void Load(string name)
    {
        Host.Engine.Scenes.Load(name);
        Host.Step(2);
    }

    public SceneObject Find(string name) => Host.Scene.Find(name) ?? throw new InvalidOperationException("no object named " + name);

    public T Widget<T>(string name)
        where T : Component => Find(name).GetComponent<T>() ?? throw new InvalidOperationException(name + " has no " + typeof(T).Name);

    /// <summary>A tap of a key action: pressed and released before the next frame.</summary>
    public void Tap(InputAction action)
    {
        Input.Press(action);
        Input.Release(action);
        Host.Step();
    }

    /// <summary>The error line every player train writes when it starts in mode 0: the game's own, not a fault.</summary>
    public const string TrainStartLine = "changed";

    /// <summary>
    /// The error lines logged so far, leaving out <see cref="TrainStartLine"/>: in mode 0 each player
    /// train writes it when it starts, so a test asking for "no error lines" means none but that one.
    /// </summary>
    public List<string> Errors()
    {
        var errors = new List<string>();
        foreach (var e in Host.Log.Entries)
        {
            if (e.Level == LogLevel.Error && e.Text != TrainStartLine)
            {
                errors.Add(e.Text);
            }
        }

        return errors;
    }

    public Slider Throttle => Widget<Slider>("Throttle");
}
