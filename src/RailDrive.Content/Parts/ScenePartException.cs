namespace RailDrive.Content.Parts;

/// <summary>A scene whose parts do not fit together: a handle nobody provides, or one provided twice.</summary>
public sealed class ScenePartException : Exception
{
    public ScenePartException()
    {
    }

    public ScenePartException(string message)
        : base(message)
    {
    }

    public ScenePartException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
