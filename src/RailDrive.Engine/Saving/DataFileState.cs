namespace RailDrive.Engine.Saving;

/// <summary>What reading a data file found.</summary>
public enum DataFileState
{
    /// <summary>Nothing there: a first run.</summary>
    Missing,

    /// <summary>The bytes were read whole.</summary>
    Read,

    /// <summary>Something is there that must not be read (a folder, a device, a pipe, too big, unreadable).</summary>
    Unusable,
}
