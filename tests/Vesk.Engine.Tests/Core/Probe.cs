/*
 * Turns the lifecycle callbacks a behaviour receives into ordered text lines in a shared Recorder,
 * so that a test can compare the order across several objects by their labels.
 */
using Vesk.Engine.Core;

namespace Vesk.Engine.Tests.Core;

/// <summary>Records every lifecycle callback as "label.Callback".</summary>
public class Probe : Behaviour
{
    public Recorder? Log { get; set; }

    public string Label { get; set; } = "p";

    public Action<Probe>? OnUpdate { get; set; }

    public int Updates { get; private set; }

    protected override void Awake() => Log?.Add($"{Label}.Awake");

    protected override void OnEnable() => Log?.Add($"{Label}.OnEnable");

    protected override void Start() => Log?.Add($"{Label}.Start");

    /// <summary>
    /// Counts and logs before calling OnUpdate, so the hook already sees this frame's number in
    /// Updates.
    /// </summary>
    protected override void Update()
    {
        Updates++;
        Log?.Add($"{Label}.Update");
        OnUpdate?.Invoke(this);
    }

    protected override void LateUpdate() => Log?.Add($"{Label}.LateUpdate");

    protected override void OnDisable() => Log?.Add($"{Label}.OnDisable");

    protected override void OnDestroy() => Log?.Add($"{Label}.OnDestroy");
}
