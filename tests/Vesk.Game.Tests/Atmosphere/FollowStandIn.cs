using Vesk.Engine.Core;

namespace Vesk.Game.Tests.Atmosphere;

/// <summary>Stands in for the camera's follow component: only its switch matters.</summary>
public sealed class FollowStandIn : Behaviour
{
}
