/*
 * Drives the mode menu in a small hand-built scene, calling the click methods of
 * ModeSelectionManger directly and reading back saved keys, panels, captions and log lines. Each
 * test makes its own FrontendFixture, then LoadModes loads a scene that AddModes fills. Keys the
 * menu should meet on entry are set before LoadModes; keys set after it show what a press writes
 * or leaves alone. Press turns a button number into a click, and Lit turns the highlights into
 * flags in list order, so list index and mode number must stay aligned.
 */
using RailDrive.Engine.Scenes;
using RailDrive.Engine.UI;
using RailDrive.Game.Common;
using RailDrive.Game.Frontend;

namespace RailDrive.Game.Tests.Frontend;

public sealed class ModeSelectionTests
{
    [Fact]
    public void Entering_resets_the_mode_lights_the_first_highlight_and_shows_the_balance()
    {
        var f = new FrontendFixture();
        // Mode 3 is saved before the load, so reading 0 afterwards proves that entering overwrote
        // it, not that the key was unset.
        f.Keys.SetInt(SavedKeyNames.Mode, 3);
        f.Keys.SetInt(SavedKeyNames.coins, 700);

        var m = LoadModes(f);

        Assert.Equal(0, f.Keys.GetInt(SavedKeyNames.Mode));
        Assert.Equal([true, false, false, false, false], Lit(m));
        Assert.False(m.select!.ActiveSelf);
        Assert.Equal("700", m.CoinsText!.Value);
    }

    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(1, 1, 0)]
    [InlineData(2, 2, 7)]
    [InlineData(3, 3, 7)]
    [InlineData(4, 4, 7)]
    public void Each_mode_button_saves_its_mode_lights_only_its_highlight_and_shows_next(int button, int mode, int inverse)
    {
        var f = new FrontendFixture();
        var m = LoadModes(f);
        // No button writes 7, so a row that still reads 7 shows the press left the flag alone.
        // Buttons 0 and 1 replace it with 1 and 0.
        f.Keys.SetInt(SavedKeyNames.Inverse, 7);

        Press(m, button);

        Assert.Equal((mode, inverse), (f.Keys.GetInt(SavedKeyNames.Mode), f.Keys.GetInt(SavedKeyNames.Inverse)));
        var lit = Lit(m);
        Assert.Single(lit, x => x);
        Assert.True(lit[mode]);
        Assert.True(m.select!.ActiveSelf);
    }

    /// <summary>
    /// The last career press decides: 1 then 0 ends at 1, and 0 then 1 ends at 0. In the row 0 then
    /// 2, the 1 written by button 0 survives the later press.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 0 }, 1)]
    [InlineData(new[] { 0, 2 }, 1)]
    [InlineData(new[] { 0, 1 }, 0)]
    public void Only_the_two_career_buttons_write_the_direction_flag(int[] buttons, int inverse)
    {
        var f = new FrontendFixture();
        var m = LoadModes(f);

        foreach (var b in buttons)
        {
            Press(m, b);
        }

        Assert.Equal(inverse, f.Keys.GetInt(SavedKeyNames.Inverse));
    }

    /// <summary>
    /// Button -1 means no press, so Next works from the mode set on entry and opens panel 0. Button
    /// 2 has no row because its mode goes to a scene instead of a level panel.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    [InlineData(4, 4)]
    public void Next_opens_the_level_panel_of_the_chosen_mode_and_logs_it(int button, int panel)
    {
        var f = new FrontendFixture();
        var m = LoadModes(f);
        if (button >= 0)
        {
            Press(m, button);
        }

        m.OnClickNext();

        Assert.False(m.modeSelection!.ActiveSelf);
        for (var i = 0; i < m.levelSelection.Count; i++)
        {
            // Slot 2 is null and counts as closed, which fits because no row expects panel 2.
            Assert.Equal(i == panel, m.levelSelection[i]?.ActiveSelf ?? false);
        }

        Assert.Equal(1, f.Lines("Selected mode" + panel));
        if (button < 0)
        {
            // This row pressed nothing, yet the flag must be 1 by now, the same value the first
            // career button writes.
            Assert.Equal(1, f.Keys.GetInt(SavedKeyNames.Inverse));
        }

        m.backtoModeSelection();
        Assert.True(m.modeSelection.ActiveSelf);
        Assert.All(m.levelSelection, p => Assert.False(p?.ActiveSelf ?? false));
    }

    [Fact]
    public void Next_in_free_roam_shows_the_loading_panel_and_loads_the_city()
    {
        // With eight build steps the load is still unfinished after four host steps, so the filler
        // can be caught part way.
        var f = new FrontendFixture(buildSteps: 8);
        var m = LoadModes(f);
        m.OnClickModeThree();

        m.OnClickNext();

        Assert.True(m.LoadingDailog!.ActiveSelf);
        Assert.All(m.levelSelection, p => Assert.False(p?.ActiveSelf ?? false));
        Assert.Equal(1, f.Lines("Selected mode2"));
        f.Host.Step(4);
        Assert.InRange(m.LoadingFiller!.FillAmount, 0.1f, 0.89f);
        f.RunUntilScene("City");
        Assert.Equal("City", f.Current);
    }

    [Fact]
    public void Without_the_city_scene_the_city_modes_say_coming_soon_and_choose_nothing()
    {
        var f = new FrontendFixture(standIns: ["GamePlay"]);
        var m = LoadModes(f);

        // AddModes gives each caption the text Mode. An untouched caption is mapped to null here,
        // so the expected list says that only caption 0 was left as it was.
        Assert.Equal([null, "Coming soon", "Coming soon", "Coming soon", "Coming soon"], m.modeTexts.Select(t => t!.Value == "Mode" ? null : t.Value));
        for (var b = 1; b < 5; b++)
        {
            Press(m, b);
        }

        Assert.Equal(0, f.Keys.GetInt(SavedKeyNames.Mode));
        Assert.Equal([true, false, false, false, false], Lit(m));
        m.OnClickNext();
        Assert.True(m.levelSelection[0]!.ActiveSelf);
    }

    /// <summary>
    /// Numbers outside 0 to 3 fall through to the fifth button, so callers pass 4 for it.
    /// </summary>
    private static void Press(ModeSelectionManger m, int button)
    {
        Action a = button switch
        {
            0 => m.OnClickModeOne,
            1 => m.OnClickModeTwo,
            2 => m.OnClickModeThree,
            3 => m.OnClickModeFour,
            _ => m.OnClickModeFive,
        };
        a();
    }

    private static bool[] Lit(ModeSelectionManger m) => m.highliter.Select(h => h!.ActiveSelf).ToArray();

    internal static ModeSelectionManger LoadModes(FrontendFixture f, string name = "ModesUnderTest")
    {
        ModeSelectionManger m = null!;
        f.Load(name, scene => m = AddModes(scene));
        return m;
    }

    /// <summary>
    /// The component joins the root last, once its panels and lists are filled, so it finds them
    /// complete when it starts.
    /// </summary>
    internal static ModeSelectionManger AddModes(Scene scene)
    {
        var root = scene.Add("Modes");
        root.Add(new Canvas());
        FrontendFixture.AddClick(root);
        var modes = FrontendFixture.Panel(root, "ModePanel", true);
        var loading = FrontendFixture.Panel(root, "Loading", false);
        var m = new ModeSelectionManger
        {
            modeSelection = modes,
            select = FrontendFixture.Panel(modes, "Next", false),
            CoinsText = FrontendFixture.AddText(modes, "Coins"),
            LoadingDailog = loading,
            LoadingFiller = FrontendFixture.AddImage(loading, "Bar"),
        };
        for (var i = 0; i < 5; i++)
        {
            m.highliter.Add(FrontendFixture.Panel(modes, "Highlight" + i, false));
            var caption = FrontendFixture.AddText(modes, "Caption" + i);
            caption.Value = "Mode";
            m.modeTexts.Add(caption);
            // Mode 2 has no level panel. The null keeps the later panels at the index of their own
            // mode.
            m.levelSelection.Add(i == 2 ? null : FrontendFixture.Panel(root, "Levels" + i, false));
        }

        return root.Add(m);
    }
}
