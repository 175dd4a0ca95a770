/*
 * Plays small levels by day and by night and compares the sky colours, lights and glowing parts
 * found in the running scene. TrafficLevel.Play starts a level from a piece of level text, and
 * Cameras and NightLights gather what is to be checked, inactive objects included, so a view that
 * is switched off is held to the same rule. The world light and the spot light are looked up
 * through the engine, and both must be null by day and once a night world is switched off.
 */
using System.Numerics;
using RailDrive.Content.Art;
using RailDrive.Content.Builders;
using RailDrive.Content.Tests.Levels;
using RailDrive.Content.Tests.Traffic;
using RailDrive.Engine;
using RailDrive.Engine.Rendering;

namespace RailDrive.Content.Tests.Scenes;

/// <summary>A level's night key: the dark sky on every view, the lit windows and lamps, and the beam ahead of the locomotive.</summary>
public sealed class NightLevelTests
{
    /// <summary>
    /// The closing quotes' indentation is stripped, so each item keeps two spaces before its dash.
    /// The night test finds each holder by its kind with Single, so a second entry of a kind would
    /// make it throw.
    /// </summary>
    private const string Lit = """
          - lamps: { from: 100, to: 400, spacing: 50 }
          - buildings: { from: 200, to: 500, side: left, spacing: 40 }
          - station: { at: 300, name: Eastgate }
          - signal: { at: 250, aspect: green }
        """;

    [Theory]
    [InlineData("", false)]
    [InlineData("night: true", true)]
    [InlineData("night: false", false)]
    public void The_night_key_reads_as_written_and_is_day_when_left_out(string line, bool night)
    {
        Assert.Equal(night, LevelText.Good(LevelText.WithHeader("night", line)).IsNight);
    }

    [Fact]
    public void At_night_every_view_clears_to_the_dark_sky_and_the_windows_and_lamps_glow()
    {
        var level = TrafficLevel.Play(Lit, night: true);
        var engine = level.Game.Engine;
        var cameras = Cameras(level.Game.Host.Scene.Roots);
        // Assert.All passes on an empty list, so the list is first shown to hold something.
        Assert.NotEmpty(cameras);
        Assert.All(cameras, c => Assert.Equal(NightLook.Sky, c.ClearColor));
        Assert.Equal(NightLook.Sky, Camera.Current(engine)!.ClearColor);

        var light = WorldLight.Current(engine);
        Assert.NotNull(light);
        // The three parts are compared as sums: one of them may keep more than a third of its day
        // value if the others make up for it.
        Assert.True(light.Ambient + light.Sky + light.Sun < (WorldLight.DayAmbient + WorldLight.DaySky + WorldLight.DaySun) / 3f, "the night is not much darker than the day");
        Assert.True(light.Ambient > 0f, "at night shapes must still read");

        foreach (var kind in new[] { "lamps", "buildings", "station" })
        {
            var holder = level.World.Children.Single(c => c.Name.StartsWith(kind, StringComparison.Ordinal));
            var lights = NightLights(holder);
            Assert.NotEmpty(lights);
            Assert.All(lights, r => Assert.Equal(ArtColors.WarmLight, r.Emissive));
        }

        var signal = level.World.Children.Single(c => c.Name.StartsWith("signal", StringComparison.Ordinal));
        // One green renderer is enough, since the signal's other parts need not glow.
        Assert.Contains(signal.GetComponentsInChildren<MeshRenderer>(), r => r.Emissive == ArtColors.SignalGreen);
    }

    [Fact]
    public void The_beam_leaves_the_front_of_the_locomotive_and_lights_the_track_ahead_as_the_train_runs()
    {
        var level = TrafficLevel.Play("", night: true);
        var main = level.File.Layout.Main;
        AssertBeamAhead(level, main);

        level.Game.Input.Press(Engine.Input.InputAction.ThrottleUp);
        // The distance is measured straight from the line's start. By then a beam left standing
        // where the level began would fail the second check.
        level.Until(() => Vector3.Distance(level.Pilot.Locomotive, main.PoseAt(0f).Position) > 300f, "the train never got going");
        AssertBeamAhead(level, main);
    }

    [Fact]
    public void A_day_level_keeps_the_daylight_and_a_night_level_switched_off_gives_the_views_their_sky_back()
    {
        var day = TrafficLevel.Play(Lit);
        Assert.Null(WorldLight.Current(day.Game.Engine));
        Assert.Null(SpotLight.Current(day.Game.Engine));
        Assert.All(Cameras(day.Game.Host.Scene.Roots), c => Assert.Equal(Color.Sky, c.ClearColor));
        Assert.All(NightLights(day.World), r => Assert.Equal(Color.Black, r.Emissive));

        var night = TrafficLevel.Play(Lit, night: true);
        // Switching the world off has to undo what the night did outside it: the cameras get the
        // day sky back and neither light stays current.
        night.World.SetActive(false);
        Assert.Null(WorldLight.Current(night.Game.Engine));
        Assert.Null(SpotLight.Current(night.Game.Engine));
        Assert.All(Cameras(night.Game.Host.Scene.Roots), c => Assert.Equal(Color.Sky, c.ClearColor));
    }

    /// <summary>The beam starts at the locomotive's leading end, looks along the line in the driving direction, and reaches a point on the track 20 m ahead.</summary>
    private static void AssertBeamAhead(TrafficLevel level, RailDrive.Content.Levels.TrackLine main)
    {
        var spot = SpotLight.Current(level.Game.Engine);
        Assert.NotNull(spot);
        var at = spot.Transform.Position;
        // The beam is projected onto the line, and the direction is taken between that point and
        // one 20 m further on, so the check also holds on a bend.
        var along = main.NearestDistance(at);
        var pose = main.PoseAt(along);
        var ahead = main.PoseAt(along + 20f).Position;
        // A dot product of 0.95 lets the beam stray about 18 degrees from the track.
        Assert.InRange(Vector3.Dot(spot.Transform.Forward, Vector3.Normalize(ahead - pose.Position)), 0.95f, 1f);
        Assert.InRange(Vector3.Distance(at, level.Pilot.Locomotive), 2f, 15f);
        // Distance alone can't tell the two ends apart; the sign of this product does.
        Assert.True(Vector3.Dot(at - level.Pilot.Locomotive, ahead - pose.Position) > 0f, "the beam is at the locomotive's trailing end");

        var toAhead = ahead - at;
        // Angle is measured from the beam's axis to its edge: at 30 degrees the cone would be 60
        // degrees across.
        var inCone = Vector3.Dot(Vector3.Normalize(toAhead), spot.Transform.Forward) >= MathF.Cos(spot.Angle * MathF.PI / 180f);
        Assert.True(inCone && toAhead.Length() < spot.Range, "the track 20 m ahead is outside the beam");
    }

    private static List<Camera> Cameras(IReadOnlyList<SceneObject> roots)
    {
        var cameras = new List<Camera>();
        foreach (var root in roots)
        {
            root.CollectInChildren(cameras, includeInactive: true);
        }

        return cameras;
    }

    private static List<MeshRenderer> NightLights(SceneObject world) =>
        world.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Where(r => r.Object.Name == SceneryModels.NightLightName).ToList();
}
