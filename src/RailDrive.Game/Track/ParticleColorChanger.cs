using System.Collections;
using RailDrive.Engine;
using RailDrive.Engine.Rendering;

namespace RailDrive.Game.Track;

/// <summary>
/// The menu's particle backdrop, one per scene: a second one removes its own object. In the main
/// menu it picks one of five colour schemes (<see cref="no"/>) when it starts.
/// </summary>
public sealed class ParticleColorChanger : Component
{
    public const int Schemes = 5;

    private static readonly SceneSingleton<ParticleColorChanger> Slot = new();

    public static ParticleColorChanger? instance => Slot.Current;

    public bool isMainMenu;

    public int no;

    public List<SceneObject> robots = [];

    public float transitionTime = 10f;

    public List<Color> colors = [];

    public ParticleEffect? particle;

    private bool duplicate;

    /// <summary>Steps the scheme every <see cref="transitionTime"/> real seconds; not started by the game.</summary>
    public IEnumerator ChangeColors()
    {
        while (true)
        {
            SceneObjects.SetAll(robots, false);
            yield return Wait.RealSeconds(transitionTime);
            no = (no + 1) % Schemes;
        }
    }

    protected override void OnCreated()
    {
        if (!Slot.ClaimIfFree(this))
        {
            // One frame later: removing the object now would pull it out of the scene walk that
            // is switching it and its neighbours on.
            duplicate = true;
            StartRoutine(RemoveSelf());
            return;
        }
    }

    protected override void OnStart()
    {
        if (!duplicate && isMainMenu)
        {
            no = Engine!.Random.Next(0, Schemes);
        }
    }

    private IEnumerator RemoveSelf()
    {
        yield return Wait.Frame;
        Object.Destroy();
    }
}
