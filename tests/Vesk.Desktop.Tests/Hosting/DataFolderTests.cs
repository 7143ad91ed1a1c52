/*
 * Checks which data folder DataFolder.Resolve picks for each system, with the environment and home
 * folder passed in so that any machine can run every case.
 */
using Vesk.Desktop.Hosting;

namespace Vesk.Desktop.Tests.Hosting;

public sealed class DataFolderTests
{
    /// <summary>
    /// An empty or relative XDG_DATA_HOME is ignored in favour of the home folder.
    /// </summary>
    [Theory]
    [InlineData("Linux", "XDG_DATA_HOME", "/xdg", "/xdg/vesk")]
    [InlineData("Linux", "XDG_DATA_HOME", "", "/home/ana/.local/share/vesk")]
    [InlineData("Linux", "XDG_DATA_HOME", "relative/dir", "/home/ana/.local/share/vesk")]
    [InlineData("Linux", "OTHER", "x", "/home/ana/.local/share/vesk")]
    [InlineData("MacOs", "XDG_DATA_HOME", "/xdg", "/home/ana/Library/Application Support/Vesk")]
    [InlineData("Windows", "APPDATA", "/roaming", "/roaming/Vesk")]
    [InlineData("Windows", "OTHER", "x", "/home/ana/AppData/Roaming/Vesk")]
    public void EachSystemHasItsFolder(string os, string variable, string value, string expected)
    {
        var folder = DataFolder.Resolve(Enum.Parse<DesktopOs>(os), name => name == variable ? value : null, "/home/ana");

        Assert.Equal(expected, folder.Replace('\\', '/'));
    }
}
