using RailDrive.Engine;
using RailDrive.Engine.UI;
using RailDrive.Game.Ads;
using RailDrive.Game.Common;
using RailDrive.Game.Frontend;

namespace RailDrive.Game.Tests.Frontend;

public sealed class LevelSelectionTests
{
    /// <summary>
    /// A counter of n opens n + 1 buttons, limited to the panel's size: 4 opens 5, 99 opens all 10
    /// or 12, and -1 opens none. A missing key counts as 0 and opens the first level.
    /// </summary>
    [Theory]
    [InlineData(null, null, 1, 1)]
    [InlineData(4, 0, 5, 1)]
    [InlineData(0, 6, 1, 7)]
    [InlineData(99, 99, 10, 12)]
    [InlineData(-1, 9, 0, 10)]
    public void The_buttons_open_up_to_each_mode_s_unlocked_level(int? unlocked, int? unlockedM1, int open0, int open1)
    {
        var f = new FrontendFixture();
        f.WithAds();
        if (unlocked is { } u)
        {
            f.Keys.SetInt(SavedKeyNames.UnlockedLevels, u);
        }

        if (unlockedM1 is { } u1)
        {
            f.Keys.SetInt(SavedKeyNames.UnlockedLevelsM1, u1);
        }

        // Kept from before the load, so the later check can tell that the screen replaced the
        // banner.
        var banner = AdsManager._Instance!.bannerView;
        var l = LoadLevels(f);

        Assert.Equal(Expected(open0, 10), Open(l.levelBtns));
        Assert.Equal(Expected(open1, 12), Open(l.levelBtns2));
        // The third and fourth panels follow the second counter but have ten buttons, so 12 open
        // levels are cut to 10 here.
        Assert.Equal(Expected(Math.Min(open1, 10), 10), Open(l.levelBtns3));
        Assert.Equal(Expected(Math.Min(open1, 10), 10), Open(l.levelBtns4));

        // The rest of the start-up happens whatever the counters say.
        Assert.Equal(["Level Selection"], f.Analytics.Names());
        Assert.NotSame(banner, AdsManager._Instance.bannerView);
        Assert.Equal(MainMenu.NeverSleep, f.Device.SleepTimeout);
    }

