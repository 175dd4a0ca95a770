namespace RailDrive.Desktop.Cli;

/// <summary>The outcome of reading the command line: options to run with, a request for help, or an error.</summary>
public sealed class CommandLineResult
{
    private CommandLineResult(DesktopOptions? options, bool help, string? error)
    {
        Options = options;
        Help = help;
        Error = error;
    }

    public DesktopOptions? Options { get; }

    public bool Help { get; }

    /// <summary>One line saying what is wrong, for the player.</summary>
    public string? Error { get; }

    public static CommandLineResult Run(DesktopOptions options) => new(options, false, null);

    public static CommandLineResult ShowHelp() => new(null, true, null);

    public static CommandLineResult Fail(string error) => new(null, false, error);
}
