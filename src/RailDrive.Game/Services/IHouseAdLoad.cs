namespace RailDrive.Game.Services;

/// <summary>Something a stand-in network is loading: told when the simulated load ends.</summary>
internal interface IHouseAdLoad
{
    HouseAdNetwork Network { get; }

    void LoadFinished(bool filled);
}
