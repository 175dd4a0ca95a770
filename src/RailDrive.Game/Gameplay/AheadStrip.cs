using RailDrive.Engine;
using RailDrive.Engine.Rendering;
using RailDrive.Engine.Splines;
using RailDrive.Engine.UI;
using RailDrive.Game.Common;
using RailDrive.Game.Train;

namespace RailDrive.Game.Gameplay;

/// <summary>
/// The HUD's what's-ahead strip: the next signal (distance and aspect), the next speed zone
/// (distance, or "IN ZONE"), the next junction (distance and the way it is set) and the next stop
/// or the finish, along the route the player's train is set on (<see cref="RouteAhead"/> of the
/// active level). Shown unless the saved key "ShowAhead" is 0. Each readout keeps what it shows and
/// changes its text only when that changes, so a frame of play allocates nothing.
/// </summary>
public sealed class AheadStrip : Component
{
    public const string InZone = "IN ZONE";

    public SceneObject? strip;

    public Text? signalDistance;
    public Text? signalAspect;
    public Text? zoneDistance;
    public Text? junctionDistance;
    public Text? junctionWay;
    public Text? stopLabel;
    public Text? stopDistance;

    public Color clearColor = Color.White;
    public Color stopColor = Color.White;

    private const int InZoneIndex = -2;

    // What each readout shows now; int.MinValue until the first frame writes it.
    private int signalShown = int.MinValue;
    private int aspectShown = int.MinValue;
    private int zoneShown = int.MinValue;
    private int junctionShown = int.MinValue;
    private int wayShown = int.MinValue;
    private int stopShown = int.MinValue;
    private int stopKindShown = int.MinValue;

    private LevelStats? stats;
    private RouteAhead? route;
    private SceneObject? train;
    private TrainManager? consist;

    /// <summary>True while the setting lets the strip show.</summary>
    public static bool Wanted(Engine.Saving.SavedKeys keys) => keys.GetInt(SavedKeyNames.ShowAhead, 1) != 0;

    protected override void OnStart()
    {
        if (strip is not null && !Wanted(Keys))
        {
            strip.SetActive(false);
        }
    }

    protected override void OnFrame()
    {
        if (strip is null || !strip.ActiveSelf)
        {
            return;
        }

        var follower = Lead(out var sign);
        var ahead = Route();
        if (follower?.Spline is not { } spline || ahead is null)
        {
            Show(signalDistance, ref signalShown, DistanceTexts.None);
            Show(zoneDistance, ref zoneShown, DistanceTexts.None);
            Show(junctionDistance, ref junctionShown, DistanceTexts.None);
            Show(stopDistance, ref stopShown, DistanceTexts.None);
            ShowAspect(0);
            ShowWay(0);
            ShowStopKind(AheadKind.Finish);
            return;
        }

        var position = follower.AbsolutePosition;
        var d = ahead.Nearest(AheadKind.Signal, spline, position, sign, out var signal, out _);
        Show(signalDistance, ref signalShown, DistanceTexts.Index(d));
        ShowAspect(signal?.thing is not { } lamps ? 0 : Clear(lamps) ? 1 : 2);

        d = ahead.Nearest(AheadKind.SpeedZone, spline, position, sign, out _, out var inside);
        Show(zoneDistance, ref zoneShown, inside ? InZoneIndex : DistanceTexts.Index(d));

        d = ahead.Nearest(AheadKind.Junction, spline, position, sign, out var junction, out _);
        Show(junctionDistance, ref junctionShown, DistanceTexts.Index(d));
        ShowWay(junction is null ? 0 : junction.junction is { UseJunction: true } ? (junction.branchRight ? 3 : 2) : 1);

        var stop = ahead.Nearest(AheadKind.Stop, spline, position, sign, out _, out _);
        var finish = ahead.Nearest(AheadKind.Finish, spline, position, sign, out _, out _);
        var stopFirst = stop >= 0f && (finish < 0f || stop <= finish);
        Show(stopDistance, ref stopShown, DistanceTexts.Index(stopFirst ? stop : finish));
        ShowStopKind(stopFirst ? AheadKind.Stop : AheadKind.Finish);
    }

    // A two-aspect signal: child 0 the clear lamp, child 1 the stop lamp.
    private static bool Clear(SceneObject signal) =>
        signal.ChildCount > 1 && signal.GetChild(0).ActiveSelf && !signal.GetChild(1).ActiveSelf;

    private static void Show(Text? text, ref int shown, int index)
    {
        if (shown == index || text is null)
        {
            return;
        }

        shown = index;
        text.Value = index == InZoneIndex ? InZone : DistanceTexts.Text(index);
    }

    /// <param name="aspect">0 none, 1 clear, 2 stop.</param>
    private void ShowAspect(int aspect)
    {
        if (aspectShown == aspect || signalAspect is null)
        {
            return;
        }

        aspectShown = aspect;
        signalAspect.Value = aspect switch { 1 => "GREEN", 2 => "RED", _ => string.Empty };
        signalAspect.Color = aspect == 1 ? clearColor : stopColor;
    }

    /// <param name="way">0 none, 1 straight on, 2 branch to the left, 3 branch to the right.</param>
    private void ShowWay(int way)
    {
        if (wayShown == way || junctionWay is null)
        {
            return;
        }

        wayShown = way;
        junctionWay.Value = way switch { 1 => "STRAIGHT", 2 => "LEFT", 3 => "RIGHT", _ => string.Empty };
    }

    private void ShowStopKind(AheadKind kind)
    {
        if (stopKindShown == (int)kind || stopLabel is null)
        {
            return;
        }

        stopKindShown = (int)kind;
        stopLabel.Value = kind == AheadKind.Stop ? "STOP" : "FINISH";
    }

    private RouteAhead? Route()
    {
        var current = GameManager.instance?.levelStats;
        if (current != stats)
        {
            stats = current;
            route = current?.GetComponent<RouteAhead>();
        }

        return route;
    }

    /// <summary>The body follower of the car at the head of the player's train, and the way it runs (+1 toward the spline's end).</summary>
    private SplineFollower? Lead(out float sign)
    {
        sign = 1f;
        var player = GameManager.instance?.activePlayer;
        if (player != train)
        {
            train = player;
            consist = player?.GetComponent<TrainManager>();
        }

        if (consist is not { Cars.Length: > 0 } cars)
        {
            return null;
        }

        // The consist puts its first car furthest along the spline: it leads forward, the last one backward.
        var first = cars.Cars[0].Waggon;
        if (first is null)
        {
            return null;
        }

        if (first.Direction == MoveDirection.Forward)
        {
            return first;
        }

        sign = -1f;
        return cars.Cars[^1].Waggon;
    }
}
