/*
 * Builds the HUD from the level manager, throttle controller and timer, which earlier parts must
 * have provided, then links the result back to the manager.
 */
using RailDrive.Content.Screens;
using RailDrive.Game.Gameplay;
using RailDrive.Game.Train;
using Timer = RailDrive.Game.Gameplay.Timer;

namespace RailDrive.Content.Parts;

/// <summary>The gameplay HUD with its dialogs and fader; gives the level manager its HUD pieces and provides <see cref="GameplayHud"/>.</summary>
public sealed class GameplayHudPart : IScenePart
{
    public string Name => "HUD";

    public void Build(SceneBuildContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var manager = context.Require<GameManager>();
        // The HUD is built with the manager first; the manager's fields can be filled only
        // afterwards, from the pieces Build returns.
        var hud = GameplayHud.Build(context.Scene, manager, context.Require<SplineControllerInputRail>(), context.Require<Timer>());
        manager.gameCanvas = hud.Canvas;
        manager.pauseButton = hud.PauseButton;
        manager.missionInstructionBox = hud.MissionBox;
        manager.missionText = hud.MissionText;
        manager.HealthSlider = hud.Health;
        manager.ThrottleTut = hud.ThrottleTutorial;
        manager.LeverTut = hud.LeverTutorial;
        manager.Fader = hud.Fader;
        manager.openingSkip = hud.OpeningSkip;
        // Provided last, so parts built later find a HUD already linked to the manager.
        context.Provide(hud);
    }
}
