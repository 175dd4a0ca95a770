using RailDrive.Engine;
using RailDrive.Engine.UI;

namespace RailDrive.Game.Gameplay;

/// <summary>On an objective's object: while the objective is the current one, the HUD shows its text.</summary>
public sealed class ObjectiveNotice : Component
{
    public Text? display;
    public string text = string.Empty;

    protected override void OnEnabled()
    {
        if (display is { } d)
        {
            d.Value = text;
            d.Object.SetActive(true);
        }
    }
}
