/*
 * Tests the cab's brake button against a controller that holds seven locomotive records with
 * engine and brake sounds. Load stores the mode and current player, builds the scene and steps one
 * frame so that the button starts and picks its record. The tests then press and release it, and
 * compare the controller's brake flag, the sounds, the log and the button's own callbacks.
 */
using RailDrive.Engine;
using RailDrive.Game.Common;
using RailDrive.Game.Train;

namespace RailDrive.Game.Tests.Train;

public sealed class ButtonBreakTests
{
    private readonly CabFixture cab = new();
    private ButtonBreak button = null!;
    /// <summary>
    /// These counts are never reset. They begin at zero in each case because xUnit creates a new
    /// instance of the class for every test.
    /// </summary>
    private int ownPresses;
    private int ownReleases;

    /// <summary>
    /// Modes 0 and 1 take the record from the stored current player, while modes 2 to 4 give record
    /// 6 whatever player is stored.
    /// </summary>
    [Theory]
    [InlineData(0, 2, 2)]
    [InlineData(1, 4, 4)]
    [InlineData(2, 2, 6)]
    [InlineData(3, 2, 6)]
    [InlineData(4, 0, 6)]
    public void Pressing_brakes_and_releasing_restarts_the_engine_of_the_chosen_record(int mode, int currentPlayer, int record)
    {
        Load(mode, currentPlayer);
        cab.StartEngines();
        // StartEngines has already started this clip, so the count is taken here and a rise of
        // exactly one after the release shows a restart.
        var engineStarts = cab.Sound.TimesStarted(CabFixture.EngineClip(record));

        button.Press();

        Assert.Equal(record, button.player);
        Assert.Equal(1, ownPresses);
        Assert.Equal(1, cab.Host.Log.Count("Down"));
        Assert.True(cab.Controller!.breakApplied);
        Assert.False(cab.Record(record).Engine!.IsPlaying);
        Assert.True(cab.Record(record).Brakes!.IsPlaying);
        AssertOtherRecordsUntouched(record);

        button.Release();

        Assert.Equal(1, ownReleases);
        Assert.Equal(1, cab.Host.Log.Count("Up"));
        Assert.False(cab.Controller.breakApplied);
        Assert.False(cab.Record(record).Brakes!.IsPlaying);
        Assert.True(cab.Record(record).Engine!.IsPlaying);
        Assert.Equal(engineStarts + 1, cab.Sound.TimesStarted(CabFixture.EngineClip(record)));
        AssertOtherRecordsUntouched(record);
    }

    [Fact]
    public void The_record_is_fixed_when_the_button_starts()
    {
        Load(mode: 0, currentPlayer: 3);
        // The button has already started by now, so the new key value must not move it from record
        // 3 to record 5.
        cab.Keys.SetInt(SavedKeyNames.CurrentPlayer, 5);
        cab.Host.Step(5);

        button.Press();

        Assert.Equal(3, button.player);
        Assert.True(cab.Record(3).Brakes!.IsPlaying);
        Assert.False(cab.Record(5).Brakes!.IsPlaying);
    }

    [Fact]
    public void ApplyBrakes_puts_the_throttle_at_rest_at_once()
    {
        Load(mode: 0, currentPlayer: 0);
        cab.Throttle.Value = 0.8f;

        button.ApplyBrakes();

        // -1 is the bottom of the slider's range of -1 to 1. No frame is stepped in between, so
        // the call itself has to set it.
        Assert.Equal(-1f, cab.Throttle.Value);
    }

    [Fact]
    public void A_locomotive_without_a_record_still_brakes_without_sounds()
    {
        // The records run from 0 to 6, so player 9 points past the end.
        Load(mode: 1, currentPlayer: 9);

        button.Press();
        Assert.True(cab.Controller!.breakApplied);
        button.Release();

        Assert.False(cab.Controller.breakApplied);
        Assert.Equal(("Down", "Up"), (cab.Host.Log.Entries[^2].Text, cab.Host.Log.Entries[^1].Text));
        Assert.DoesNotContain(cab.Host.Log.Entries, e => e.Level == LogLevel.Error);
        // No engine was started in this test, so a count of zero shows that neither the press nor
        // the release began a sound.
        Assert.Equal(0, cab.Sound.PlayingCount);
    }

    [Fact]
    public void Without_a_throttle_controller_only_the_log_lines_and_the_button_remain()
    {
        // Bypasses Load because the scene must be built without a controller, which leaves
        // cab.Controller null.
        cab.Load(scene => Build(scene), withController: false);
        cab.Host.Step();

        button.Press();
        button.Release();
        button.ApplyBrakes();

        Assert.Equal((1, 1), (ownPresses, ownReleases));
        Assert.Equal((1, 1), (cab.Host.Log.Count("Down"), cab.Host.Log.Count("Up")));
        Assert.DoesNotContain(cab.Host.Log.Entries, e => e.Level == LogLevel.Error);
    }

    private void Load(int mode, int currentPlayer)
    {
        // Both keys must be stored before the step below, since the button reads them when it
        // starts.
        cab.Keys.SetInt(SavedKeyNames.Mode, mode);
        cab.Keys.SetInt(SavedKeyNames.CurrentPlayer, currentPlayer);
        cab.Load(scene => Build(scene));
        cab.Host.Step();
    }

    private void Build(RailDrive.Engine.Scenes.Scene scene)
    {
        // AddCanvas returns the HUD that cab.Load has already made, so the brake sits on the same
        // canvas as the throttle.
        button = CabFixture.AddCanvas(scene).AddChild("Brake").Add(new ButtonBreak());
        button.OnPress.Add(() => ownPresses++);
        button.OnRelease.Add(() => ownReleases++);
    }

    private void AssertOtherRecordsUntouched(int record)
    {
        // Holds only after StartEngines, because every other record is expected to have its engine
        // still running.
        for (var i = 0; i < CabFixture.Records; i++)
        {
            if (i != record)
            {
                Assert.True(cab.Record(i).Engine!.IsPlaying);
                Assert.False(cab.Record(i).Brakes!.IsPlaying);
            }
        }
    }
}
