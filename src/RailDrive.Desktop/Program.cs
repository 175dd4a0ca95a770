namespace RailDrive.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("RailDrive: the desktop window is not built yet. Run the tests with 'dotnet test'.");
        return args.Length >= 0 ? 0 : 1;
    }
}
