/*
 * Runs the crossing scripts against the models built by SceneryModels, whose lamps and arms are
 * picked out by child index. Each test adds a model to a fixture without a HUD, steps the host and
 * inspects the children. A wrong index or opening angle would therefore fail here.
 */
using System.Numerics;
using RailDrive.Content.Art;
using RailDrive.Engine;
using RailDrive.Engine.Rendering;
using RailDrive.Game.Track;

namespace RailDrive.Game.Tests.Track;

/// <summary>The track scripts driving the game's own signal and crossing models.</summary>
public sealed class TrackArtTests
{
    private static readonly Vector3 Gate = new(0f, 0f, 50f);

    [Fact]
    public void A_signal_model_shows_one_glowing_lamp_and_the_other_dark_as_the_crossing_switches_it()
    {
        var f = new TrackFixture(hud: false);
        var signal = f.Scene.Add(SceneryModels.BuildSignal("Signal", clear: false));
        f.Volume("Crossing", Gate, "Start").Add(new AICrossing { Signals = [signal] });
        f.Host.Step();

        AssertLit(signal, SceneryModels.ClearLamp, SceneryModels.StopLamp);

        // At 50 along the line with speed 0, the train stands still at Gate, inside the crossing
        // volume.
        f.AiTrain(f.Line("AiLine", 100f), 50f, 0f);
        f.Host.Step();
        AssertLit(signal, SceneryModels.StopLamp, SceneryModels.ClearLamp);
    }

    [Theory]
    [InlineData(SceneryModels.BarrierA, 85f)]
    [InlineData(SceneryModels.BarrierB, -85f)]
    public void The_crossing_models_arms_lie_across_the_road_when_lowered_by_their_opening_angle(int arm, float lowerAngle)
    {
        var f = new TrackFixture(hud: false);
        var crossing = f.Scene.Add(SceneryModels.BuildLevelCrossing());
        var barrier = crossing.GetChild(arm).Add(new CrossingBarrier { lowerAngle = lowerAngle });
        f.Host.Step();

        barrier.Lower();
        // The extra 0.25 s is two fixture frames, so the arm has finished its move.
        f.RunFor(barrier.moveTime + 0.25f);

        var closed = SceneryModels.BarrierRotation(arm, 0f);
        // A quaternion and its negative are the same rotation, hence the absolute value; 0.9999
        // allows about 1.6 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(closed, barrier.Transform.LocalRotation)) > 0.9999f);
    }

    private static void AssertLit(SceneObject signal, int lit, int dark)
    {
        var on = signal.GetChild(lit).GetComponent<MeshRenderer>()!;
        var off = signal.GetChild(dark).GetComponent<MeshRenderer>()!;
        Assert.True(on.IsDrawn);
        Assert.NotEqual(Color.Black, on.Emissive);
        Assert.False(off.IsDrawn);
    }
}
