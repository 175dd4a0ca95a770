namespace RailDrive.Testing;

/// <summary>A fresh folder under the system's temp folder for one test, removed with it.</summary>
public sealed class TempFolder : IDisposable
{
    public TempFolder(string prefix = "raildrive-")
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), prefix + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