    /// <summary>
    /// Mode 0 leads to GamePlay and the other modes tried lead to City. Level 12 exists on the
    /// twelve-button panel alone, which tests marking a level that the shorter panels lack.
    /// </summary>
    [Theory]
    [InlineData(0, 3, "GamePlay")]
    [InlineData(1, 3, "City")]
    [InlineData(1, 12, "City")]
    [InlineData(4, 10, "City")]
    public void A_level_button_saves_its_index_marks_it_on_the_panels_that_have_it_and_loads_its_mode_s_scene(int mode, int levelNo, string scene)
    {
        var f = new FrontendFixture(buildSteps: 6);
        var l = LoadLevels(f);
        // Written after the screen has started, so the choice must use the mode saved at the time
        // of the click.
        f.Keys.SetInt(SavedKeyNames.Mode, mode);

        l.SelectLevel(levelNo);

        Assert.Equal(levelNo - 1, f.Keys.GetInt(SavedKeyNames.CurrentLevel));
        Assert.True(l.LoadingDailog!.ActiveSelf);
        Assert.True(l.levelBtns2[levelNo - 1]!.GetChild(2).ActiveSelf);
        // The guard on the right stops index 11 from being read on a ten-button panel; for level
        // 12 both sides are false.
        Assert.Equal(levelNo <= 10, levelNo <= 10 && l.levelBtns[levelNo - 1]!.GetChild(2).ActiveSelf);
        f.Host.Step(3);
        // Three frames into a six-step build, the bar must be neither empty nor full.
        Assert.InRange(l.LoadingFiller!.FillAmount, 0.1f, 0.89f);
        f.RunUntilScene(scene);
        Assert.Equal(scene, f.Current);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    public void A_level_choice_shows_the_second_network_s_interstitial_only_after_a_gameplay_scene_ran(int skipFirst, int shown)
    {
        var f = new FrontendFixture();
        f.WithAds();
        // House ads take 0.2 seconds to load in this fixture, so half a second leaves one ready
        // and a count of 0 means it was held back.
        f.Host.RunFor(0.5f);
        f.Keys.SetInt(SavedKeyNames.SkipFirst, skipFirst);
        var l = LoadLevels(f);

        l.SelectLevel(1);

        Assert.Equal(shown, f.Ads.Zorvan.InterstitialsShown);
        f.RunUntilScene("GamePlay");
        Assert.Equal("GamePlay", f.Current);
    }

    [Fact]
    public void Back_goes_to_the_showroom()
    {
        var f = new FrontendFixture();
        var l = LoadLevels(f);

        l.BackToMenu();
        f.RunUntilScene("TrainSelection");

        Assert.Equal("TrainSelection", f.Current);
    }

    [Fact]
    public void The_loading_screen_restarts_gameplay_at_normal_speed_with_a_whole_percentage()
    {
        var f = new FrontendFixture(buildSteps: 8);
        LoadingManager lm = null!;
        f.Load("LoadingUnderTest", scene =>
        {
            var root = scene.Add("Loading");
            lm = root.Add(new LoadingManager
            {
                LoadingFiller = FrontendFixture.AddImage(root, "Bar"),
                PercentageText = FrontendFixture.AddText(root, "Percent"),
            });
        });
        // Both values start away from what a restart must leave, 0 and 1, so a restart that
        // skipped either would fail.
        f.Keys.SetFloat(SavedKeyNames.SensitivitySpeed, 65f);
        f.Host.Clock.TimeScale = 0f;

        lm.resstart();

        Assert.Equal((0f, 1f), (f.Keys.GetFloat(SavedKeyNames.SensitivitySpeed), f.Host.Clock.TimeScale));
        var texts = new List<string>();
        // The condition doubles as a sampler: it records the text at each check, before testing
        // whether the scene has changed.
        f.Host.RunUntil(() =>
        {
            texts.Add(lm.PercentageText!.Value);
            return f.Current == "GamePlay";
        }, 100);
        Assert.Equal("GamePlay", f.Current);
        Assert.Contains(texts, t => t is not "" and not "0 %");
        // An empty text is accepted because sampling can begin before the first percentage is
        // written.
        Assert.All(texts, t => Assert.Matches(@"^(|\d{1,3} %)$", t));
    }

    /// <summary>
    /// The 12.5 case fixes how halves round: up to 13, where rounding to the nearest even number
    /// would give 12.
    /// </summary>
    [Theory]
    [InlineData(45.6f, "46 %")]
    [InlineData(0f, "0 %")]
    [InlineData(90f, "90 %")]
    [InlineData(12.5f, "13 %")]
    [InlineData(99.4f, "99 %")]
    public void The_percentage_is_the_nearest_whole_number(float percent, string text) =>
        Assert.Equal(text, LoadingManager.PercentText(percent));

    [Fact]
    public void A_loading_screen_without_its_percentage_text_logs_the_line_and_still_loads()
    {
        var f = new FrontendFixture(buildSteps: 4);
        LoadingManager lm = null!;
        // The manager gets neither a bar nor a text, and the load must still finish.
        f.Load("LoadingUnderTest", scene => lm = scene.Add("Loading").Add(new LoadingManager()));

        lm.resstart();
        f.RunUntilScene("GamePlay");

        Assert.Equal("GamePlay", f.Current);
        Assert.True(f.Lines("Async not loaded!") >= 2);
    }

    /// <summary>
    /// Builds the wanted pattern from the front: 5 open of 10 gives five true values, then five
    /// false.
    /// </summary>
    private static bool[] Expected(int open, int count) => Enumerable.Range(0, count).Select(i => i < open).ToArray();

    /// <summary>
    /// Reads which buttons can be clicked and, on the way, checks that each lock is shown exactly
    /// when its button cannot be.
    /// </summary>
    private static bool[] Open(List<SceneObject?> buttons) =>
        buttons.Select(b =>
        {
            var interactable = b!.GetComponent<Button>()!.Interactable;
            Assert.Equal(interactable, !b.GetChild(0).ActiveSelf);
            return interactable;
        }).ToArray();

    internal static LevelSelection LoadLevels(FrontendFixture f, string name = "LevelsUnderTest")
    {
        LevelSelection l = null!;
        f.Load(name, scene => l = AddLevels(scene));
        return l;
    }

    /// <summary>
    /// Takes a bare scene, so the chained test can place the same screen inside a scene factory of
    /// its own.
    /// </summary>
    internal static LevelSelection AddLevels(Engine.Scenes.Scene scene)
    {
        var root = scene.Add("Levels");
        root.Add(new Canvas());
        FrontendFixture.AddClick(root);
        var loading = FrontendFixture.Panel(root, "Loading", false);
        return root.Add(new LevelSelection
        {
            LoadingDailog = loading,
            LoadingFiller = FrontendFixture.AddImage(loading, "Bar"),
            levelBtns = Buttons(root, "Career", 10),
            levelBtns2 = Buttons(root, "Career2", 12),
            levelBtns3 = Buttons(root, "Set3", 10),
            levelBtns4 = Buttons(root, "Set4", 10),
        });
    }

    // Laid out locked, as a scene lays them out: not interactable, lock shown, chosen marker hidden.
    private static List<SceneObject?> Buttons(SceneObject root, string panel, int count)
    {
        var p = root.AddChild(panel);
        var list = new List<SceneObject?>();
        for (var i = 0; i < count; i++)
        {
            var b = p.AddChild("Level" + (i + 1));
            b.Add(new Button { Interactable = false });
            // Child order matters: the tests read the lock as child 0 and the chosen marker as
            // child 2, so the number has to stay between them.
            b.AddChild("Lock");
            b.AddChild("Number");
            FrontendFixture.Panel(b, "Chosen", false);
            list.Add(b);
        }

        return list;
    }
}
