using Vesk.Engine.Animation;
using Vesk.Engine.Rendering;
using Vesk.Game.Content.Art;

namespace Vesk.Game.Content.Level1;

/// <summary>
/// The character's animator controllers, one per skin, built from the painted frames. Every skin
/// shares the same states and parameters, so a skin swap keeps the character's pose.
/// </summary>
public static class VeskAnimators
{
    public const string AirIdle = "AirIdle";
    public const string JustJumped = "JustJumped";
    public const string Grounded = "Grounded";
    public const string Jumping = "Jumping";
    public const string VerticalSpeed = "VerticalSpeed";

    public const string RunState = "Run";
    public const string JumpState = "Jump";
    public const string FallState = "Fall";
    public const string HoverState = "Hover";

    private const float RunFrameRate = 14f;
    private const float HoverFrameRate = 10f;

    // A controller only describes the animation (each animator keeps its own state), so every
    // character of every run shares one per skin while the same art is loaded.
    private static readonly Lock Gate = new();
    private static readonly Dictionary<string, AnimatorController> SharedBySkin = new(StringComparer.Ordinal);
    private static ArtLibrary? _sharedArt;

    /// <summary>The shared controller of a skin id, built at its first use.</summary>
    public static AnimatorController Shared(string skinId)
    {
        var art = GameContent.LoadedArt;
        lock (Gate)
        {
            if (!ReferenceEquals(art, _sharedArt))
            {
                SharedBySkin.Clear();
                _sharedArt = art;
            }

            if (!SharedBySkin.TryGetValue(skinId, out var controller))
            {
                controller = Build(skinId);
                SharedBySkin.Add(skinId, controller);
            }

            return controller;
        }
    }

    /// <summary>A controller for a skin id ("default_skin", "blue_skin", "green_skin", "black_skin").</summary>
    public static AnimatorController Build(string skinId)
    {
        var controller = new AnimatorController("Vesk " + skinId);
        controller.AddBool(AirIdle);
        controller.AddTrigger(JustJumped);
        controller.AddBool(Grounded, defaultValue: true);
        controller.AddBool(Jumping);
        controller.AddFloat(VerticalSpeed);

        var run = controller.AddState(RunState, Clip(skinId, "run", RunFrames(skinId), RunFrameRate, loop: true));
        var jump = controller.AddState(JumpState, Clip(skinId, "jump", [ArtNames.VeskJump(skinId)], 1f, loop: false));
        var fall = controller.AddState(FallState, Clip(skinId, "fall", [ArtNames.VeskFall(skinId)], 1f, loop: false));
        var hover = controller.AddState(HoverState, Clip(skinId, "hover", HoverFrames(skinId), HoverFrameRate, loop: true));
        controller.DefaultState = run;

        // The hover press raises both AirIdle and the jump trigger: the first transition takes
        // them together so that the trigger cannot replay a jump pose once the hover ends.
        var hoverPress = controller.AddAnyStateTransition(hover);
        hoverPress.CanTransitionToSelf = false;
        hoverPress.AddCondition(AnimatorConditionMode.If, AirIdle).AddCondition(AnimatorConditionMode.If, JustJumped);
        var hovering = controller.AddAnyStateTransition(hover);
        hovering.CanTransitionToSelf = false;
        hovering.AddCondition(AnimatorConditionMode.If, AirIdle);

        // A second jump in the air starts the jump pose over.
        controller.AddAnyStateTransition(jump).AddCondition(AnimatorConditionMode.If, JustJumped);

        run.AddTransition(fall)
            .AddCondition(AnimatorConditionMode.IfNot, Grounded)
            .AddCondition(AnimatorConditionMode.Less, VerticalSpeed, -0.5f);
        jump.AddTransition(fall).AddCondition(AnimatorConditionMode.Less, VerticalSpeed, 0f);
        jump.AddTransition(run)
            .AddCondition(AnimatorConditionMode.If, Grounded)
            .AddCondition(AnimatorConditionMode.IfNot, Jumping);
        hover.AddTransition(run)
            .AddCondition(AnimatorConditionMode.IfNot, AirIdle)
            .AddCondition(AnimatorConditionMode.If, Grounded);
        hover.AddTransition(fall).AddCondition(AnimatorConditionMode.IfNot, AirIdle);
        fall.AddTransition(run).AddCondition(AnimatorConditionMode.If, Grounded);
        return controller;
    }

    private static string[] RunFrames(string skinId)
    {
        var names = new string[ArtNames.VeskRunFrames];
        for (var i = 0; i < names.Length; i++)
        {
            names[i] = ArtNames.VeskRun(skinId, i);
        }

        return names;
    }

    private static string[] HoverFrames(string skinId)
    {
        var names = new string[ArtNames.VeskHoverFrames];
        for (var i = 0; i < names.Length; i++)
        {
            names[i] = ArtNames.VeskHover(skinId, i);
        }

        return names;
    }

    // Frames the art lacks (or art not loaded, as in headless tests) leave the clip shorter:
    // the states and transitions still run.
    private static AnimationClip Clip(string skinId, string pose, string[] names, float frameRate, bool loop)
    {
        var frames = new List<Sprite>(names.Length);
        foreach (var name in names)
        {
            if (GameContent.SpriteOrNull(name) is { } sprite)
            {
                frames.Add(sprite);
            }
        }

        return new AnimationClip($"vesk_{skinId}_{pose}", frames, frameRate, loop);
    }
}
