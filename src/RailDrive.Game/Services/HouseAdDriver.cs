using RailDrive.Engine;

namespace RailDrive.Game.Services;

/// <summary>Runs the stand-in networks' loads on the overlay object, once per frame after the scripts.</summary>
internal sealed class HouseAdDriver : Component
{
    private readonly HouseAdSimulation simulation;

    public HouseAdDriver(HouseAdSimulation simulation) => this.simulation = simulation;

    protected override void OnAfterFrame() => simulation.Tick();
}
