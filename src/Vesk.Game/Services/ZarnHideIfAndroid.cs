using Vesk.Engine.Core;

namespace Vesk.Game.Services;

/// <summary>Hides an element that has no use on Android; elsewhere, the desktop included, it stays.</summary>
public sealed class ZarnHideIfAndroid : Behaviour
{
    protected override void Start()
    {
        if (OperatingSystem.IsAndroid())
        {
            GameObject.SetActive(false);
        }
    }
}
