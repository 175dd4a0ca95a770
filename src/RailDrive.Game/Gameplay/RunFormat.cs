using System.Globalization;

namespace RailDrive.Game.Gameplay;

/// <summary>How a run's figures read on screen: times as minutes and seconds, speeds in km/h, distances in metres or kilometres.</summary>
public static class RunFormat
{
    public static string Time(float seconds)
    {
        if (!float.IsFinite(seconds) || seconds < 0f)
        {
            return "--:--";
        }

        var whole = (long)MathF.Floor(seconds);
        return (whole / 60).ToString(CultureInfo.InvariantCulture) + ":" + (whole % 60).ToString("00", CultureInfo.InvariantCulture);
    }

    public static string Speed(float kmh) =>
        (float.IsFinite(kmh) ? MathF.Round(Math.Max(0f, kmh)) : 0f).ToString("0", CultureInfo.InvariantCulture) + " km/h";

    public static string Distance(float metres)
    {
        var m = float.IsFinite(metres) ? Math.Max(0f, metres) : 0f;
        return m < 1000f
            ? MathF.Round(m).ToString("0", CultureInfo.InvariantCulture) + " m"
            : (m / 1000f).ToString("0.00", CultureInfo.InvariantCulture) + " km";
    }
}
