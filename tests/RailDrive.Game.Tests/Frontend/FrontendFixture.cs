using RailDrive.Engine;
using RailDrive.Engine.Audio;
using RailDrive.Engine.Device;
using RailDrive.Engine.Hosting;
using RailDrive.Engine.Saving;
using RailDrive.Engine.Scenes;
using RailDrive.Engine.UI;
using RailDrive.Game.Ads;
using RailDrive.Game.Services;
using RailDrive.Testing;
using Vantor_Plugin.GameManager;

namespace RailDrive.Game.Tests.Frontend;

/// <summary>
/// A headless host for the menus: quick, always-filling house ads, analytics in memory, and empty
/// stand-in scenes under the names the menus load (each holds one object named after its scene).
/// A scene under test gets a name of its own, since a registered name builds its registered factory.
/// </summary>
internal sealed class FrontendFixture
{
    public static readonly string[] StandardScenes = ["Splash", "Consent", "MainMenu", "TrainSelection", "LevelSelection", "GamePlay", "City"];

    public FrontendFixture(IEnumerable<string>? standIns = null, int buildSteps = 1, EngineOptions? options = null)
    {
        Host = TestHost.Open(options);
        Host.Engine.Services.Set(new AdSettings { HouseAdLoadSeconds = 0.2f, HouseAdFillRate = 1f, RewardedVideoSeconds = 1f, NoticeSeconds = 1f });
        Ads = HouseAds.Install(Host.Engine);
        Analytics = new InMemoryAnalyticsSink();
        Host.Engine.Services.Set<IAnalyticsSink>(Analytics);
        Vantor_GameManager.Attach(Host.Engine, Analytics);
        foreach (var name in standIns ?? StandardScenes)
        {
            RegisterStandIn(name, buildSteps);
        }
    }

    public HeadlessHost Host { get; }

    public HouseAds Ads { get; }

    public InMemoryAnalyticsSink Analytics { get; }

    public HeadlessDevice Device => Host.Device!;

    public SavedKeys Keys => Host.Engine.Keys;

    public EngineLog Log => Host.Log;

    public string Current => Host.Scene.Name;

    public void RegisterStandIn(string name, int buildSteps = 1) => Host.Scenes.Register(new StandIn(name, buildSteps));

    /// <summary>The ad manager, made in a scene of its own that it then leaves for the kept scene.</summary>
    public AdsManager WithAds()
    {
        AdsManager manager = null!;
        Host.Load("Boot", scene => manager = scene.Add("Ads").Add(new AdsManager()));
        Host.Step();
        return manager;
    }

    /// <summary>Builds and enters the scene under test and runs its first frame (the starts).</summary>
    public Scene Load(string name, Action<Scene> build)
    {
        var scene = Host.Load(name, build);
        Host.Step();
        return scene;
    }

    /// <summary>Steps until the named scene has taken over; the frames it took, or -1.</summary>
    public int RunUntilScene(string name, int maxFrames = 300) => Host.RunUntil(() => Current == name, maxFrames);

    public int Lines(string text)
    {
        var n = 0;
        foreach (var e in Log.Entries)
        {
            if (e.Text == text)
            {
                n++;
            }
        }

        return n;
    }

    public List<string> LinesStartingWith(string prefix)
    {
        var lines = new List<string>();
        foreach (var e in Log.Entries)
        {
            if (e.Text.StartsWith(prefix, StringComparison.Ordinal))
            {
                lines.Add(e.Text);
            }
        }

        return lines;
    }

    public static SceneObject Panel(SceneObject parent, string name, bool active)
    {
        var o = parent.AddChild(name);
        o.SetActive(active);
        return o;
    }

    public static Text AddText(SceneObject parent, string name) => parent.AddChild(name).Add(new Text());

    public static Image AddImage(SceneObject parent, string name) => parent.AddChild(name).Add(new Image { FillAmount = 0f });

    /// <summary>A click sound on <paramref name="o"/>, as the menus take it from their own object.</summary>
    public static SoundSource AddClick(SceneObject o) => o.Add(new SoundSource { Clip = new AudioClip("click", 0.1f) });

    /// <summary>An empty scene whose build takes <c>steps</c> frames, so a loading bar has something to follow.</summary>
    private sealed class StandIn(string name, int steps) : ISceneFactory
    {
        public string Name { get; } = name;

        public IEnumerable<float> Build(Scene scene)
        {
            scene.Add(Name);
            for (var i = 1; i <= steps; i++)
            {
                yield return (float)i / steps;
            }
        }
    }
}
