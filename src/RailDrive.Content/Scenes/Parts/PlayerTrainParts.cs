using RailDrive.Engine;
using RailDrive.Game.Train;

namespace RailDrive.Content.Scenes.Parts;

/// <summary>The pieces of a built player train that the scene wires to its managers.</summary>
public sealed class PlayerTrainParts
{
    public required SceneObject Root { get; init; }

    public required TrainManager Manager { get; init; }

    /// <summary>The throttle controller's record for this train: every follower and the three sounds.</summary>
    public required ControlledTrain Record { get; init; }

    /// <summary>The car objects, in the train manager's order.</summary>
    public required List<SceneObject> Cars { get; init; }

    /// <summary>The locomotive's model: it faces the direction of travel.</summary>
    public required Transform Lead { get; init; }
}
