using RailDrive.Engine.Rendering;

namespace RailDrive.Content.Art;

/// <summary>Colours shared by every model: materials that look the same whoever owns them, and the lamp glows.</summary>
public static class ArtColors
{
    public static Color Steel { get; } = Color.FromRgb(0x6E7378);

    /// <summary>The running surface of a rail, polished by wheels.</summary>
    public static Color RailHead { get; } = Color.FromRgb(0xB8BDC2);

    public static Color DarkSteel { get; } = Color.FromRgb(0x2E3135);

    public static Color Rubber { get; } = Color.FromRgb(0x1C1C1E);

    public static Color Glass { get; } = Color.FromRgb(0x1F2A33);

    public static Color Concrete { get; } = Color.FromRgb(0x9A9890);

    public static Color DarkConcrete { get; } = Color.FromRgb(0x6F6D68);

    public static Color Ballast { get; } = Color.FromRgb(0x7D766C);

    public static Color Timber { get; } = Color.FromRgb(0x5A4632);

    public static Color Asphalt { get; } = Color.FromRgb(0x3A3B3D);

    public static Color RoadMarking { get; } = Color.FromRgb(0xE8E8E0);

    public static Color WarningYellow { get; } = Color.FromRgb(0xF2C230);

    public static Color Grass { get; } = Color.FromRgb(0x5E8C3A);

    public static Color Water { get; } = Color.FromRgb(0x2F6D8F);

    /// <summary>A lamp that is off: dark, so a lit lamp in front of it stands out.</summary>
    public static Color DarkLens { get; } = Color.FromRgb(0x141616);

    public static Color HeadlightLens { get; } = Color.FromRgb(0xFFF4D6);

    /// <summary>Added light of a head light.</summary>
    public static Color HeadlightGlow { get; } = new(1f, 0.93f, 0.75f);

    public static Color SignalGreen { get; } = new(0.25f, 1f, 0.45f);

    public static Color SignalRed { get; } = new(1f, 0.16f, 0.1f);

    public static Color WarningRed { get; } = new(1f, 0.1f, 0.05f);

    /// <summary>Windows and street lamps at night.</summary>
    public static Color WarmLight { get; } = new(1f, 0.82f, 0.48f);
}
