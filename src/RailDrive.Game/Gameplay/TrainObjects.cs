using RailDrive.Engine;

namespace RailDrive.Game.Gameplay;

/// <summary>The objects that together make one look of the player's train, swapped by the train-change cutscene.</summary>
public sealed class TrainObjects
{
    public List<SceneObject> trainObjs = [];
}
