/*
 * Holds a finished child process's outcome and formats it for assertion messages.
 */
namespace Vesk.Desktop.Tests.Processes;

public sealed record ProcessResult(int ExitCode, string Output, string Error)
{
    public override string ToString() => $"exit {ExitCode}\nstdout:\n{Output}\nstderr:\n{Error}";
}
