using RailDrive.Engine.Input;
using RailDrive.Engine.Splines;
using RailDrive.Game.Track;

namespace RailDrive.Content.Tests.Traffic;

/// <summary>AI trains a level file starts at a place, holds at a red signal, and sends over a crossing.</summary>
public sealed class AiTrainSceneTests
{
    // In a race the opponent runs on its own line; an AI train with a start place is still let go there.
    [Fact]
    public void In_a_race_the_player_still_releases_the_AI_train_at_its_start_place()
    {
        var level = TrafficLevel.Play("""
              - opponent: { id: rival, line: down, at: 100, speed: 5, cars: 1 }
              - ai-train: { id: freight, line: cross, at: 100, speed: 12, cars: 2, start: { at: 200 } }
            """, finish: "  - finish: { at: 1400, width: 24 }\n", race: true);
        var freight = level.Holder("ai-train 'freight'");
        var opponent = level.Holder("opponent 'rival'").GetChild(0).GetComponent<SplineFollower>()!;
        var from = opponent.AbsolutePosition;
        Assert.False(freight.ActiveSelf);

        level.Pilot.Drive(() => freight.ActiveSelf, 3000);

        Assert.True(freight.ActiveSelf, "the AI train was never let go");
        Assert.True(level.Game.Host.Log.Contains("Enable Ai Train"));
        level.Game.Host.RunFor(6f);
        Assert.True(MathF.Abs(opponent.AbsolutePosition - from) > 1f, "the opponent never set off");
        Assert.Empty(level.Game.Errors());
    }

    [Fact]
    public void An_AI_train_starts_at_its_place_waits_at_the_red_signal_and_goes_on_150_seconds_later()
    {
        var level = TrafficLevel.Play("""
              - signal: { id: S2, line: down, at: 600 }
              - ai-train: { id: freight, line: down, at: 300, speed: 12, cars: 2, start: { at: 200 }, hold: { at: 590, signal: S2 } }
            """, time: 600);
        var freight = level.Holder("ai-train 'freight'");
        var lead = freight.GetChild(0).GetComponent<SplineFollower>()!;
        var signal = level.Holder("signal 'S2'").FindChild("Signal")!;
        Assert.False(freight.ActiveSelf);
        Assert.True(TwoAspectSignal.IsStop(signal));

        level.Pilot.Drive(() => freight.ActiveSelf);
        Assert.True(level.Game.Host.Log.Contains("Enable Ai Train"));
        Assert.True(level.Pilot.Shown("Warning"));
        var released = level.Time;

        // The player waits, so the level lasts long enough to watch the hold.
        level.Game.Input.Release(InputAction.ThrottleUp);
        level.Game.Input.Press(InputAction.Brake);
        level.Until(() => !level.Pilot.Shown("Warning"), "the warning stayed on");
        Assert.InRange(level.Time - released, 2.9, 3.1);

        // Standing: the same place ten frames running (the frame it is switched on in, it has not moved yet either).
        var last = lead.AbsolutePosition;
        var still = 0;
        var stood = -1.0;
        level.Until(
            () =>
            {
                still = lead.AbsolutePosition == last ? still + 1 : 0;
                last = lead.AbsolutePosition;
                if (still == 1)
                {
                    stood = level.Time;
                }

                return still >= 10;
            },
            "the AI train never stopped");
        Assert.InRange(freight.GetChild(0).Transform.Position.Z, 570f, 600f);

        level.Until(() => TwoAspectSignal.IsClear(signal), "the signal never cleared", 12000);
        Assert.InRange(level.Time - stood, 149.9, 150.1);
        var held = lead.AbsolutePosition;
        level.Game.Host.RunFor(1f);
        Assert.InRange(MathF.Abs(lead.AbsolutePosition - held), 11f, 13f);
        Assert.False(level.Lost);
        Assert.Empty(level.Game.Errors());
    }

    [Fact]
    public void The_crossings_signals_show_stop_while_the_AI_train_is_between_its_start_and_end()
    {
        var level = TrafficLevel.Play("""
              - signal: { id: S1, at: 650, aspect: red }
              - ai-train: { id: crosser, line: cross, at: 150, speed: 25, cars: 1 }
              - ai-crossing: { id: X, line: cross, start: 350, end: 450, signals: [S1] }
            """);
        var signal = level.Holder("signal 'S1'").FindChild("Signal")!;
        var lead = level.Holder("ai-train 'crosser'").GetChild(0);

        // The crossing's signals show clear until the AI train comes.
        Assert.True(TwoAspectSignal.IsClear(signal));
        level.Until(() => TwoAspectSignal.IsStop(signal), "the signal never showed stop");
        // The lead car's centre trails its front by some 10 m.
        Assert.InRange(lead.Transform.Position.X, -70f, -45f);
        level.Until(() => TwoAspectSignal.IsClear(signal), "the signal never cleared");
        Assert.InRange(lead.Transform.Position.X, 30f, 55f);
        Assert.Empty(level.Game.Errors());
    }
}
