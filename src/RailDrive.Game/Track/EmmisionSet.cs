using System.Collections;
using RailDrive.Engine;
using RailDrive.Engine.Rendering;

namespace RailDrive.Game.Track;

/// <summary>
/// Makes its own renderer blink: lit for 1.5 s, dark for 0.5 s, in real time, starting lit each
/// time the object comes on (crossing lights, beacons).
/// </summary>
public sealed class EmmisionSet : Component
{
    public const float LitSeconds = 1.5f;

    public const float DarkSeconds = 0.5f;

    /// <summary>The renderer whose look blinks; its own, taken when it starts.</summary>
    public MeshRenderer? mymat;

    /// <summary>The light shown while lit (white unless the lamp has a colour of its own).</summary>
    public Color glow = Color.White;

    // Waits hold no state of their own, so a lamp blinking all level allocates nothing.
    private static readonly Wait LitWait = Wait.RealSeconds(LitSeconds);
    private static readonly Wait DarkWait = Wait.RealSeconds(DarkSeconds);

    private bool started;

    public IEnumerator ChangeColor()
    {
        while (true)
        {
            SetEmission(glow);
            yield return LitWait;
            SetEmission(Color.Black);
            yield return DarkWait;
        }
    }

    protected override void OnStart()
    {
        mymat = GetComponent<MeshRenderer>();
        if (mymat is not null)
        {
            mymat.Color = Color.White;
        }

        started = true;
        StartRoutine(ChangeColor());
    }

    // A switched-off object's routines end; the first enable is followed by start instead.
    protected override void OnEnabled()
    {
        if (started)
        {
            StartRoutine(ChangeColor());
        }
    }

    private void SetEmission(Color light)
    {
        if (mymat is not null)
        {
            mymat.Emissive = light;
        }
    }
}
