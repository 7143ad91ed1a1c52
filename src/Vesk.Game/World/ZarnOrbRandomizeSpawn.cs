using Vesk.Engine.Core;

namespace Vesk.Game.World;

/// <summary>
/// An orb group in a terrain piece: each time the group is enabled all its orbs come back, so a
/// recycled piece shows every orb again, whatever was collected on its last pass.
/// </summary>
public sealed class ZarnOrbRandomizeSpawn : Behaviour
{
    protected override void OnEnable()
    {
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].GameObject.SetActive(true);
        }
    }
}
