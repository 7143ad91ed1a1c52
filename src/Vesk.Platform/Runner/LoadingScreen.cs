using Vesk.Engine.Core;
using Vesk.Engine.Timing;

namespace Vesk.Platform.Runner;

/// <summary>
/// The loading scene's controller: shows a progress value from 0 to 1 over a short real-time
/// moment, then moves on to the scene the loader was asked for. Whatever draws the progress
/// reads <see cref="Progress"/>.
/// </summary>
public sealed class LoadingScreen : Behaviour
{
    private float _elapsed;
    private bool _done;

    /// <summary>Seconds of real time the screen stays up.</summary>
    public float MinimumDisplayTime { get; set; } = 0.6f;

    /// <summary>From 0 to 1 while the screen is up.</summary>
    public float Progress => MinimumDisplayTime <= 0f ? 1f : Math.Clamp(_elapsed / MinimumDisplayTime, 0f, 1f);

    public event Action<float>? ProgressChanged;

    protected override void Update()
    {
        if (_done)
        {
            return;
        }

        _elapsed += Time.UnscaledDeltaTime;
        ProgressChanged?.Invoke(Progress);
        if (_elapsed >= MinimumDisplayTime)
        {
            _done = true;
            LoadingSceneManager.Complete();
        }
    }
}
