namespace RailDrive.Desktop.Tests.Window;

/// <summary>Raylib keeps one window per process: the window tests take turns.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Game window";
}
