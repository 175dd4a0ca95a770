using RailDrive.Content.Builders;
using RailDrive.Content.Levels;
using RailDrive.Content.Screens;
using RailDrive.Engine.UI;
using RailDrive.Game.Common;
using RailDrive.Game.Track;

namespace RailDrive.Content.Parts;

/// <summary>
/// "World": the test track laid for the saved "Mode" (its splines reversed in mode 0), with every
/// object its file lists; provides the <see cref="LevelContext"/>. A track that cannot be read leaves
/// a message on the HUD and the errors in the log.
/// </summary>
public sealed class TestTrackPart : IScenePart
{
    public string Name => "Test track";

    public void Build(SceneBuildContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var screen = context.Require<TestTrackScreen>();
        var read = DrivingTestTrack.Read(context.Keys.GetInt(SavedKeyNames.Mode) == 0);
        if (read.Level is not { } level)
        {
            foreach (var error in read.Errors)
            {
                context.Engine.Log.Error(error.ToString());
            }

            Hud.Label(screen.Layer, "Message", UIRect.Fill(80f), "The test track could not be laid. See the log for details.", 56f);
            return;
        }

        var controls = screen.Controls;
        var hooks = new LevelHooks { Throttle = controls.Throttle, ReduceSpeedNotice = controls.ReduceSpeedNotice, StopNotice = controls.StopNotice };
        var laid = LevelBuilder.Lay(context.Scene.Add("World"), level, hooks);
        context.Require<JunctionLever>().junctions.AddRange(laid.Track.Junctions);
        context.Provide(laid);
    }
}
