using System.Numerics;
using Vesk.Desktop.Input;

namespace Vesk.Desktop.Tests.Input;

public sealed class RestingCursorTests
{
    // Each reading: x, y, on the window, pressed. The window opens with the cursor unknown at the
    // corner, then the library learns where it rests.
    [Theory]
    [InlineData("0,0,off;640,360,on;640,360,on", false)] // rests where it was: the menu keeps its first focus
    [InlineData("0,0,off;640,360,on;641,360,on", true)] // the player moves it
    [InlineData("0,0,off;640,360,on,press", true)] // or clicks without moving
    [InlineData("0,0,off;0,0,off;300,200,off", false)] // never on the window yet
    [InlineData("0,0,off;640,360,on;700,400,on;700,400,off", true)] // once used, it stays in use when it leaves
    public void TheCursorCountsOnlyOnceThePlayerUsesTheMouse(string readings, bool inUse)
    {
        var cursor = new RestingCursor();
        var last = false;
        foreach (var reading in readings.Split(';'))
        {
            var f = reading.Split(',');
            last = cursor.Read(new Vector2(float.Parse(f[0]), float.Parse(f[1])), f[2] == "on", f.Length > 3);
        }

        Assert.Equal(inUse, last);
    }
}
