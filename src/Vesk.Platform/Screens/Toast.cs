namespace Vesk.Platform.Screens;

/// <summary>Small notifications that slide in over the game for a few seconds, one at a time.</summary>
public static class Toast
{
    public static void Show(string title, string text)
    {
        _ = title;
        _ = text;
    }
}
