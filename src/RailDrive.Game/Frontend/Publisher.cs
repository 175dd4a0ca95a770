namespace RailDrive.Game.Frontend;

/// <summary>The publisher labels; each but <see cref="None"/> and <see cref="Selbourne"/> owns a web host.</summary>
public enum Publisher
{
    None = 0,
    Larkfield = 1,
    Orbenwick = 2,
    Quillmere = 3,
    Dravenport = 4,
    Selbourne = 5,
    Tessmoor = 6,
}
