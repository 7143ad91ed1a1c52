/*
 * Holds one object's run through a shared controller: the current state, the time spent in it and
 * this animator's own behaviour instances. Assigning a controller binds values and behaviours and
 * selects the default state; AnimationSystem then calls Step, which sends a pending enter,
 * advances time, sends the update and fires at most one transition. _entered records whether the
 * current state has had its enter call, so a matching exit is sent only after it. Behaviour
 * callbacks can disable the animator, jump to another state or swap the controller, so Step checks
 * again after them. SyncIfChanged picks up later edits of the controller, from Step and from
 * parameter reads and writes.
 */
using Vesk.Engine.Core;
using Vesk.Engine.Rendering;

namespace Vesk.Engine.Animation;

/// <summary>
/// Runs an <see cref="AnimatorController"/> on its object: keeps the parameter values and the
/// current state, fires transitions and shows the state's clip on the object's sprite renderer.
/// Stepped once a frame after the routines, before the late updates.
/// </summary>
public sealed partial class Animator : Behaviour
{
    private static readonly StateMachineBehaviour[] NoBehaviours = [];

    private AnimatorController? _controller;
    /// <summary>
    /// Controller version that the value arrays and behaviour rows were built for; a mismatch makes
    /// SyncIfChanged rebuild them.
    /// </summary>
    private int _boundVersion;
    private AnimatorState? _state;
    /// <summary>
    /// Seconds in the state, already scaled by speed and not wrapped at the clip's end: exit times
    /// count whole passes, and FrameAt does the wrapping.
    /// </summary>
    private float _stateTime;
    private bool _entered;
    private bool _wasDisabled;
    /// <summary>
    /// One row per state, found by the state's Index. The instances belong to this animator, so
    /// animators sharing a controller do not share behaviour data.
    /// </summary>
    private StateMachineBehaviour[][] _behaviours = [];
    private SpriteRenderer? _renderer;

    /// <summary>
    /// The controller run (a skin swap sets another): values of parameters with the same name and
    /// type carry over, the rest take the new defaults, and the new default state is entered.
    /// </summary>
    public AnimatorController? RuntimeAnimatorController
    {
        get => _controller;
        set
        {
            // Assigning the controller already in use must not restart its state or reset
            // anything.
            if (ReferenceEquals(value, _controller))
            {
                return;
            }

            // The exit comes first, while the old controller, values and behaviour rows are still
            // in place for the callbacks to read.
            ExitCurrent();
            var previous = _controller;
            _controller = value;
            BindParameters(previous, keepValues: true);
            // BindBehaviours reuses instances by state position, so the rows are emptied here;
            // otherwise the old controller's behaviours would end up on the new one's states.
            _behaviours = [];
            BindBehaviours();
            _boundVersion = value?.Version ?? 0;
            EnterDefault();
        }
    }

    /// <summary>Multiplies the clip speed of every state.</summary>
    public float Speed { get; set; } = 1f;

    public AnimatorUpdateMode UpdateMode { get; set; }

    /// <summary>When false (the default), re-enabling the animator starts it over (defaults, default state).</summary>
    public bool KeepStateOnDisable { get; set; }

    /// <summary>The playing state's name, or "" without a controller.</summary>
    public string CurrentStateName => _state?.Name ?? "";

    public bool IsInState(string stateName) => _state is not null && string.Equals(_state.Name, stateName, StringComparison.Ordinal);

    public AnimatorStateInfo CurrentStateInfo => InfoOf(_state);

    /// <summary>Jumps to a state now (at a fraction of its clip); an unknown name is logged and ignored.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        var state = _controller?.FindState(stateName);
        if (state is null)
        {
            Log.Warning($"{this}: no state '{stateName}' to play in {(_controller?.ToString() ?? "no controller")}");
            return;
        }

        if (_entered)
        {
            ExitCurrent();
        }

        _state = state;
        // A state without a clip counts as one second long. With 6 frames at 12 a second the clip
        // lasts 0.5 s, so 0.5 starts at 0.25 s, on frame index 3.
        _stateTime = normalizedTime * (state.Clip?.Length ?? 1f);
        if (_entered)
        {
            CallStateEnter();
        }

