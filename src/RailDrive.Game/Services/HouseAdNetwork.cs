using RailDrive.Engine;

namespace RailDrive.Game.Services;

/// <summary>
/// What the stand-in networks share: the simulated loads, and the switch tests use to force them.
/// <see cref="ForcedFill"/> true: every ad that has not been shown yet counts as available and
/// every load fills; false: nothing is available and every load fails; null: the fill rate decides.
/// </summary>
public abstract class HouseAdNetwork
{
    public const string NoFillMessage = "No fill";

    private int creativeTurn;

    private protected HouseAdNetwork(HouseAdSimulation simulation, string name)
    {
        Simulation = simulation;
        Name = name;
    }

    public string Name { get; }

    public bool? ForcedFill { get; set; }

    internal HouseAdSimulation Simulation { get; }

    internal GameEngine Engine => Simulation.Engine;

    internal AdOverlay Overlay => Simulation.Overlay;

    internal AdSettings Settings => Simulation.Settings;

    /// <summary>Whether an ad that loaded (or did not) counts as available now.</summary>
    internal bool Available(bool loaded) => ForcedFill ?? loaded;

    internal HouseCreative NextCreative() => HouseCreative.Next(ref creativeTurn);

    internal void Raise(Action? handler, string what)
    {
        try
        {
            handler?.Invoke();
        }
        catch (Exception e)
        {
            Report(what, e);
        }
    }

    internal void Raise<T>(Action<T>? handler, T value, string what)
    {
        try
        {
            handler?.Invoke(value);
        }
        catch (Exception e)
        {
            Report(what, e);
        }
    }

    private void Report(string what, Exception e) =>
        Engine.Log.Error(e.GetType().Name + " in a " + Name + " " + what + " handler: " + e.Message);
}
