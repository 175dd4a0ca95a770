using System.Numerics;
using RailDrive.Engine;
using RailDrive.Engine.Rendering;
using RailDrive.Engine.Splines;
using RailDrive.Engine.UI;

namespace RailDrive.Game.Track;

/// <summary>
/// The two direction buttons, until the game's own junction buttons take over: a press sets the
/// nearest junction ahead of the player's locomotive to send the train that way (its branch side
/// takes the branch, the other side keeps to the line), and the button of the way it is set is lit.
/// A junction the locomotive has reached is no longer ahead, so a train is never split by a press.
/// </summary>
public sealed class JunctionLever : Component
{
    /// <summary>Every junction of the scene; only those switched on count.</summary>
    public List<LeverJunction> junctions = [];

    /// <summary>The locomotives the buttons serve; the first one switched on is followed.</summary>
    public List<SplineFollower> locomotives = [];

    /// <summary>How far ahead a junction can be set, in metres.</summary>
    public float reach = 700f;

    /// <summary>A junction this close ahead of the locomotive's centre is already under its front axle.</summary>
    public float minimumAhead = 12f;

    public Button? leftButton;
    public Button? rightButton;
    public Color idle = Color.FromRgb(0x3c4b61);
    public Color lit = Color.FromRgb(0x2f9be0);

    public void Left() => Choose(JunctionSide.Left);

    public void Right() => Choose(JunctionSide.Right);

    /// <summary>The junction the buttons would set now, or null.</summary>
    public LeverJunction? Ahead()
    {
        var locomotive = ActiveLocomotive();
        if (locomotive is null)
        {
            return null;
        }

        var position = locomotive.Transform.Position;
        var heading = locomotive.Transform.Forward * (locomotive.Direction == MoveDirection.Forward ? 1f : -1f);
        LeverJunction? best = null;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < junctions.Count; i++)
        {
            var j = junctions[i];
            if (j.control is not { } control || !control.Object.ActiveInScene)
            {
                continue;
            }

            var offset = j.position - position;
            var distance = offset.Length();
            if (Vector3.Dot(offset, heading) < minimumAhead || distance > reach || distance >= bestDistance)
            {
                continue;
            }

            best = j;
            bestDistance = distance;
        }

        return best;
    }

    protected override void OnFrame()
    {
        var ahead = Ahead();
        var way = ahead is null ? (JunctionSide?)null : WayOf(ahead);
        Light(leftButton, way == JunctionSide.Left);
        Light(rightButton, way == JunctionSide.Right);
    }

    private static JunctionSide WayOf(LeverJunction j) =>
        j.control!.UseJunction ? j.side : j.side == JunctionSide.Left ? JunctionSide.Right : JunctionSide.Left;

    private void Choose(JunctionSide pressed)
    {
        if (Ahead() is { control: { } control } junction)
        {
            control.UseJunction = junction.side == pressed;
        }
    }

    private SplineFollower? ActiveLocomotive()
    {
        for (var i = 0; i < locomotives.Count; i++)
        {
            if (locomotives[i] is { } l && l.IsActiveAndEnabled)
            {
                return l;
            }
        }

        return null;
    }

    private void Light(Button? button, bool on)
    {
        if (button is not null)
        {
            var color = on ? lit : idle;
            if (button.Color != color)
            {
                button.Color = color;
            }
        }
    }
}
