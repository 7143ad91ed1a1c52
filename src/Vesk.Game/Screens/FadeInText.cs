using Vesk.Engine.Core;

namespace Vesk.Game.Screens;

/// <summary>A placeholder some labels carry; it does nothing.</summary>
public sealed class FadeInText : Behaviour
{
}
