/*
 * Hands the arguments and console streams to DesktopApp.Run, whose result becomes the exit code.
 */
using RailDrive.Desktop.Hosting;

namespace RailDrive.Desktop;

public static class Program
{
    public static int Main(string[] args) => DesktopApp.Run(args, Console.Out, Console.Error);
}
