using RailDrive.Content.Parts;
using RailDrive.Game.Common;

namespace RailDrive.Content.Scenes;

/// <summary>"TrainSelection", the showroom: the locomotives in 3D, one at a time, to buy with coins and to select for the levels.</summary>
public static class TrainSelectionScene
{
    public const string SceneName = SceneNames.TrainSelection;

    public static PartsScene Create() => new(SceneName,
    [
        new AdsPart(),
        new MenuBackdropPart(heading: string.Empty, opaque: false),
        new MenuLoadingPart(),
        new ShowroomStagePart(),
        new ShowroomPart(),
        new HelpPart(),
    ]);
}
