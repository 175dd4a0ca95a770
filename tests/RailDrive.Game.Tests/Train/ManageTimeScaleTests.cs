/*
 * Checks the two slow-motion effects, ManageTimeScale at 0.5 and ManageTimeScaleBrake at 0.2,
 * which start when their object becomes active. Both set the clock's time scale and put it back to
 * 1 after three seconds of real time. Load adds the chosen effect on a hidden object, so a test
 * decides when it begins by activating that object. The tests share the clock with the effect and
 * change its scale to act as a pause.
 */
using RailDrive.Engine;
using RailDrive.Game.Train;

namespace RailDrive.Game.Tests.Train;

public sealed class ManageTimeScaleTests
{
    private const float Frame = 1f / 60f;

    private readonly CabFixture cab = new(Frame);
    private SceneObject effect = null!;

    public static TheoryData<string, float> Effects => new()
    {
        { nameof(ManageTimeScale), 0.5f },
        { nameof(ManageTimeScaleBrake), 0.2f },
    };

    [Theory]
    [MemberData(nameof(Effects))]
    public void The_effect_lasts_three_real_seconds(string kind, float slowScale)
    {
        Load(kind);
        // Frames passed while hidden must not count toward the three seconds.
        cab.Host.Step(10);

        effect.SetActive(true);
        var began = cab.Clock.RealTime;
        Assert.Equal(slowScale, cab.Clock.TimeScale);

        cab.Host.RunFor(2.9f);
        Assert.Equal(slowScale, cab.Clock.TimeScale);

        Assert.NotEqual(-1, cab.Host.RunUntil(() => cab.Clock.TimeScale == 1f, 30));
        // The end is noticed on a frame, so it may come up to one frame late; 1e-4 covers
        // rounding.
        Assert.InRange(cab.Clock.RealTime - began, 3.0, 3.0 + Frame + 1e-4);
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void A_pause_during_the_effect_is_not_ended_by_it(string kind, float slowScale)
    {
        Load(kind);
        cab.Host.Step(10);
        effect.SetActive(true);
        Assert.Equal(slowScale, cab.Clock.TimeScale);

        // The pause replaces the slow scale, and when the three seconds run out the effect must
        // leave the 0 alone.
        cab.Clock.TimeScale = 0f;
        cab.Host.RunFor(4f);

        Assert.Equal(0f, cab.Clock.TimeScale);
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void Switching_the_effect_off_early_leaves_the_time_scale_as_it_is(string kind, float slowScale)
    {
        Load(kind);
        effect.SetActive(true);
        cab.Host.RunFor(1f);

        // Deactivating cancels the pending end, so the scale stays slow until something else
        // resets it.
        effect.SetActive(false);
        cab.Host.RunFor(5f);

        Assert.Equal(slowScale, cab.Clock.TimeScale);
    }

    [Fact]
    public void The_brake_effect_switches_itself_off_so_it_can_run_again()
    {
        Load(nameof(ManageTimeScaleBrake));
        effect.SetActive(true);
        cab.Host.RunFor(3.1f);

        Assert.False(effect.ActiveSelf);
        Assert.Equal(1f, cab.Clock.TimeScale);

        effect.SetActive(true);
        Assert.Equal(0.2f, cab.Clock.TimeScale);
        cab.Host.RunFor(3.1f);

        Assert.False(effect.ActiveSelf);
        Assert.Equal(1f, cab.Clock.TimeScale);
    }

    [Fact]
    public void The_half_speed_effect_stays_on_and_EnableTime1_ends_it_early()
    {
        ManageTimeScale halfSpeed = null!;
        cab.Load(scene => halfSpeed = scene.Add("SlowMotion").Add(new ManageTimeScale()));
        // Added to an active object, the effect has already begun by the end of loading, without a
        // step.
        Assert.Equal(0.5f, cab.Clock.TimeScale);

        halfSpeed.EnableTime1();
        Assert.Equal(1f, cab.Clock.TimeScale);

        // Runs past the normal end to show that this effect, unlike the brake one, leaves its
        // object active.
        cab.Host.RunFor(3.1f);
        Assert.True(halfSpeed.Object.ActiveSelf);
        Assert.Equal(1f, cab.Clock.TimeScale);
    }

    private void Load(string kind) => cab.Load(scene =>
    {
        effect = CabFixture.AddHidden(scene, "SlowMotion");
        if (kind == nameof(ManageTimeScale))
        {
            effect.Add(new ManageTimeScale());
        }
        else
        {
            effect.Add(new ManageTimeScaleBrake());
        }
    });
}
