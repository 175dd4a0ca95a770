using System.Numerics;
using RailDrive.Engine;

namespace RailDrive.Game.Gameplay;

/// <summary>Camera and carriage lists of one locomotive; the camera handlers read <see cref="Cameras"/> and <see cref="ReverseCameras"/>.</summary>
public sealed class MyTrainManager : Component
{
    public List<SceneObject> Carriages = [];
    public List<SceneObject> dummyCarriages = [];
    public List<SceneObject> InverseCameras = [];
    public List<SceneObject> ForwardCamers = [];
    public List<SceneObject> myTrain = [];
    public List<SceneObject> Cameras = [];
    public List<SceneObject> ReverseCameras = [];
    public SceneObject? Sounds;
    public Vector3 temp;
}
