/*
 * Checks how an Animation component drives its keyframe tracks over time in a HeadlessHost, where
 * the test's own Step calls move time on by a fixed frame. The movement tests build the nested
 * Fixture, step a number of frames and compare the object's x with a value worked out from the
 * frame count. The others load small scenes of their own, for tracks that switch objects on and
 * off, a track that throws and an animation with no tracks. Loading leaves the animation at time
 * 0, so the first step ends at 0.25 s.
 */
using System.Numerics;
using RailDrive.Engine.Animation;
using RailDrive.Engine.Hosting;
using AnimationComponent = RailDrive.Engine.Animation.Animation;

namespace RailDrive.Engine.Tests.Animation;

public sealed class AnimationTests
{
    // A quarter-second frame keeps every time exact.
    private const float Frame = 0.25f;

    [Fact]
    public void AOnceAnimationMovesItsObjectThenStopsAtTheEnd()
    {
        var f = new Fixture(AnimationWrap.Once);
        var finished = 0;
        f.Animation.Finished += _ => finished++;
        Assert.Equal(0f, f.X);

        // The slide covers 10 units in 1 s, or 2.5 per frame, so two frames give x = 5.
        f.Host.Step(2);
        Assert.Equal(5f, f.X);
        Assert.True(f.Animation.IsPlaying);

        // Twelve frames make 3 s in all, far past the 1 s end. Time must hold at 1 and Finished
        // must not fire again on the frames that follow.
        f.Host.Step(10);
        Assert.Equal(10f, f.X);
        Assert.False(f.Animation.IsPlaying);
        Assert.Equal(1f, f.Animation.Time);
        Assert.Equal(1, finished);
    }

