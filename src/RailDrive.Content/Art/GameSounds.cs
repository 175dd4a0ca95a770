/*
 * Holds one shared AudioClip for each sound, pairing its name with its length, and Fleet hands the
 * engine and horn clips to its locomotives.
 */
using RailDrive.Engine.Audio;

namespace RailDrive.Content.Art;

/// <summary>The game's sounds, named for the clips the desktop synthesises, with their lengths in seconds.</summary>
public static class GameSounds
{
    /// <summary>
    /// Shunter, FreightDiesel, PassengerDiesel and Heritage share this clip in Fleet, so changing
    /// it alters four locomotives at once.
    /// </summary>
    public static readonly AudioClip Engine = new("engine", 1f);
    public static readonly AudioClip Horn = new("horn", 1.2f);
    public static readonly AudioClip Brake = new("brake", 1.6f);
    public static readonly AudioClip Click = new("click", 0.04f);
    public static readonly AudioClip Win = new("win", 1.4f);
    public static readonly AudioClip Lose = new("lose", 1.8f);
    public static readonly AudioClip Music = new("music", 8f);
    public static readonly AudioClip Bell = new("bell", 0.6f);
    public static readonly AudioClip ElectricMotor = new("electric motor", 1f);
    public static readonly AudioClip SteamChuff = new("steam chuff", 1f);
    public static readonly AudioClip HighHorn = new("high horn", 1f);
    public static readonly AudioClip Whistle = new("whistle", 1.4f);
}
