using Vesk.Engine.Core;

namespace Vesk.Game.Combat;

/// <summary>Marks a droid spawn point inside a terrain piece (a trigger tagged "DroidSpawn").</summary>
public sealed class ZarnDroidSpawn : Behaviour
{
}
