using RailDrive.Engine;

namespace RailDrive.Game.Services;

/// <summary>
/// The loads of the stand-in networks: each ends after the configured real time, filled or not by
/// the fill rate (drawn from the settings' seed, so a run repeats) unless a test forced its network.
/// Loads end in the after-frame phase, so what a callback stores is seen by scripts the next frame.
/// </summary>
internal sealed class HouseAdSimulation
{
    private readonly List<(IHouseAdLoad Load, double Due)> pending = [];
    private readonly Random random;

    public HouseAdSimulation(GameEngine engine, AdSettings settings)
    {
        Engine = engine;
        Settings = settings;
        random = new Random(settings.HouseAdSeed);
    }

    public GameEngine Engine { get; }

    public AdSettings Settings { get; }

    public AdOverlay Overlay => AdOverlay.Of(Engine);

    /// <summary>Starts a load; a load already under way for the same object goes on as it is.</summary>
    public void Begin(IHouseAdLoad load, float? seconds = null)
    {
        if (IsPending(load))
        {
            return;
        }

        pending.Add((load, Engine.Clock.RealTime + Math.Max(0f, seconds ?? Settings.HouseAdLoadSeconds)));
    }

    public bool IsPending(IHouseAdLoad load)
    {
        for (var i = 0; i < pending.Count; i++)
        {
            if (ReferenceEquals(pending[i].Load, load))
            {
                return true;
            }
        }

        return false;
    }

    public void Cancel(IHouseAdLoad load)
    {
        for (var i = pending.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(pending[i].Load, load))
            {
                pending.RemoveAt(i);
            }
        }
    }

    /// <summary>Ends every load that is due; a callback may start new loads.</summary>
    public void Tick()
    {
        var now = Engine.Clock.RealTime + 1e-9;
        for (var i = 0; i < pending.Count;)
        {
            var (load, due) = pending[i];
            if (due > now)
            {
                i++;
                continue;
            }

            pending.RemoveAt(i);
            var filled = load.Network.ForcedFill ?? random.NextDouble() < Settings.HouseAdFillRate;
            try
            {
                load.LoadFinished(filled);
            }
            catch (Exception e)
            {
                Engine.Log.Error(e.GetType().Name + " in a " + load.Network.Name + " ad load: " + e.Message);
            }

            // The callback may have changed the list; start over from the front.
            i = 0;
        }
    }
}
