using Vesk.Engine.Core;
using Vesk.Game.Screens;

namespace Vesk.Game.Content;

/// <summary>
/// What the start screen's builder hands to the parts that add to it: the canvas to put their
/// windows on, the screen with its menu hooks, the two play buttons and the title artwork.
/// </summary>
public sealed record StartScreenParts(StartScreen Screen, Transform Canvas, ZarnPlayButton PlayButton, ZarnPlayButton TutorialButton, GameObject Title);
