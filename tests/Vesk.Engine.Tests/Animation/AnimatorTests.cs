/*
 * Drives an Animator through whole engine frames and checks which state it is in, which sprite it
 * shows and which behaviour callbacks it raises. Most tests build the same small controller
 * through Character, attach it with AddAnimator inside the scene builder, then set parameters and
 * step the host. A transition is checked after the step that follows the write, while a controller
 * swap takes effect at the assignment. Recorder behaviours write to one static list, so the test
 * that reads it has to clear it first.
 */
using Vesk.Engine.Animation;
using Vesk.Engine.Core;
using Vesk.Engine.Rendering;
using Vesk.Engine.Tests.Rendering;

namespace Vesk.Engine.Tests.Animation;

[Collection("Engine")]
public sealed class AnimatorTests
{
    /// <summary>
    /// Static because AddStateMachineBehaviour takes only a type, which leaves a test no instance
    /// to hand a list to. Tests in one xUnit collection do not run in parallel, so tests here do
    /// not interleave their entries.
    /// </summary>
    private static readonly List<string> Calls = [];

    private sealed class Recorder : StateMachineBehaviour
    {
        public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo) => Calls.Add("enter " + stateInfo.Name);

        public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo) => Calls.Add("exit " + stateInfo.Name);
    }

    /// <summary>
    /// Switches the animator off from inside its own callback, while the transition that raised it
    /// is being carried out.
    /// </summary>
    private sealed class DisableOnEnter : StateMachineBehaviour
    {
        public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo) => animator.Enabled = false;
    }

    /// <summary>Run ⇄ Jump on the "Jumping" bool, Run → Fall when "VerticalSpeed" &lt; -1, any state → Hit on "Hurt".</summary>
    private static AnimatorController Character(string name, out Sprite runFrame)
    {
        var c = new AnimatorController(name);
        c.AddBool("Jumping");
        c.AddFloat("VerticalSpeed");
        c.AddTrigger("Hurt");
        c.AddBool("Grounded", defaultValue: true);
        runFrame = TestWorld.Sprite();
        // Run is added first and no default is set, so it is the state the animator starts in. Its
        // two frames at 10 fps last 0.2 s; the other states have no clip.
        var run = c.AddState("Run", new AnimationClip("run", [runFrame, TestWorld.Sprite()], 10f));
        var jump = c.AddState("Jump");
        var fall = c.AddState("Fall");
        var hit = c.AddState("Hit");
        run.AddStateMachineBehaviour<Recorder>();
        jump.AddStateMachineBehaviour<Recorder>();
        run.AddTransition(jump).AddCondition(AnimatorConditionMode.If, "Jumping");
        jump.AddTransition(run).AddCondition(AnimatorConditionMode.IfNot, "Jumping");
        run.AddTransition(fall).AddCondition(AnimatorConditionMode.Less, "VerticalSpeed", -1f);
        c.AddAnyStateTransition(hit).AddCondition(AnimatorConditionMode.If, "Hurt");
        // This transition has no condition, so the exit time alone takes Hit back to Run.
        hit.AddTransition(run).HasExitTime = true;
        return c;
    }

    private static Animator AddAnimator(AnimatorController controller)
    {
        var go = new GameObject("Vesk");
        go.AddComponent<SpriteRenderer>();
        var animator = go.AddComponent<Animator>();
        animator.RuntimeAnimatorController = controller;
        return animator;
    }

    [Fact]
    public void BoolFloatAndTriggerConditionsMoveBetweenStatesAndATriggerIsUsedOnce()
    {
        Animator animator = null!;
        Sprite runFrame = null!;
        // The builder runs before Start returns, so animator and runFrame are set by the time the
        // next line uses them.
        using var host = TestWorld.Start(_ => animator = AddAnimator(Character("default", out runFrame)));
        host.Step(1);
        Assert.Equal("Run", animator.CurrentStateName);
        Assert.Same(runFrame, animator.GetComponent<SpriteRenderer>()!.Sprite);

        animator.SetBool("Jumping", true);
        host.Step(1);
        Assert.True(animator.IsInState("Jump"));
        animator.SetBool("Jumping", false);
        host.Step(1);
        Assert.True(animator.IsInState("Run"));

        // The condition is strictly less than -1: -0.5 leaves the animator in Run, and -2 moves it
        // to Fall.
        animator.SetFloat("VerticalSpeed", -0.5f);
        host.Step(1);
        Assert.True(animator.IsInState("Run"));
        animator.SetFloat("VerticalSpeed", -2f);
        host.Step(1);
        Assert.True(animator.IsInState("Fall"));

        // Fall has no transitions of its own, so only the any-state transition can lead out of it.
        animator.SetTrigger("Hurt");
        host.Step(1);
        Assert.True(animator.IsInState("Hit"));
        // Taking the transition clears the trigger; left set, it would still satisfy the any-state
        // condition on later frames.
        Assert.False(animator.IsTriggerSet("Hurt"));
        host.Step(61); // Hit has no clip: one second, then its exit-time transition
        Assert.True(animator.IsInState("Run"));
    }

    [Fact]
    public void WritesToUndeclaredOrMistypedParametersAreSkippedAndLoggedOnce()
    {
        var lines = new List<string>();
        void Listen(LogLevel level, string line) => lines.Add(line);
        Animator animator = null!;
        using var host = TestWorld.Start(scene => animator = AddAnimator(Character("default", out _)));
        Log.MinimumLevel = LogLevel.Debug;
        // Subscribed after the scene has started, so lines logged during start-up are not counted.
        // Both the listener and the level are static state, which the finally block puts back for
        // later tests.
        Log.Written += Listen;
        try
        {
            animator.SetBool("AirIdle", false);
            animator.SetBool("AirIdle", true);
            animator.SetTrigger("JustJumped");
            animator.SetFloat("Jumping", 3f);
            host.Step(1);
        }
        finally
        {
            Log.Written -= Listen;
            Log.MinimumLevel = LogLevel.Info;
        }

        // Four writes give three lines: the two to AirIdle share one, and JustJumped and the float
        // written to the bool Jumping add one each.
        Assert.Equal(3, lines.Count);
        Assert.False(animator.GetBool("AirIdle"));
        // The float 3 must not reach the bool of the same name; if it did, Run would have moved on
        // to Jump.
        Assert.False(animator.GetBool("Jumping"));
        Assert.True(animator.IsInState("Run"));
        Assert.True(animator.HasParameter("Jumping", AnimatorControllerParameterType.Bool));
        Assert.False(animator.HasParameter("Jumping", AnimatorControllerParameterType.Float));
    }

    [Fact]
    public void SwappingControllersKeepsMatchingParametersAndEntersTheNewDefaultState()
    {
        Animator animator = null!;
        using var host = TestWorld.Start(scene => animator = AddAnimator(Character("default", out _)));
        // Grounded is set to the opposite of its default, so a value kept across the swap can be
        // told from one that was reset.
        animator.SetFloat("VerticalSpeed", -0.5f);
        animator.SetBool("Grounded", false);
        animator.SetBool("Jumping", true);
        host.Step(1);
        Assert.True(animator.IsInState("Jump"));

        var blue = new AnimatorController("blue");
        blue.AddFloat("VerticalSpeed");
        blue.AddBool("Grounded", defaultValue: true);
        blue.AddFloat("Jumping", 7f); // same name, other type: takes the new default
        blue.AddState("BlueIdle");
        // BlueIdle was added first, so only the explicit DefaultState can make BlueRun the entry
        // state.
        blue.DefaultState = blue.AddState("BlueRun");
        animator.RuntimeAnimatorController = blue;

        // No step lies between the swap and these checks: the new state and the carried-over
        // values are there as soon as the property is set.
        Assert.Equal("BlueRun", animator.CurrentStateName);
        Assert.Equal(-0.5f, animator.GetFloat("VerticalSpeed"));
        Assert.False(animator.GetBool("Grounded"));
        Assert.Equal(7f, animator.GetFloat("Jumping"));
        Assert.False(animator.HasParameter("Hurt", AnimatorControllerParameterType.Trigger));
    }

    [Fact]
    public void StateBehavioursHearEnterAndExitOnTransitionsAndSwaps()
    {
        // Cleared before the scene is built, because the first entry into Run is itself one of the
        // expected calls.
        Calls.Clear();
        Animator animator = null!;
        using var host = TestWorld.Start(scene => animator = AddAnimator(Character("default", out _)));
        host.Step(1);
        animator.SetBool("Jumping", true);
        host.Step(1);
        animator.SetBool("Jumping", false);
        host.Step(1);
        animator.RuntimeAnimatorController = Character("green", out _);
        host.Step(1);

        // The last two entries come from the swap: the old controller's Run is left before the new
        // controller's Run is entered, although both states have the same name.
        Assert.Equal(["enter Run", "exit Run", "enter Jump", "exit Jump", "enter Run", "exit Run", "enter Run"], Calls);
    }

    [Fact]
    public void ABehaviourMayDisableItsAnimatorOnEnter()
    {
        Animator animator = null!;
        using var host = TestWorld.Start(_ =>
        {
            var c = new AnimatorController("droid");
            c.AddTrigger("Destroyed");
            var fly = c.AddState("Fly");
            var boom = c.AddState("Explode");
            boom.AddStateMachineBehaviour<DisableOnEnter>();
            fly.AddTransition(boom).AddCondition(AnimatorConditionMode.If, "Destroyed");
            animator = AddAnimator(c);
        });
        host.Step(1);
        animator.SetTrigger("Destroyed");
        host.Step(1);
        Assert.False(animator.Enabled);
        // Disabling the animator during entry does not undo the transition: Explode stays the
        // current state.
        Assert.True(animator.IsInState("Explode"));
    }

    [Fact]
    public void ClipFramesFollowSpeedAndTheUnscaledClockRunsWhilePaused()
    {
        Animator animator = null!;
        Sprite[] frames = [TestWorld.Sprite(), TestWorld.Sprite(), TestWorld.Sprite()];
        using var host = TestWorld.Start(_ =>
        {
            var c = new AnimatorController("title");
            c.AddState("Loop", new AnimationClip("loop", frames, 6f));
            animator = AddAnimator(c);
            animator.UpdateMode = AnimatorUpdateMode.UnscaledTime;
        });
        // With scaled time stopped, only the unscaled clock can move the clip on.
        Vesk.Engine.Timing.Time.TimeScale = 0f;
        host.Step(10); // 10 frames at 1/60 s: frame 1 of the 6 fps clip
        Assert.Same(frames[1], animator.GetComponent<SpriteRenderer>()!.Sprite);
        animator.Speed = 2f;
        host.Step(10);
        // At double speed, 10 frames cover 2 × 10/60 s, or two clip frames at 6 fps. From frame 1
        // that reaches 3, which wraps to 0 in a clip of three.
        Assert.Same(frames[0], animator.GetComponent<SpriteRenderer>()!.Sprite);
    }
}
