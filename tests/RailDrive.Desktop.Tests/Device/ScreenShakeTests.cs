/*
 * Checks the screen shake, whose offset depends on the time handed to Offset. Kick takes no time
 * itself: the shake starts at the first Offset call after it, so the order of calls matters and
 * tests pass rising times by hand. The last test goes through DesktopDevice, where one vibration
 * must reach both the view and the pad.
 */
using System.Numerics;
using RailDrive.Desktop.Device;
using RailDrive.Engine;

namespace RailDrive.Desktop.Tests.Device;

public sealed class ScreenShakeTests
{
    private readonly ScreenShake shake = new();

    [Fact]
    public void Without_a_kick_the_view_stays_still()
    {
        Assert.Equal(Vector2.Zero, shake.Offset(0));
        Assert.Equal(Vector2.Zero, shake.Offset(42.5));
    }

    [Fact]
    public void A_kick_shakes_from_the_next_look_and_dies_away_within_its_duration()
    {
        shake.Offset(10);
        shake.Kick();

        // The first look after the kick is at 10.0 and starts the shake. The windows are written
        // out for an end near 10.3, so a changed Duration needs new ones.
        var early = Largest(10.0, 10.1);
        var late = Largest(10.2, 10.3 - 1e-4);
        Assert.True(early > ScreenShake.Amplitude * 0.5f, "early shake " + early);
        Assert.True(late < early * 0.25f, "late shake " + late + " against early " + early);
        Assert.Equal(Vector2.Zero, shake.Offset(10 + ScreenShake.Duration));
        Assert.Equal(Vector2.Zero, shake.Offset(11));
    }

    [Fact]
    public void A_second_kick_restarts_the_shake()
    {
        shake.Kick();
        shake.Offset(5);
        // The first shake began at 5 and is over by now, so movement after the next kick can only
        // come from that one.
        Assert.Equal(Vector2.Zero, shake.Offset(5.5));

        shake.Kick();
        Assert.NotEqual(Vector2.Zero, shake.Offset(5.6));
        // The second shake began at 5.6, the first look after its kick, so 0.15 s later it must
        // still be moving.
        Assert.NotEqual(Vector2.Zero, shake.Offset(5.75));
    }

    [Fact]
    public void A_vibration_shakes_the_view_and_rumbles_the_pad()
    {
        var device = new DesktopDevice(new EngineLog(), launchBrowser: false);
        var rumbles = 0;
        device.Rumble = () => rumbles++;

        device.Vibrate();

        Assert.Equal(1, device.Vibrations);
        Assert.Equal(1, rumbles);
        // This is the first look since the vibration, and the view must be off centre at once.
        Assert.NotEqual(Vector2.Zero, device.Shake.Offset(3));
    }

    /// <summary>
    /// Looks every 2 ms and returns the greatest length of the offset. Amplitude bounds each axis
    /// by itself, so the length may exceed it. The looks also change state: the first one after a
    /// kick starts the shake.
    /// </summary>
    private float Largest(double from, double to)
    {
        var largest = 0f;
        for (var t = from; t <= to; t += 0.002)
        {
            var o = shake.Offset(t);
            Assert.True(MathF.Abs(o.X) <= ScreenShake.Amplitude && MathF.Abs(o.Y) <= ScreenShake.Amplitude, "offset " + o + " at " + t);
            largest = MathF.Max(largest, o.Length());
        }

        return largest;
    }
}
