/*
 * Checks how AutomaticRenderScale picks a render scale from frame times, without a window or a
 * GPU. Run closes the loop: Machine turns the present scale into a frame time, Observe takes that
 * time and returns a scale, and the next frame is costed at whatever the scale then is. The
 * returned percentages form a history, which the small helpers reduce to its direction, its number
 * of changes or the starts of its tries. The assertions are about the shape of that history and
 * where it ends, so they depend on the frame counts being long enough for the scale to settle.
 */
using RailDrive.Desktop.Drawing;

namespace RailDrive.Desktop.Tests.Drawing;

public sealed class AutomaticRenderScaleTests
{
    /// <summary>
    /// Seconds one frame may take at the target rate, the same unit as Machine.FrameSeconds, so the
    /// two compare directly.
    /// </summary>
    private const float Budget = 1f / AutomaticRenderScale.TargetFps;

    /// <summary>
    /// At full scale the two rows cost 0.007 s and 0.0082 s a frame; the second is mostly pixels,
    /// so a lower scale would save time there and still must not be chosen.
    /// </summary>
    [Theory]
    [InlineData(0.004f, 0.003f)]
    [InlineData(0.002f, 0.0062f)]
    public void A_machine_that_holds_the_frame_rate_at_full_scale_stays_at_full_scale(float fixedCost, float pixelCost)
    {
        var scale = new AutomaticRenderScale();

        var seen = Run(scale, new Machine(fixedCost, pixelCost), 3000);

        Assert.All(seen, p => Assert.Equal(AutomaticRenderScale.Highest, p));
    }

    // A frame costs a fixed part and a part that grows with the pixels: the square of the scale.
    [Theory]
    [InlineData(0.002f, 0.014f, 50, 67)]
    [InlineData(0.001f, 0.009f, 85, 90)]
    [InlineData(0.004f, 0.020f, 50, 50)]
    public void Slow_frames_lower_the_scale_until_the_frame_rate_holds_and_there_it_stays(float fixedCost, float pixelCost, int lowest, int highest)
    {
        var scale = new AutomaticRenderScale();
        var machine = new Machine(fixedCost, pixelCost);

        // With the first row a frame costs 0.016 s at 100 %, about 0.0083 s at 67 % and 0.0055 s
        // at 50 %. The third row still costs 0.009 s at 50 %, which is why its range is that one
        // value.
        var seen = Run(scale, machine, 6000);

        Assert.True(IsNonIncreasing(seen), "the scale went up on a machine that never got faster");
        var settled = seen[^1];
        Assert.InRange(settled, lowest, highest);
        // The floor is excepted because there is no lower scale to go to, whatever the frames cost
        // there.
        Assert.True(settled == AutomaticRenderScale.Lowest || machine.FrameSeconds(settled) <= Budget, "settled at " + settled + " % with frames over the budget");
        // The second half of the 6000 frames must hold one value, so a scale still drifting down
        // late in the run fails even if it ends in range.
        Assert.All(seen[^3000..], p => Assert.Equal(settled, p));
    }

    [Fact]
    public void Single_slow_frames_among_fast_ones_change_nothing()
    {
        var scale = new AutomaticRenderScale();
        for (var frame = 0; frame < 3000; frame++)
        {
            // A scene load, then a hitch every few seconds.
            Assert.Equal(AutomaticRenderScale.Highest, scale.Observe(frame == 10 || frame % 400 == 0 ? 0.25f : 0.005f));
        }
    }

    [Fact]
    public void When_frames_get_fast_again_the_scale_climbs_back_without_ever_falling_on_the_way()
    {
        var scale = new AutomaticRenderScale();
        Run(scale, new Machine(0.003f, 0.016f), 3000);
        // Guards the rest of the test: without a real drop first, the climb below would pass with
        // nothing to climb.
        Assert.True(scale.Percent < 70, "the heavy stretch left the scale at " + scale.Percent + " %");

        // The same scale object goes on with a lighter machine, 0.007 s at full scale, so the
        // history starts from the lowered scale.
        var seen = Run(scale, new Machine(0.002f, 0.005f), 6000);

        Assert.True(IsNonDecreasing(seen), "the scale fell back on the way up");
        Assert.Equal(AutomaticRenderScale.Highest, seen[^1]);
    }

