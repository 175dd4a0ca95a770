using RailDrive.Engine;
using RailDrive.Game.Common;

namespace RailDrive.Game.Train;

/// <summary>Marks that a slider-driven train is in play whenever its object comes on.</summary>
public sealed class SpeedWithSlider : Component
{
    protected override void OnEnabled() => Keys.SetInt(SavedKeyNames.ThisTrain, 1);
}
