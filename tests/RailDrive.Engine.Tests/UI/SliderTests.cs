/*
 * Checks the value rules of Slider: clamping, rounding, change reports and refusal of NaN. Most
 * tests use a bare slider with no scene and collect what OnValueChanged reports in a list. The
 * last two place the slider on a canvas through UiFixture, because they read the host's log and
 * expect the widget's path in it.
 */
using RailDrive.Engine.UI;

namespace RailDrive.Engine.Tests.UI;

public class SliderTests
{
    /// <summary>
    /// Halves round away from zero (3.5 to 4, -2.5 to -3). A whole number outside the range is not
    /// allowed: 9 in 0.5..2.5 gives 2, and 0.2..0.8 contains none, so 0.7 ends on the bound 0.8.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, false, 2f, 1f)]
    [InlineData(0f, 1f, false, -5f, 0f)]
    [InlineData(-1f, 1f, false, -1f, -1f)]
    [InlineData(-1f, 1f, false, -1.0001f, -1f)]
    [InlineData(-1f, 1f, false, 1f, 1f)]
    [InlineData(-1f, 1f, false, float.PositiveInfinity, 1f)]
    [InlineData(-1f, 1f, false, float.NegativeInfinity, -1f)]
    [InlineData(-1f, 1f, false, 0.25f, 0.25f)]
    [InlineData(0f, 10f, true, 3.4f, 3f)]
    [InlineData(0f, 10f, true, 3.5f, 4f)]
    [InlineData(0f, 10f, true, 12f, 10f)]
    [InlineData(-10f, 0f, true, -2.5f, -3f)]
    [InlineData(0.5f, 2.5f, true, 0.6f, 1f)]
    [InlineData(0.5f, 2.5f, true, 9f, 2f)]
    [InlineData(0.2f, 0.8f, true, 0.7f, 0.8f)]
    public void A_set_value_is_clamped_and_reaches_the_bounds_exactly(float min, float max, bool whole, float input, float expected)
    {
        // The range and rounding are in place before the value is set, so the tested assignment
        // meets all of them.
        var slider = new Slider { MinValue = min, MaxValue = max, WholeNumbers = whole };

        slider.Value = input;

        Assert.Equal(expected, slider.Value);
    }

    [Fact]
    public void A_range_change_moves_the_value_and_reports_it()
    {
        var slider = new Slider { Value = 0.2f };
        var changes = new List<float>();
        slider.OnValueChanged.Add(changes.Add);

        // Raising the minimum lifts 0.2 to 0.5, and lowering the maximum to 0.52 pulls 0.55 down.
        // The other two bound changes leave the value inside the range and report nothing.
        slider.MinValue = 0.5f;
        slider.MaxValue = 0.6f;
        slider.Value = 0.55f;
        slider.MaxValue = 0.52f;
        slider.MinValue = -1f;

        Assert.Equal([0.5f, 0.55f, 0.52f], changes);
        Assert.Equal(0.52f, slider.Value);
    }

    [Fact]
    public void Turning_whole_numbers_on_rounds_the_value_at_once()
    {
        // Initialisers run in order: MaxValue has to come first, or the default maximum of 1 would
        // cut 2.5 down.
        var slider = new Slider { MaxValue = 10f, Value = 2.5f };
        var changes = new List<float>();
        slider.OnValueChanged.Add(changes.Add);

        slider.WholeNumbers = true;

        Assert.Equal(3f, slider.Value);
        Assert.Equal([3f], changes);
    }

    [Fact]
    public void Only_a_real_change_is_reported()
    {
        var slider = new Slider(-1f, 1f, -1f);
        var changes = new List<float>();
        slider.OnValueChanged.Add(changes.Add);

        slider.Value = -1f;
        // -3 clamps to the current -1 and so is no change; likewise 7 clamps to 1 further down.
        // The one reported step is from the silently set 0.5 to 1.
        slider.Value = -3f;
        slider.MinValue = -1f;
        slider.SetValueWithoutNotify(0.5f);
        slider.Value = 0.5f;
        slider.Value = 1f;
        slider.Value = 7f;
        slider.MaxValue = 2f;

        Assert.Equal([1f], changes);
        Assert.Equal(1f, slider.Value);
    }

    [Fact]
    public void The_constructor_takes_the_value_in_the_range_it_gives()
    {
        Assert.Equal(-1f, new Slider(-1f, 1f, -1f).Value);

        // Through an initialiser the value meets the default 0..1 range first.
        Assert.Equal(0f, new Slider { Value = -1f, MinValue = -1f }.Value);
    }

    [Fact]
    public void A_value_that_is_not_a_number_is_refused_with_one_warning()
    {
        var fixture = new UiFixture();
        Slider slider = null!;
        fixture.Host.Load("Hud", scene =>
            slider = UiFixture.Place(UiFixture.AddCanvas(scene, "Canvas"), "Throttle", 0, 0, 100, 400, new Slider(-1f, 1f, 0.25f)));

        // The value, a bound and the normalised value each refuse NaN and keep what they had, but
        // the three refusals share a single log entry.
        slider.Value = float.NaN;
        slider.MinValue = float.NaN;
        slider.NormalizedValue = float.NaN;

        Assert.Equal(0.25f, slider.Value);
        Assert.Equal(-1f, slider.MinValue);
        Assert.Equal(1, fixture.Host.Log.Count("Slider Canvas/Throttle ignored a value that is not a number", LogLevel.Warning));
    }

    [Fact]
    public void A_handler_that_throws_is_logged_and_the_others_still_run()
    {
        var fixture = new UiFixture();
        Slider slider = null!;
        fixture.Host.Load("Hud", scene =>
            slider = UiFixture.Place(UiFixture.AddCanvas(scene, "Canvas"), "Volume", 0, 0, 400, 50, new Slider()));
        var seen = 0f;
        // The throwing handler is added first, so the second one runs only if the exception is
        // caught around each handler.
        slider.OnValueChanged.Add(_ => throw new InvalidOperationException("broken binding"));
        slider.OnValueChanged.Add(v => seen = v);

        slider.Value = 0.75f;

        Assert.Equal(0.75f, seen);
        // The entry has to carry both the exception's message and the slider's path, so that a
        // broken handler can be traced to its widget.
        Assert.Contains(fixture.Host.Log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("broken binding", StringComparison.Ordinal) && e.Text.Contains("Canvas/Volume", StringComparison.Ordinal));
    }
}
