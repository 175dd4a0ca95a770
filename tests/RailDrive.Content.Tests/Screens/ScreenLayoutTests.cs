using RailDrive.Content.Parts;
using RailDrive.Content.Scenes;
using RailDrive.Engine.UI;
using RailDrive.Game.Services;
using RailDrive.Testing;

namespace RailDrive.Content.Tests.Screens;

// Every screen of the build list with every piece it can show switched on, at 16:9, 4:3 and 21:9
// and at small and 4K sizes: nothing lies under the banner's strip, no control is covered by a
// panel, notice or text, no two texts lie over each other and every piece keeps to the screen.
// Pieces are found on the canvases, so a new HUD piece is checked without a test edit.
public sealed class ScreenLayoutTests
{
    private static readonly (float Width, float Height)[] Windows =
    [
        (1280f, 720f), (1920f, 1080f), (3840f, 2160f),
        (1024f, 768f), (1600f, 1200f),
        (2560f, 1080f), (3440f, 1440f),
    ];

    public static TheoryData<string, int> Screens => new()
    {
        { SplashScene.SceneName, 0 },
        { ConsentScene.SceneName, 0 },
        { MainMenuScene.SceneName, 0 },
        { TrainSelectionScene.SceneName, 0 },
        { LevelSelectionScene.SceneName, 0 },
        { GamePlayScene.SceneName, 0 },
        { CityScene.SceneName, 1 },
        { CityScene.SceneName, 2 },
        { DrivingTestScene.SceneName, 0 },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Nothing_a_screen_can_show_covers_a_control_or_another_text_at_any_window(string scene, int mode)
    {
        var game = new SceneHost(mode: mode, parts: s => s.With<LevelsPart>(new GameplayTestLevelsPart()));
        game.Load(scene);
        game.Host.Step(3);
        ScreenAudit.ShowEverything(game.Host.Scene);

        var faults = Windows.SelectMany(w => ScreenAudit.Faults(game.Engine, w.Width, w.Height)).ToList();

        Assert.True(faults.Count == 0, scene + " (mode " + mode + "):\n" + string.Join("\n", faults.Take(60)));
    }

    [Theory]
    [InlineData(1280f, 720f, 1920f, 1080f)]
    [InlineData(1024f, 768f, 1920f, 1440f)]
    [InlineData(2560f, 1080f, 2560f, 1080f)]
    [InlineData(3840f, 2160f, 1920f, 1080f)]
    public void The_hud_reaches_the_window_edges_and_keeps_below_the_banner_strip(float width, float height, float screenWidth, float screenHeight)
    {
        var game = new SceneHost(parts: s => s.With<LevelsPart>(new GameplayTestLevelsPart()));
        game.Load(GamePlayScene.SceneName);
        UIEvents.Of(game.Engine).UseWindow(width, height);

        var pause = game.Widget<RailDrive.Engine.UI.Button>("Pause").Rect;
        var horn = game.Widget<RailDrive.Engine.UI.Button>("Horn").Rect;
        var banner = AdOverlay.Of(game.Engine).BannerButton.Rect;

        Assert.Equal(screenWidth, UIEvents.Of(game.Engine).Mapping.ScreenWidth, 1);
        Assert.Equal(screenHeight, UIEvents.Of(game.Engine).Mapping.ScreenHeight, 1);
        Assert.InRange(screenWidth - pause.Right, 1f, 80f);
        Assert.InRange(horn.X, 1f, 80f);
        Assert.InRange(screenHeight - horn.Bottom, 1f, 80f);
        Assert.Equal((screenWidth - AdOverlay.BannerWidth) / 2f, banner.X, 1);
        Assert.Equal(0f, banner.Y, 1);
        Assert.True(pause.Y >= AdOverlay.BannerHeight, "the pause button lies in the banner's strip at " + pause.Y);
    }
}
