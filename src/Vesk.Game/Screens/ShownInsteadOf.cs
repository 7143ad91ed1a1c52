using Vesk.Engine.Core;

namespace Vesk.Game.Screens;

/// <summary>
/// A panel that takes the place of others: each time it shows, the objects it names are put
/// away, so two texts never lie one over the other.
/// </summary>
public sealed class ShownInsteadOf : Behaviour
{
    public GameObject?[] Others = [];

    protected override void OnEnable()
    {
        foreach (var other in Others)
        {
            if (Exists(other))
            {
                other.SetActive(false);
            }
        }
    }
}
