using Vesk.Game.Player;

namespace Vesk.Game.Tests.Player;

/// <summary>The simplest rule on the jumping base: a press jumps, a release starts the jump release.</summary>
public sealed class CharacterBaseJumper : Jumper
{
    public override void MainActionStart() => ApplyJumpForce();

    public override void MainActionEnd() => StartCoroutine(JumpSlow());
}
