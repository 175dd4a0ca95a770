/*
 * Compares the game manager's active objective and its on/off state with the last pair written,
 * and sets the text when either differs.
 */
using RailDrive.Engine;
using RailDrive.Engine.UI;
using RailDrive.Game.Gameplay;

namespace RailDrive.Content.Scenes.Parts;

/// <summary>Shows the current objective of the level (the objective object's name) on the HUD.</summary>
public sealed class ObjectiveReadout : Component
{
    public Text? text;

    private SceneObject? shown;
    private bool shownActive;

    protected override void OnFrame()
    {
        if (text is null)
        {
            return;
        }

        var current = GameManager.instance?.activeObjective;
        var active = current is { ActiveSelf: true };
        // The state is compared too, because an objective switched off in place stays the same
        // object but must clear the text.
        if (current == shown && active == shownActive)
        {
            return;
        }

        shown = current;
        shownActive = active;
        text.Value = active ? current!.Name : string.Empty;
    }
}
