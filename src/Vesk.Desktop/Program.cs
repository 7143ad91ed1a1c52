using System.CommandLine;
using Vesk.Desktop.Hosting;

namespace Vesk.Desktop;

/// <summary>The game's executable: reads the command line, then runs the game in a window or headless.</summary>
public static class Program
{
    /// <summary>Exit code for a command line that cannot be run (bad option or value, no display).</summary>
    public const int UsageError = 2;

    public static int Main(string[] args)
    {
        JitProfile.StartEarly(args);
        return Run(args, Console.Out, Console.Error);
    }

    /// <summary>Runs with the given streams; returns the process exit code.</summary>
    internal static int Run(string[] args, TextWriter output, TextWriter error)
    {
        var commandLine = new DesktopCommandLine();
        if (commandLine.SingleDashProblem(args) is { } dash)
        {
            return Refuse(error, [dash]);
        }

        var parse = commandLine.Parse(args);
        if (parse.Errors.Count > 0)
        {
            var problems = new List<string>(parse.Errors.Count);
            foreach (var problem in parse.Errors)
            {
                problems.Add(problem.Message);
            }

            return Refuse(error, problems);
        }

        commandLine.Root.SetAction(result => GameRunner.Run(commandLine.ToOptions(result), output, error));
        return parse.Invoke(new InvocationConfiguration { Output = output, Error = error, EnableDefaultExceptionHandler = false });
    }

    /// <summary>One message for everything wrong with the command line, then the usage exit code.</summary>
    private static int Refuse(TextWriter error, List<string> problems)
    {
        var text = string.Join(" ", problems.Distinct(StringComparer.Ordinal));
        error.WriteLine(DesktopLog.Printable($"vesk: {text} Run with --help to see the options."));
        return UsageError;
    }
}