    [Fact]
    public void Noisy_frame_times_near_the_limit_do_not_make_the_scale_go_up_and_down()
    {
        var scale = new AutomaticRenderScale();
        // Full scale costs 0.0125 s before jitter, and 12 % either way spreads that over about
        // 0.011 to 0.014 s.
        var machine = new Machine(0.002f, 0.0105f) { Jitter = 0.12f };

        var seen = Run(scale, machine, 20000);

        Assert.True(IsNonIncreasing(seen), "a raise was followed by a fall: " + Changes(seen));
        // At least one change shows that the scale did react to the slow frames; a history that
        // stayed at 100 would pass the check above.
        Assert.InRange(CountChanges(seen), 1, 4);
    }

    [Fact]
    public void Where_pixels_are_not_what_makes_frames_slow_the_scale_goes_back_to_full_and_tries_again_ever_more_rarely()
    {
        var scale = new AutomaticRenderScale();

        // Only 0.001 s of the 0.012 s goes with the pixels, so even 50 % brings a frame down to
        // just 0.01125 s.
        var seen = Run(scale, new Machine(0.011f, 0.001f), 12000);

        // Each try: one step down, the lowest scale against full scale, and back.
        var tries = Distinct(seen);
        // Seven runs are two whole tries and the return to full scale after each.
        Assert.Equal([100, 75, 50, 100, 75, 50, 100], tries[..7]);
        Assert.Equal(AutomaticRenderScale.Highest, seen[^1]);
        var starts = TryStarts(seen);
        // Compares each gap between tries with the gap before it, so it takes three starts to
        // check anything; starts at 100, 400 and 1000 would pass with gaps of 300 and 600.
        for (var i = 2; i < starts.Count; i++)
        {
            Assert.True(starts[i] - starts[i - 1] > starts[i - 1] - starts[i - 2], "tries at frames " + string.Join(", ", starts));
        }

        // Below full scale for less than a twentieth of the run, here under 600 of 12000 frames.
        Assert.True(seen.Count(p => p < 100) < seen.Length / 20, "too long soft: " + seen.Count(p => p < 100) + " frames");
    }

    [Fact]
    public void When_stretching_the_picture_costs_more_than_a_small_step_saves_the_lowest_scale_is_tried_and_kept_if_it_pays()
    {
        var scale = new AutomaticRenderScale();
        // Full scale costs 0.0095 s. At 90 % the stretch makes it about 0.0105 s, worse than
        // before, while 50 % costs about 0.0074 s. Judging by a small step alone would miss that
        // gain.
        var machine = new Machine(0.004f, 0.0055f) { Stretch = 0.002f };

        var seen = Run(scale, machine, 6000);

        Assert.Equal(AutomaticRenderScale.Lowest, seen[^1]);
        Assert.True(machine.FrameSeconds(AutomaticRenderScale.Lowest) <= Budget);
        Assert.All(seen[^3000..], p => Assert.Equal(AutomaticRenderScale.Lowest, p));
    }

    [Fact]
    public void A_step_down_that_pays_is_kept_even_when_the_frames_stay_over_the_budget()
    {
        var scale = new AutomaticRenderScale();

        // Half the frame is pixels: every step saves, but the floor is reached still over the budget.
        var seen = Run(scale, new Machine(0.010f, 0.010f), 6000);

        Assert.True(IsNonIncreasing(seen), Changes(seen));
        Assert.Equal(AutomaticRenderScale.Lowest, seen[^1]);
    }

    [Fact]
    public void A_reset_starts_over_at_full_scale()
    {
        var scale = new AutomaticRenderScale();
        Run(scale, new Machine(0.003f, 0.016f), 600);
        Assert.True(scale.Percent < AutomaticRenderScale.Highest);

        scale.Reset();

        Assert.Equal(AutomaticRenderScale.Highest, scale.Percent);
        // A single slow frame straight after the reset must not lower the scale, so no slow frames
        // from before may still count.
        Assert.Equal(AutomaticRenderScale.Highest, scale.Observe(0.05f));
    }

