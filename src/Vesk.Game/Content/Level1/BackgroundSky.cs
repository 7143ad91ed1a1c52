using Vesk.Engine.Core;
using Vesk.Engine.Rendering;

namespace Vesk.Game.Content.Level1;

/// <summary>The sky objects of the background the day/night cycle works on.</summary>
internal sealed record BackgroundSky(GameObject Sun, GameObject Stars, SpriteRenderer NightSky);
