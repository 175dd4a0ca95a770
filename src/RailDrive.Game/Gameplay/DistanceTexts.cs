using System.Globalization;

namespace RailDrive.Game.Gameplay;

/// <summary>
/// The distances the HUD shows, written once: 10 m steps below a kilometre, 0.1 km steps below
/// ten, then "10+ km". A readout keeps the index it shows and changes its text only when the index does.
/// </summary>
public static class DistanceTexts
{
    public const int None = -1;

    public const string NoneText = "--";

    private const int Metres = 100;
    private const int Kilometres = 90;

    private static readonly string[] Texts = Build();

    /// <summary>The index of the text for <paramref name="metres"/>; <see cref="None"/> for a negative distance.</summary>
    public static int Index(float metres)
    {
        if (!(metres >= 0f))
        {
            return None;
        }

        if (metres >= 10000f)
        {
            return Metres + Kilometres;
        }

        var m = (int)metres;
        return m < 1000 ? m / 10 : Metres + ((m - 1000) / 100);
    }

    public static string Text(int index) => index >= 0 && index < Texts.Length ? Texts[index] : NoneText;

    private static string[] Build()
    {
        var texts = new string[Metres + Kilometres + 1];
        for (var i = 0; i < Metres; i++)
        {
            texts[i] = (i * 10).ToString(CultureInfo.InvariantCulture) + " m";
        }

        for (var i = 0; i < Kilometres; i++)
        {
            texts[Metres + i] = (1f + (i / 10f)).ToString("0.0", CultureInfo.InvariantCulture) + " km";
        }

        texts[^1] = "10+ km";
        return texts;
    }
}
