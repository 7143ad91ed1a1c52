using System.CommandLine;
using Vesk.Desktop.Hosting;

namespace Vesk.Desktop;

/// <summary>The game's executable: reads the command line, then runs the game in a window or headless.</summary>
public static class Program
{
    /// <summary>Exit code for a command line that cannot be run (bad option or value, no display).</summary>
    public const int UsageError = 2;

    public static int Main(string[] args) => Run(args, Console.Out, Console.Error);

    /// <summary>Runs with the given streams; returns the process exit code.</summary>
    internal static int Run(string[] args, TextWriter output, TextWriter error)
    {
        var commandLine = new DesktopCommandLine();
        var parse = commandLine.Parse(args);
        if (parse.Errors.Count > 0)
        {
            foreach (var problem in parse.Errors)
            {
                error.WriteLine($"vesk: {problem.Message}");
            }

            error.WriteLine("Run with --help to see the options.");
            return UsageError;
        }

        commandLine.Root.SetAction(result => GameRunner.Run(commandLine.ToOptions(result), output, error));
        return parse.Invoke(new InvocationConfiguration { Output = output, Error = error, EnableDefaultExceptionHandler = false });
    }
}
