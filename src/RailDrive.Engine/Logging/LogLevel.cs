/*
 * Grades log entries; LogEntry.ToString prefixes warnings and errors, leaving Info bare.
 */
namespace RailDrive.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