    [Theory]
    [InlineData(AnimationWrap.Once, 5, 10f)]
    [InlineData(AnimationWrap.Loop, 5, 2.5f)]
    [InlineData(AnimationWrap.Loop, 8, 0f)]
    [InlineData(AnimationWrap.PingPong, 5, 7.5f)]
    [InlineData(AnimationWrap.PingPong, 8, 0f)]
    [InlineData(AnimationWrap.PingPong, 10, 5f)]
    public void TheWrapDecidesWhatFollowsTheEnd(AnimationWrap wrap, int frames, float x)
    {
        // Five frames are 1.25 s: Once holds the end at 10, Loop wraps to 0.25 s (2.5) and
        // PingPong is on its way back at 0.75 s (7.5). PingPong needs 2 s for a round trip, so 8
        // frames bring it to 0 and 10 frames to 0.5 s, which is 5.
        var f = new Fixture(wrap);

        f.Host.Step(frames);

        Assert.Equal(x, f.X);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void SwitchedOffItStopsWhereItIsAndSwitchedOnItStartsOver(bool viaObject)
    {
        var f = new Fixture(AnimationWrap.Loop);
        f.Host.Step(2);

        // Three more frames would move a running loop on to 1.25 s and x = 2.5, so an x still at 5
        // shows that it stopped and was not rewound.
        SetOn(f, viaObject, false);
        f.Host.Step(3);
        Assert.Equal(5f, f.X);
        Assert.False(f.Animation.IsPlaying);

        // No step comes between this call and the checks, so switching on must itself write the
        // pose for time 0.
        SetOn(f, viaObject, true);
        Assert.Equal(0f, f.X);
        Assert.True(f.Animation.IsPlaying);

        f.Host.Step(1);
        Assert.Equal(2.5f, f.X);
    }

    [Theory]
    [InlineData(1f, false, 5f)]
    [InlineData(0.5f, false, 2.5f)]
    [InlineData(0f, false, 0f)]
    [InlineData(0f, true, 5f)]
    public void ItRunsOnScaledTimeUnlessToldOtherwise(float timeScale, bool unscaled, float x)
    {
        var f = new Fixture(AnimationWrap.Once, anim => anim.UnscaledTime = unscaled);
        f.Host.Clock.TimeScale = timeScale;

        // Two frames are 0.5 s of real time. A TimeScale of 0.5 leaves 0.25 s for the animation,
        // hence 2.5, while UnscaledTime still gets the full 0.5 s at a scale of 0.
        f.Host.Step(2);

        Assert.Equal(x, f.X);
    }

    [Fact]
    public void PlayRestartsAndSwitchesTheAnimationOn()
    {
        var f = new Fixture(AnimationWrap.Once);
        // Six frames are 1.5 s, so the animation has already finished before it is also disabled.
        // Play has to undo both.
        f.Host.Step(6);
        f.Animation.Enabled = false;

        f.Animation.Play();

        Assert.True(f.Animation.Enabled);
        Assert.True(f.Animation.IsPlaying);
        Assert.Equal(0f, f.X);

        // This time Play is called in mid-run, at x = 2.5, and must go back to the start instead
        // of carrying on.
        f.Host.Step(1);
        f.Animation.Play();
        Assert.Equal(0f, f.X);
    }

    [Fact]
    public void AFlashingHighlightSwitchesAChildOnAndOff()
    {
        var host = new HeadlessHost(frameTime: Frame);
        SceneObject highlight = null!;
        host.Load("Hud", scene =>
        {
            var button = scene.Add("LeftBtn");
            highlight = button.AddChild("Flash");
            // The component sits on the button, not on the child it switches. It therefore stays
            // on while the highlight is off and can switch it on again.
            button.Add(new AnimationComponent
            {
                Wrap = AnimationWrap.Loop,
                Tracks = { AnimationTracks.Active(highlight).Add(0f, true).Add(0.5f, false).Add(1f, true) },
            });
        });

        var seen = new List<bool>();
        for (var i = 0; i < 5; i++)
        {
            // The state is read before the step, so entry i belongs to time i × 0.25 s. The key at
            // 0.5 s turns entries 2 and 3 off, and entry 4, at 1 s, is on again.
            seen.Add(highlight.ActiveSelf);
            host.Step(1);
        }

        Assert.Equal([true, true, false, false, true], seen);
    }

    [Fact]
    public void ATrackThatSwitchesItsOwnObjectOffLeavesTheAnimationStopped()
    {
        var host = new HeadlessHost(frameTime: Frame);
        AnimationComponent anim = null!;
        host.Load("Shots", scene =>
        {
            var shot = scene.Add("Shot1");
            anim = shot.Add(new AnimationComponent { Tracks = { AnimationTracks.Active(shot).Add(0f, true).Add(0.5f, false).Add(1f, false) } });
        });

        // The second frame reaches the key at 0.5 s, which switches off the object that carries
        // the animation. The third shows that nothing starts it again.
        host.Step(3);

        Assert.False(anim.Object.ActiveSelf);
        Assert.False(anim.IsPlaying);
    }

    [Fact]
    public void ATrackThatThrowsIsReportedOnceAndStopsTheAnimation()
    {
        var host = new HeadlessHost(frameTime: Frame);
        var calls = 0;
        AnimationComponent anim = null!;
        host.Load("Broken", scene => anim = scene.Add("Panel").Add(new AnimationComponent
        {
            Wrap = AnimationWrap.Loop,
            Tracks =
            {
                AnimationTracks.ForFloat(_ =>
                {
                    // The first write succeeds and the next one throws, so the failure comes from
                    // an animation that is already running.
                    if (++calls > 1)
                    {
                        throw new InvalidOperationException("no image bound");
                    }
                }).Add(0f, 0f).Add(1f, 1f),
            },
        }));

        // Looping would write on each of the ten frames, so a single error in the log shows that
        // the first exception ended playback.
        host.Step(10);

        Assert.Single(host.Log.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains("Panel", host.Log.Entries[0].Text, StringComparison.Ordinal);
        Assert.False(anim.IsPlaying);
    }

    [Fact]
    public void AnAnimationWithoutTracksSimplyFinishes()
    {
        var host = new HeadlessHost(frameTime: Frame);
        AnimationComponent anim = null!;
        host.Load("Empty", scene => anim = scene.Add("Thing").Add(new AnimationComponent { Wrap = AnimationWrap.PingPong }));

        // Without keys the length is 0, which leaves PingPong no span to fold time into. The
        // frames must pass without an error in the log.
        host.Step(3);

        Assert.Equal(0f, anim.Length);
        Assert.Empty(host.Log.Entries);
    }

    /// <summary>
    /// Switches the animation through its object or through its own Enabled flag. The caller
    /// expects the same result from both routes.
    /// </summary>
    private static void SetOn(Fixture f, bool viaObject, bool on)
    {
        if (viaObject)
        {
            f.Animation.Object.SetActive(on);
        }
        else
        {
            f.Animation.Enabled = on;
        }
    }

    /// <summary>An object whose animation slides it from x = 0 to x = 10 over one second.</summary>
    private sealed class Fixture
    {
        public Fixture(AnimationWrap wrap, Action<AnimationComponent>? configure = null)
        {
            Host = new HeadlessHost(frameTime: Frame);
            AnimationComponent? made = null;
            Host.Load("Shots", scene =>
            {
                var train = scene.Add("BlockTrain");
                made = train.Add(new AnimationComponent
                {
                    Wrap = wrap,
                    Tracks = { AnimationTracks.LocalPosition(train.Transform).Add(0f, Vector3.Zero).Add(1f, new Vector3(10f, 0f, 0f)) },
                });
                // Runs while the scene is still being built, before the component comes alive, so
                // settings made here are in force from the first sample.
                configure?.Invoke(made);
            });
            Animation = made!;
        }

        public HeadlessHost Host { get; }

        public AnimationComponent Animation { get; }

        /// <summary>
        /// Reads the transform that the track writes to, so the tests see the effect on the object
        /// and not just the animation's own state.
        /// </summary>
        public float X => Animation.Transform.LocalPosition.X;
    }
}
