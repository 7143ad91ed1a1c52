using System.Runtime.InteropServices;

namespace Vesk.Desktop.Tests.Processes;

/// <summary>Sends a polite terminate signal (what a session manager or `kill` sends).</summary>
internal static partial class Signals
{
    private const int SigTerm = 15;

    public static int Terminate(int pid) => kill(pid, SigTerm);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int kill(int pid, int signal);
}
