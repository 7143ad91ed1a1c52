namespace Vesk.Desktop.Hosting;

/// <summary>The desktop systems whose data folders differ.</summary>
internal enum DesktopOs
{
    Linux,
    Windows,
    MacOs,
}
