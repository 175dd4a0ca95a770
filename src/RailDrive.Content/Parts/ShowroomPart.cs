using RailDrive.Content.Art;
using RailDrive.Content.Screens;
using RailDrive.Game.Frontend;

namespace RailDrive.Content.Parts;

/// <summary>
/// <see cref="TrainSelection"/>: the locomotives of the stage with their names, prices and stats
/// from the fleet table, the showroom's widgets and the loading panel on to "LevelSelection".
/// </summary>
public sealed class ShowroomPart : IScenePart
{
    public string Name => "Showroom";

    public void Build(SceneBuildContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var stage = context.Require<ShowroomStage>();
        var backdrop = context.Require<MenuBackdrop>();
        var loading = context.Require<MenuLoading>();
        var room = new TrainSelection
        {
            switchCamera = stage.Camera,
            coinsText = backdrop.Coins,
            lodning = loading.Panel,
            loadingSlider = loading.Bar,
        };
        var fleet = Fleet.Locomotives;
        for (var i = 0; i < stage.Models.Count && i < fleet.Count; i++)
        {
            var entry = fleet[i];
            room.robots.Add(stage.Models[i]);
            room.TrainName.Add(entry.DisplayName);
            room.prices.Add(entry.Price);
            room.health.Add(entry.Health);
            room.xp.Add(entry.Xp);
            room.strength.Add(entry.Strength);
            room.power.Add(entry.Power);
        }

        ShowroomScreen.Build(backdrop.Layer, room);
        backdrop.Layer.Add(room);
        context.Provide(room);
    }
}