    [Fact]
    public void After_a_reset_a_scale_found_useless_before_is_tried_again()
    {
        var scale = new AutomaticRenderScale();
        Run(scale, new Machine(0.011f, 0.001f), 600);
        // The useless machine has to leave the scale back at full, so that the fall below can only
        // come from the run after the reset.
        Assert.Equal(AutomaticRenderScale.Highest, scale.Percent);

        scale.Reset();
        var seen = Run(scale, new Machine(0.002f, 0.014f), 3000);

        Assert.InRange(seen[^1], 50, 67);
    }

    private static int[] Run(AutomaticRenderScale scale, Machine machine, int frames)
    {
        var seen = new int[frames];
        for (var i = 0; i < frames; i++)
        {
            // Percent is read before Observe changes it, so seen[i] is the scale chosen after
            // frame i, not the one frame i was costed at.
            seen[i] = scale.Observe(machine.FrameSeconds(scale.Percent));
        }

        return seen;
    }

    private static bool IsNonIncreasing(int[] seen)
    {
        for (var i = 1; i < seen.Length; i++)
        {
            if (seen[i] > seen[i - 1])
            {
                return false;
            }
        }

        return true;
    }

    private static bool IsNonDecreasing(int[] seen)
    {
        for (var i = 1; i < seen.Length; i++)
        {
            if (seen[i] < seen[i - 1])
            {
                return false;
            }
        }

        return true;
    }

    private static int CountChanges(int[] seen)
    {
        var n = 0;
        for (var i = 1; i < seen.Length; i++)
        {
            n += seen[i] != seen[i - 1] ? 1 : 0;
        }

        return n;
    }

    // The frames at which the scale left full scale.
    private static List<int> TryStarts(int[] seen)
    {
        var starts = new List<int>();
        for (var i = 1; i < seen.Length; i++)
        {
            // Needs an entry at 100 just before, so a history that begins below full scale does
            // not count as a start.
            if (seen[i - 1] == 100 && seen[i] < 100)
            {
                starts.Add(i);
            }
        }

        return starts;
    }

    // The scales in the order they were drawn at, each run of frames at one scale once.
    private static int[] Distinct(int[] seen)
    {
        // Takes the first entry unconditionally, so the history must not be empty. 100, 100, 75,
        // 75, 100 becomes 100, 75, 100.
        var list = new List<int> { seen[0] };
        for (var i = 1; i < seen.Length; i++)
        {
            if (seen[i] != seen[i - 1])
            {
                list.Add(seen[i]);
            }
        }

        return [.. list];
    }

    private static string Changes(int[] seen)
    {
        var list = new List<string>();
        for (var i = 1; i < seen.Length; i++)
        {
            if (seen[i] != seen[i - 1])
            {
                // For failure messages: 100, 100, 75 gives "100→75 at 2".
                list.Add(seen[i - 1] + "→" + seen[i] + " at " + i);
            }
        }

        return string.Join(", ", list);
    }

    /// <summary>
    /// A frame time of a fixed part plus a part for the pixels, which go with the square of the
    /// scale, and below full scale the stretch over the window; with jitter, each frame off by up
    /// to that share either way.
    /// </summary>
    private sealed class Machine(float fixedSeconds, float fullScalePixelSeconds)
    {
        /// <summary>
        /// The fixed seed gives each Machine the same jitter sequence, so a failing run can be
        /// repeated.
        /// </summary>
        private readonly Random random = new(7);

        public float Jitter { get; init; }

        public float Stretch { get; init; }

        /// <summary>
        /// With jitter, each call draws the next random number, so an extra call shifts the times
        /// of the frames after it. Without jitter the result depends on the scale alone.
        /// </summary>
        public float FrameSeconds(int percent)
        {
            var share = percent / 100f;
            var clean = fixedSeconds + (fullScalePixelSeconds * share * share) + (percent < 100 ? Stretch : 0f);
            // NextDouble lies in 0 to 1, which is stretched to -1 to 1; a jitter of 0.12 then
            // multiplies the time by 0.88 to 1.12.
            return Jitter == 0f ? clean : clean * (1f + (Jitter * ((2f * (float)random.NextDouble()) - 1f)));
        }
    }
}
