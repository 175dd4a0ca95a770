using System.Globalization;
using RailDrive.Engine;
using RailDrive.Engine.UI;

namespace RailDrive.Game.Gameplay;

/// <summary>
/// The level's countdown, on the level manager's object. Running out only stops the count: the
/// level goes on.
/// </summary>
public sealed class Timer : Component
{
    public float timeLeft = 300f;
    public bool stop = true;
    public Slider? timeSlider;
    public float minutes;
    public float seconds;
    public string minuteText = string.Empty;
    public string secondsText = string.Empty;
    public float totalTime;
    public bool callOnce = true;

    // The texts are refreshed every frame; every value they take below 100 is made once.
    private static readonly string[] TwoDigits = BuildTwoDigits();
    private float longMinutes = -1f;
    private string longMinuteText = string.Empty;

    public void StartTimer(float from)
    {
        if (!float.IsFinite(from))
        {
            Log.Warning("Timer on " + Object.Path + " was given a time that is not a number; it counts from 0");
            from = 0f;
        }

        if (timeSlider is { } bar)
        {
            var limit = GameManager.instance?.levelStats?.time ?? from;
            bar.MaxValue = float.IsFinite(limit) ? limit : from;
        }

        stop = false;
        timeLeft = from;
        totalTime = from;
    }

    protected override void OnFrame()
    {
        if (stop)
        {
            return;
        }

        timeLeft -= Clock.DeltaTime;
        minutes = MathF.Floor(timeLeft / 60f);

        // The remainder keeps the sign of the time left, as the count needs below zero.
        seconds = MathF.Min(MathF.Floor(timeLeft % 60f), 59f);
        if (minutes < 0f)
        {
            minutes = 0f;
            seconds = 0f;
            stop = true;
            minuteText = TwoDigits[0];
        }
        else
        {
            minuteText = MinuteText(minutes);
        }

        secondsText = TwoDigits[(int)seconds];
        if (timeSlider is { } bar)
        {
            bar.Value = timeLeft;
        }
    }

    private static string[] BuildTwoDigits()
    {
        var texts = new string[100];
        for (var i = 0; i < texts.Length; i++)
        {
            texts[i] = i.ToString("00", CultureInfo.InvariantCulture);
        }

        return texts;
    }

    private string MinuteText(float value)
    {
        if (value < TwoDigits.Length)
        {
            return TwoDigits[(int)value];
        }

        // Limits of 100 minutes or more are rare; their text is made when the minute changes.
        if (value != longMinutes)
        {
            longMinutes = value;
            longMinuteText = value.ToString("0", CultureInfo.InvariantCulture);
        }

        return longMinuteText;
    }
}
