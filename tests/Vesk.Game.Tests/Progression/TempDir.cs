/*
 * Gives each test a unique path under the system's temporary folder, without creating it, and
 * deletes the directory on disposal.
 */
namespace Vesk.Game.Tests.Progression;

public sealed class TempDir : IDisposable
{
    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "vesk-game-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try
        {
            // A test that wrote nothing has no directory to delete, which is why that exception is
            // swallowed.
            Directory.Delete(Path, recursive: true);
        }
        catch (DirectoryNotFoundException)
        {
        }
    }
}
