namespace RailDrive.Engine.Saving;

/// <summary>The user's data folder cannot be found or made; the message is meant for the player.</summary>
public sealed class DataFolderException : Exception
{
    public DataFolderException()
    {
    }

    public DataFolderException(string message)
        : base(message)
    {
    }

    public DataFolderException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
