using Vesk.Engine.Core;

namespace Vesk.Game.Screens;

/// <summary>Frees what no scene refers to any more whenever the screen it sits on opens.</summary>
public sealed class ZarnPurgeTextures : Behaviour
{
    protected override void OnEnable() => Resources.UnloadUnusedAssets();
}