        ApplySprite();
    }

    /// <summary>Starts over: every parameter back to its default and the default state entered.</summary>
    public void Rebind()
    {
        ExitCurrent();
        // With no previous controller and keepValues false, the arrays are refilled from the
        // defaults, which also clears pending triggers.
        BindParameters(null, keepValues: false);
        EnterDefault();
    }

    /// <summary>This animator's first state behaviour of a type, on any state, or null.</summary>
    public T? GetBehaviour<T>() where T : StateMachineBehaviour
    {
        foreach (var row in _behaviours)
        {
            foreach (var b in row)
            {
                if (b is T match)
                {
                    return match;
                }
            }
        }

        return null;
    }

    internal override void OnAttached()
    {
        base.OnAttached();
        GameEngine.Require().Animation.Add(this);
    }

    /// <summary>
    /// A destroyed animator stays registered until the sweep; AnimationSystem skips it meanwhile,
    /// so its list does not shrink during the loop.
    /// </summary>
    internal override void OnSwept()
    {
        base.OnSwept();
        GameEngine.Current?.Animation.Remove(this);
    }

    protected override void OnEnable()
    {
        // The first enable finds _wasDisabled false and leaves the state alone; only a return from
        // a disable starts over.
        if (_wasDisabled && !KeepStateOnDisable && _controller is not null)
        {
            Rebind();
        }

        _wasDisabled = false;
    }

    protected override void OnDisable() => _wasDisabled = true;

    /// <summary>One frame: enter if needed, advance the clip, update behaviours, take at most one transition, show the frame.</summary>
    internal void Step(float deltaTime)
    {
        if (_controller is null || _state is null)
        {
            return;
        }

        // Must precede the reads below, so that conditions and behaviour rows match the controller
        // as it is now.
        SyncIfChanged();
        if (!_entered)
        {
            _entered = true;
            CallStateEnter();
            if (!StillRunning())
            {
                return;
            }
        }

        var state = _state;
        var length = state.Clip?.Length ?? 1f;
        // Positions are in passes of the clip, taken on both sides of the advance, because a
        // looping exit time is detected by being crossed between them.
        var before = _stateTime / length;
        _stateTime += deltaTime * Speed * state.Speed;
        var after = _stateTime / length;
        CallStateUpdate();
        // The update callback may have stopped the animator or moved it to another state; the
        // transitions of the state captured above then no longer apply.
        if (!StillRunning() || !ReferenceEquals(state, _state))
        {
            ApplySprite();
            return;
        }

        // Tested after the update callbacks, so a parameter they set can fire a transition in the
        // same frame.
        var transition = FindTransition(state, before, after);
        if (transition is not null)
        {
            // Triggers are cleared before the exit and enter callbacks run, so one set again by
            // those callbacks survives for a later transition.
            ConsumeTriggers(transition);
            ExitCurrent();
            _state = transition.Destination;
            _stateTime = 0f;
            CallStateEnter();
        }

        ApplySprite();
    }

    /// <summary>
    /// The first ready transition wins, in the order added, with any-state ones ahead of the
    /// state's own. An any-state transition back to the playing state needs CanTransitionToSelf, or
    /// a condition that stays true would restart it every frame.
    /// </summary>
    private AnimatorStateTransition? FindTransition(AnimatorState state, float before, float after)
    {
        var any = _controller!.AnyStateTransitions;
        for (var i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if ((t.CanTransitionToSelf || !ReferenceEquals(t.Destination, state)) && Ready(t, state, before, after))
            {
                return t;
            }
        }

        var own = state.Transitions;
        for (var i = 0; i < own.Count; i++)
        {
            if (Ready(own[i], state, before, after))
            {
                return own[i];
            }
        }

        return null;
    }

    /// <summary>
    /// The exit time and all conditions must pass together; with neither, the transition is ready
    /// at the first test.
    /// </summary>
    private bool Ready(AnimatorStateTransition transition, AnimatorState state, float before, float after)
    {
        if (transition.HasExitTime && !ExitTimeReached(transition.ExitTime, state.Clip?.Loop ?? false, before, after))
        {
            return false;
        }

        var conditions = transition.Conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            if (!Holds(conditions[i]))
            {
                return false;
            }
        }

        return true;
    }

    // Below 1 on a looping clip the exit point comes round every loop; otherwise once it is passed it stays passed.
    private static bool ExitTimeReached(float exitTime, bool loop, float before, float after)
    {
        // With exit time 0.75, a step from 0.5 to 1.0 goes from floor(-0.25) = -1 to floor(0.25) =
        // 0 and fires; 1.0 to 1.5 stays at 0 and does not; 1.5 to 2.0 fires again. The last clause
        // covers exit time 0 on the first step, which starts on the point and so never crosses it.
        if (exitTime < 1f && loop)
        {
            return MathF.Floor(before - exitTime) < MathF.Floor(after - exitTime) || (before == 0f && exitTime <= 0f);
        }

        return after >= exitTime;
    }

    private void ConsumeTriggers(AnimatorStateTransition transition)
    {
        var conditions = transition.Conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            // The index is in range here, since Holds rejects any condition whose index lies
            // outside the value arrays.
            var index = conditions[i].ParameterIndex;
            if (_controller!.Parameters[index].Type == AnimatorControllerParameterType.Trigger)
            {
                _bools[index] = false;
            }
        }
    }

    private bool StillRunning() => IsActiveAndEnabled && !IsDestroyed && _controller is not null && _state is not null;

    /// <summary>
    /// Shows the first frame at once but leaves the enter call to the next Step. Without a default
    /// state the renderer keeps its last sprite.
    /// </summary>
    private void EnterDefault()
    {
        _state = _controller?.DefaultState;
        _stateTime = 0f;
        _entered = false;
        ApplySprite();
    }

    private void ExitCurrent()
    {
        if (_entered && _state is not null)
        {
            CallBehaviours(_state, 2);
        }

        _entered = false;
    }

    private void CallStateEnter()
    {
        _entered = true;
        CallBehaviours(_state!, 0);
    }

    private void CallStateUpdate() => CallBehaviours(_state!, 1);

    /// <summary>
    /// Here 0 means enter, 1 update and anything else exit. A state added since the last bind has
    /// no row yet and gets no calls.
    /// </summary>
    private void CallBehaviours(AnimatorState state, int which)
    {
        var list = state.Index < _behaviours.Length ? _behaviours[state.Index] : NoBehaviours;
        if (list.Length == 0)
        {
            return;
        }

        var info = InfoOf(state);
        foreach (var b in list)
        {
            // Caught per behaviour, so one that throws does not keep the others from being called.
            // With no current engine to report to, the exception goes on to the caller.
            try
            {
                switch (which)
                {
                    case 0:
                        b.OnStateEnter(this, info);
                        break;
                    case 1:
                        b.OnStateUpdate(this, info);
                        break;
                    default:
                        b.OnStateExit(this, info);
                        break;
                }
            }
            catch (Exception e) when (GameEngine.Current is { } engine)
            {
                engine.ReportException(e, this, which == 0 ? "OnStateEnter" : which == 1 ? "OnStateUpdate" : "OnStateExit");
            }
        }
    }

    private void BindBehaviours()
    {
        if (_controller is null)
        {
            _behaviours = [];
            return;
        }

        var states = _controller.States;
        var rows = new StateMachineBehaviour[states.Count][];
        for (var s = 0; s < states.Count; s++)
        {
            var factories = states[s].BehaviourFactories;
            var existing = s < _behaviours.Length ? _behaviours[s] : NoBehaviours;
            if (factories.Count == 0)
            {
                rows[s] = NoBehaviours;
                continue;
            }

            var row = new StateMachineBehaviour[factories.Count];
            for (var i = 0; i < factories.Count; i++)
            {
                // On a rebind, existing instances keep their data and only added factories run:
                // with two instances and three factories, just the third is called. This relies on
                // states and factories keeping their positions.
                row[i] = i < existing.Length ? existing[i] : factories[i]();
            }

            rows[s] = row;
        }

        _behaviours = rows;
    }

    private void SyncIfChanged()
    {
        if (_controller is not null && _controller.Version != _boundVersion)
        {
            _boundVersion = _controller.Version;
            // Passing the same controller as the previous one carries current values over by name,
            // while newly declared parameters take their defaults.
            BindParameters(_controller, keepValues: true);
            BindBehaviours();
            _state ??= _controller.DefaultState;
        }
    }

    private AnimatorStateInfo InfoOf(AnimatorState? state)
    {
        if (state is null)
        {
            return default;
        }

        var length = state.Clip?.Length ?? 1f;
        return new AnimatorStateInfo(state.Name, _stateTime / length, length, Speed * state.Speed, state.Clip?.Loop ?? false);
    }

    private void ApplySprite()
    {
        var frame = _state?.Clip?.FrameAt(_stateTime);
        if (frame is null || IsDestroyed)
        {
            return;
        }

        // The renderer is cached and looked up again once destroyed; while the object has none,
        // each call searches anew.
        if (_renderer is null || _renderer.IsDestroyed)
        {
            _renderer = GameObject.GetComponent<SpriteRenderer>();
        }

        if (_renderer is not null)
        {
            _renderer.Sprite = frame;
        }
    }
}
