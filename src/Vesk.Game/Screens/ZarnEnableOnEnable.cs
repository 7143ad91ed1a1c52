using Vesk.Engine.Core;

namespace Vesk.Game.Screens;

/// <summary>Activates another object whenever its own object is enabled.</summary>
public sealed class ZarnEnableOnEnable : Behaviour
{
    public GameObject? EnableWhenEnabled;

    protected override void OnEnable()
    {
        if (Exists(EnableWhenEnabled))
        {
            EnableWhenEnabled.SetActive(true);
        }
    }
}
