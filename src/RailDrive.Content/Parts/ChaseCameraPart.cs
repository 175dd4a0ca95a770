using RailDrive.Engine.Rendering;
using RailDrive.Game.Cameras;
using RailDrive.Game.Gameplay;

namespace RailDrive.Content.Parts;

/// <summary>
/// "Main camera", behind and above the player's locomotive. In a gameplay scene it waits switched
/// off until the level manager turns it on at the start, and is the first of the camera list.
/// </summary>
public sealed class ChaseCameraPart : IScenePart
{
    public ChaseCameraPart(string objectName = "Main camera", bool startsOn = false)
    {
        ObjectName = objectName;
        StartsOn = startsOn;
    }

    public string ObjectName { get; }

    public bool StartsOn { get; }

    public string Name => "Chase camera";

    public void Build(SceneBuildContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var view = context.Scene.Add(ObjectName);
        view.Add(new Camera { Enabled = StartsOn, FieldOfView = 60f, Far = 2500f });
        var chase = view.Add(new ChaseCamera());
        if (context.Find<PlayerTrains>() is { } trains)
        {
            chase.targets.AddRange(trains.Locomotives);
        }

        if (context.Find<GameManager>() is { } manager)
        {
            manager.MainCam = view;
        }
    }
}
