/*
 * Checks keyframe tracks on their own, with no host or scene: each test builds a track through
 * AnimationTracks with a callback as its target, adds keys, and samples it at chosen times. Sample
 * passes its result to the callback, while TryEvaluate hands the value back to the caller.
 */
using RailDrive.Engine.Animation;
using RailDrive.Engine.Rendering;

namespace RailDrive.Engine.Tests.Animation;

public sealed class KeyframeTrackTests
{
    [Theory]
    [InlineData(Interpolation.Linear, -1f, 0f)]
    [InlineData(Interpolation.Linear, 0f, 0f)]
    [InlineData(Interpolation.Linear, 0.5f, 5f)]
    [InlineData(Interpolation.Linear, 1f, 10f)]
    [InlineData(Interpolation.Linear, 2f, 20f)]
    [InlineData(Interpolation.Linear, 3f, 30f)]
    [InlineData(Interpolation.Linear, 9f, 30f)]
    [InlineData(Interpolation.Linear, float.NaN, 0f)]
    [InlineData(Interpolation.Step, 0.5f, 0f)]
    [InlineData(Interpolation.Step, 1f, 10f)]
    [InlineData(Interpolation.Step, 2.99f, 10f)]
    [InlineData(Interpolation.Step, 3f, 30f)]
    public void SamplesHoldTheEndsAndBlendOrStepBetweenKeys(Interpolation mode, float time, float expected)
    {
        // Starting from NaN makes a missing write fail the comparison, even where 0 is expected.
        var written = float.NaN;
        var track = AnimationTracks.ForFloat(v => written = v);
        track.Interpolation = mode;
        // Keys go in out of order, so the track has to sort them by time. Linear at 2 s then lies
        // halfway between 10 and 30, giving 20, and a NaN time gives the first key's value.
        track.Add(3f, 30f).Add(0f, 0f).Add(1f, 10f);

        track.Sample(time);

        Assert.Equal(expected, written, 4);
        Assert.Equal(3f, track.Duration);
    }

    [Fact]
    public void TwoKeysAtOneTimeMakeAJump()
    {
        var track = AnimationTracks.ForFloat(_ => { }).Add(0f, 0f).Add(1f, 5f).Add(1f, 100f).Add(2f, 100f);

        Assert.True(track.TryEvaluate(0.5f, out var before));
        // At exactly 1 s the key added last wins, so the value is 100, while times before it still
        // blend towards 5.
        Assert.True(track.TryEvaluate(1f, out var at));
        Assert.Equal(2.5f, before, 4);
        Assert.Equal(100f, at);
    }

    [Fact]
    public void ATrackWithoutKeysWritesNothing()
    {
        var writes = 0;
        var track = AnimationTracks.ForColor(_ => writes++);

        track.Sample(1f);

        Assert.Equal(0, writes);
        Assert.Equal(0f, track.Duration);
    }

    [Fact]
    public void ColoursBlendChannelByChannel()
    {
        var tint = Color.White;
        var track = AnimationTracks.ForColor(c => tint = c).Add(0f, Color.White).Add(2f, Color.Red.WithAlpha(0f));

        // 0.5 s is a quarter of the way: red stays 1, while green, blue and alpha fall from 1 to
        // 0.75.
        track.Sample(0.5f);

        Assert.Equal(new Color(1f, 0.75f, 0.75f, 0.75f), tint);
    }

    [Theory]
    [InlineData(-0.1f)]
    [InlineData(float.NaN)]
    public void AKeyNeedsATimeOfZeroOrMore(float time)
    {
        // NaN compares false with everything, so a plain test for time below 0 would let it
        // through.
        Assert.Throws<ArgumentOutOfRangeException>(() => AnimationTracks.ForFloat(_ => { }).Add(time, 1f));
    }
}
