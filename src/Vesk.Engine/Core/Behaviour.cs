using System.Collections;
using Vesk.Engine.Physics;
using Vesk.Engine.Timing;

namespace Vesk.Engine.Core;

/// <summary>
/// A component with lifecycle callbacks. Override only what is needed: the engine calls a
/// per-frame callback only on types that override it.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    internal long Serial;
    internal int Order;
    internal bool Awoken;
    internal bool Live;
    internal bool Started;
    internal bool QueuedForStart;
    internal bool Registered;
    internal CallbackMask Callbacks;

    /// <summary>Whether the behaviour wants callbacks; disabled behaviours get no updates.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            if (!IsDestroyed)
            {
                GameEngine.Require().World.RefreshActivation(this);
            }
        }
    }

    /// <summary>True while the behaviour is enabled on an object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => Live;

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void FixedUpdate()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    protected internal virtual void OnTriggerEnter2D(Collider2D other)
    {
    }

    protected internal virtual void OnTriggerExit2D(Collider2D other)
    {
    }

    protected internal virtual void OnCollisionEnter2D(Collision2D collision)
    {
    }

    protected internal virtual void OnCollisionExit2D(Collision2D collision)
    {
    }

    protected internal virtual void OnApplicationPause(bool paused)
    {
    }

    protected internal virtual void OnApplicationQuit()
    {
    }

    /// <summary>Starts a resumable routine; it runs at once up to its first wait.</summary>
    public Coroutine StartCoroutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot start a routine on destroyed {this}");
        }

        return GameEngine.Require().Coroutines.Start(this, routine);
    }

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine is not null)
        {
            GameEngine.Current?.Coroutines.Stop(routine);
        }
    }

    /// <summary>Stops a routine started from this enumerator.</summary>
    public void StopCoroutine(IEnumerator? routine)
    {
        if (routine is not null)
        {
            GameEngine.Current?.Coroutines.Stop(this, routine);
        }
    }

    public void StopAllCoroutines() => GameEngine.Current?.Coroutines.StopAll(this);

    /// <summary>Calls a method-like action after a delay in game seconds.</summary>
    public void Invoke(Action action, float delaySeconds) => StartCoroutine(InvokeCo(action, delaySeconds));

    private static IEnumerator InvokeCo(Action action, float delaySeconds)
    {
        yield return new WaitForSeconds(delaySeconds);
        action();
    }

    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallStart() => Start();
    internal void CallUpdate() => Update();
    internal void CallFixedUpdate() => FixedUpdate();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();

    internal override void RefreshActivation() => GameEngine.Require().World.RefreshActivation(this);
}
