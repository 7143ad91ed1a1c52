/*
 * Drives the rig's character through button presses and stepped frames, then reads the animator's
 * current state name, so each pose is checked as the outcome of input and physics and is not set
 * directly. Both tests rely on the rig handing over a character that already stands on the ground.
 */
using Vesk.Game.Content.Level1;
using static Vesk.Game.Progression.ZarnTerminalItem;

namespace Vesk.Game.Tests.Player;

[Collection("Engine")]
public sealed class ControllerAnimationTests
{
    [Fact]
    public void ThePoseFollowsTheJumpHoverFallAndLanding()
    {
        using var game = new ControllerRig();
        Assert.Equal(VeskAnimators.RunState, game.Animator.CurrentStateName);

        game.Press();
        game.Step();
        Assert.Equal(VeskAnimators.JumpState, game.Animator.CurrentStateName);

        game.StepSeconds(0.3f);
        game.Press();
        game.Step();
        Assert.Equal(VeskAnimators.HoverState, game.Animator.CurrentStateName);

        game.Release();
        game.StepSeconds(0.2f);
        Assert.Equal(VeskAnimators.FallState, game.Animator.CurrentStateName);

        game.StepSeconds(4f);
        Assert.Equal(VeskAnimators.RunState, game.Animator.CurrentStateName);
    }

    [Fact]
    public void ASkinSwapMidHoverKeepsThePose()
    {
        using var game = new ControllerRig();
        game.Press();
        game.StepSeconds(0.3f);
        game.Press();
        game.Step();

        // The swap happens while the hover is still held. The extra frame lets the animator run on
        // the new controller, so a fall back to the run state would show.
        game.Equip("black_skin", terminalItemTypes.skin);
        game.Step();

        Assert.Equal("Vesk black_skin", game.Animator.RuntimeAnimatorController!.Name);
        Assert.Equal(VeskAnimators.HoverState, game.Animator.CurrentStateName);
    }
}
