using RailDrive.Engine.Rendering;
using RailDrive.Game.Cameras;
using RailDrive.Game.Gameplay;

namespace RailDrive.Content.Parts;

/// <summary>
/// "Main camera", the chase view behind and above the player's locomotive. In a gameplay scene it
/// waits switched off until the level manager turns it on at the start, and is the first of the
/// camera list and of the chosen locomotive's forward views. Both dampings are above 0, so the
/// camera swings round behind the train through curves.
/// </summary>
public sealed class ChaseCameraPart : IScenePart
{
    /// <summary>The mode-0 framing the rig eases to, so it has no drift to make at the start.</summary>
    public const float Distance = 16f;

    public const float Height = 5.53f;

    public const float RotationDamping = 3f;

    public const float HeightDamping = 2f;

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
        view.Add(new Camera { Enabled = StartsOn, FieldOfView = 60f, Near = 0.3f, Far = 2500f });
        var chosen = context.Find<PlayerTrains>()?.Chosen;

        // Without a level manager (the test track) the rig keeps this target; with one it binds to
        // the player train's target when it starts.
        view.Add(new SmoothCameraFollow
        {
            target = chosen?.Consist.target,
            distance = Distance,
            height = Height,
            rotationDamping = RotationDamping,
            heightDamping = HeightDamping,
        });
        view.Add(new SnapOnShow());
        if (chosen?.Root.GetComponent<MyTrainManager>() is { } views && !views.Cameras.Contains(view))
        {
            views.Cameras.Insert(0, view);
        }

        if (context.Find<GameManager>() is { } manager)
        {
            manager.MainCam = view;
        }
    }
}
