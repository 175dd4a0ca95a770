/*
 * Checks that RoutePlan.For works out the junction presses from the line the finish stands on, and
 * that a route hint in the file overrides them.
 */
using RailDrive.Engine.Input;
using RailDrive.Testing;

namespace RailDrive.Content.Tests.Levels;

public sealed class RoutePlanTests
{
    // Where the finish stands, the file's route hint, and the buttons the autopilot presses.
    [Theory]
    [InlineData("main", "", new InputAction[0])]
    [InlineData("siding", "", new[] { InputAction.Left })]
    [InlineData("main", "route: [J1]", new[] { InputAction.Left })]
    public void TheRouteComesFromTheTrackUnlessTheFileGivesOne(string finishLine, string hint, InputAction[] presses)
    {
        var header = hint.Length > 0 ? LevelText.Header.TrimEnd() + "\n" + hint + "\n" : LevelText.Header;
        var finish = finishLine == "main" ? "  - finish: { at: 700 }\n" : "  - finish: { line: siding, at: 150 }\n";
        // The siding leaves at 300 and rejoins main near 539, so a finish at 700 is reached either
        // way; that is why the hint can add a Left press while the target stays main.
        var level = LevelText.Good(LevelText.Level(header: header, track: TrackLayoutTests.JunctionTrack, finish: finish));

        var plan = RoutePlan.For(level);

        Assert.Equal(presses, plan.Turns.Select(t => t.Press).ToArray());
        Assert.Equal(finishLine, plan.Target);
    }
}
