namespace Vesk.Platform.Screens;

/// <summary>A button of a message dialog: its label and what it does (the dialog closes after).</summary>
public sealed record DialogButton(string Label, Action? OnClick = null);
