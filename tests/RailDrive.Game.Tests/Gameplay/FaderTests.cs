/*
 * Runs my_fade_manger in a headless host at 60 frames a second and checks how alpha nears its
 * target, how FadeIn and FadeOut set the rate and target, and what a paused clock or a missing
 * image does. Load builds a canvas with the fader and its Image on one object and fills the fields
 * that the assertions read through Alpha. A test then starts a fade, advances the host and
 * compares alpha with the value worked out from rate and frame time. The test without an image
 * builds its own scene and leaves the image field null, so Alpha cannot be read there.
 */
using RailDrive.Engine.Rendering;
using System.Numerics;
using RailDrive.Engine;
using RailDrive.Engine.Hosting;
using RailDrive.Engine.UI;
using RailDrive.Game.Gameplay;

namespace RailDrive.Game.Tests.Gameplay;

public sealed class FaderTests
{
    private readonly HeadlessHost host = new(frameTime: 1f / 60f);
    private my_fade_manger fader = null!;
    private Image image = null!;

    private float Alpha => image.Color.A;

    [Fact]
    public void Rate_two_at_sixty_frames_leaves_less_than_five_percent_of_the_gap_after_a_second_and_a_half()
    {
        Load(alpha: 0f, fadeRate: 2f);

        fader.FadeIn(2f);
        host.RunFor(1.5f);

        // About 90 frames each leave 29/30 of the gap: (29/30)^90 is roughly 0.047, just under the
        // 5 percent limit. After some 276 frames it is below 0.0001.
        Assert.InRange(1f - Alpha, 0.001f, 0.05f);
        host.RunFor(3.1f);
        Assert.InRange(1f - Alpha, 0f, 0.0001f);
    }

    [Fact]
    public void Each_frame_closes_rate_times_frame_time_of_the_gap_and_leaves_the_colour_alone()
    {
        Load(alpha: 0f, fadeRate: 2f, color: new Vector3(0.2f, 0.4f, 0.6f));

        fader.FadeIn(2f);
        host.Step();

        Assert.Equal(1f / 30f, Alpha, 1e-5f);
        Assert.Equal(new Vector3(0.2f, 0.4f, 0.6f), new Vector3(image.Color.R, image.Color.G, image.Color.B));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void A_speed_not_above_zero_stands_for_the_scenes_rate(float speed)
    {
        Load(alpha: 1f, fadeRate: 3f);
        // Moves the rate away from 3, so that finding 3 again after FadeOut proves the scene's
        // rate was restored. No frame runs in between, so alpha is still 1.
        fader.FadeIn(5f);
        Assert.Equal(5f, fader.FadeRate);

        fader.FadeOut(speed);

        Assert.Equal(3f, fader.FadeRate);
        Assert.Equal(0f, fader.targetAlpha);
        host.Step();
        Assert.Equal(1f - (3f / 60f), Alpha, 1e-5f);
    }

    [Fact]
    public void A_later_call_turns_the_fade_round_from_where_it_stands()
    {
        Load(alpha: 0f, fadeRate: 1f);

        fader.FadeIn(2f);
        host.RunFor(0.5f);
        var reached = Alpha;
        fader.FadeOut(2f);
        host.Step();

        // Thirty frames at 1/30 give 1 - (29/30)^30, about 0.64. Turning round makes the whole of
        // that the new gap, so the next frame leaves 29/30 of it.
        Assert.InRange(reached, 0.5f, 0.7f);
        Assert.Equal(reached * (1f - (1f / 30f)), Alpha, 1e-5f);
    }

    [Fact]
    public void A_fade_started_while_paused_waits_for_play()
    {
        Load(alpha: 1f, fadeRate: 2f);
        host.Clock.TimeScale = 0f;

        fader.FadeOut(0f);
        host.RunFor(2f);
        Assert.Equal(1f, Alpha);

        host.Clock.TimeScale = 1f;
        host.Step();
        Assert.True(Alpha < 1f);
    }

    [Fact]
    public void A_fader_without_an_image_logs_once_and_changes_nothing()
    {
        host.Load("GamePlay", scene => fader = scene.Add("Fader").Add(new my_fade_manger { FadeRate = 2f }));

        fader.FadeIn(2f);
        host.RunFor(1f);
        fader.FadeOut(0f);
        host.Step();

        Assert.Equal(1, host.Log.Count("Error: No image on Fader", LogLevel.Error));
        Assert.Same(fader, my_fade_manger.instance);
        // The target and intial_speed keep their zero defaults, which shows that neither the
        // start-up nor the two calls got as far as setting them.
        Assert.Equal((2f, 0f, 0f), (fader.FadeRate, fader.targetAlpha, fader.intial_speed));
        Assert.Null(fader.image);
    }

    [Fact]
    public void The_last_fader_created_is_the_instance_and_starts_at_its_images_opacity()
    {
        Load(alpha: 0.25f, fadeRate: 4f);

        Assert.Same(fader, my_fade_manger.instance);
        Assert.Same(image, fader.image);
        Assert.Equal(0.25f, fader.targetAlpha);
        Assert.Equal(4f, fader.intial_speed);
        host.RunFor(1f);
        Assert.Equal(0.25f, Alpha);
    }

    private void Load(float alpha, float fadeRate, Vector3? color = null)
    {
        var c = color ?? Vector3.Zero;
        host.Load("GamePlay", scene =>
        {
            var canvas = scene.Add("Canvas");
            canvas.Add(new Canvas());
            var o = canvas.AddChild("Fader");
            image = o.Add(new Image { Color = new Color(c.X, c.Y, c.Z, alpha) });
            fader = o.Add(new my_fade_manger { FadeRate = fadeRate });
        });
    }
}
