using Vesk.Engine.Core;
using Vesk.Engine.Physics;
using Vesk.Platform.Runner;

namespace Vesk.Game.World;

/// <summary>A gold coin on the terrain: the character's touch adds its points to the score and takes it away.</summary>
public sealed class Coin : Behaviour
{

    public int PointsToAdd = 10;

    public StickToHill? StickScript;

    protected override void Start() => StickScript = GetComponent<StickToHill>();

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.CompareTag(GameTags.Player))
        {
            PickUp();
        }
    }

    /// <summary>Adds the coin's points to the run's score and deactivates the coin.</summary>
    public void PickUp()
    {
        ZarnRunLink.AddPoints(PointsToAdd);
        GameObject.SetActive(false);
    }
}
