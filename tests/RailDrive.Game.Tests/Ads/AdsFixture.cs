using RailDrive.Testing;
using System.Numerics;
using RailDrive.Engine;
using RailDrive.Engine.Hosting;
using RailDrive.Engine.Input;
using RailDrive.Engine.Scenes;
using RailDrive.Engine.UI;
using RailDrive.Game.Ads;
using RailDrive.Game.Services;

namespace RailDrive.Game.Tests.Ads;

/// <summary>
/// A headless host with quick, always-filling house ads, scripted input, and a scene holding the
/// ad manager; each fixture starts a fresh run.
/// </summary>
internal sealed class AdsFixture
{
    public AdsFixture(AdSettings? settings = null, bool withMediation = true)
    {
        Host = TestHost.Open();
        Host.Engine.Services.Set(settings ?? QuickAds);
        Ads = HouseAds.Install(Host.Engine, withMediation);
        Input = HeadlessInput.AttachTo(Host.Engine);
    }

    /// <summary>Loads in half a second, always filled, three-second rewarded videos.</summary>
    public static AdSettings QuickAds => new()
    {
        HouseAdLoadSeconds = 0.5f,
        HouseAdFillRate = 1f,
        RewardedVideoSeconds = 3f,
        NoticeSeconds = 2f,
    };

    public HeadlessHost Host { get; }

    public HouseAds Ads { get; }

    public HeadlessInput Input { get; }

    public EngineLog Log => Host.Log;

    public AdOverlay Overlay => Ads.Overlay;

    public AdsManager? Manager { get; private set; }

    /// <summary>
    /// Loads a scene with an ad manager (and whatever <paramref name="more"/> adds) and runs its
    /// start. A scene name builds once per host, so every call needs a name of its own.
    /// </summary>
    public AdsManager LoadManagerScene(string name = "MainMenu", Action<Scene>? more = null)
    {
        AdsManager manager = null!;
        Host.Load(name, scene =>
        {
            manager = scene.Add("AdsManager").Add(new AdsManager());
            more?.Invoke(scene);
        });
        Host.Step();
        Manager ??= manager;
        return manager;
    }

    public void Tap(Vector2 point)
    {
        Input.TapAt(point.X, point.Y);
        Host.Step();
    }

    public void Tap(Widget widget) => Tap(widget.Rect.Center);

    /// <summary>Lines of the engine log that start with <paramref name="prefix"/>.</summary>
    public List<string> Lines(string prefix)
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

    /// <summary>A game canvas with one button over most of the screen, as a HUD under an ad would be.</summary>
    public static Button AddGameButton(Scene scene, List<string> clicks)
    {
        var hud = scene.Add("Hud");
        hud.Add(new Canvas());
        var o = hud.AddChild("Big");
        o.Add(UIRect.Fill(20f));
        var button = o.Add(new Button());
        button.OnClick.Add(() => clicks.Add("game"));
        return button;
    }
}
