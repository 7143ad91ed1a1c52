using System.Numerics;
using Vesk.Engine.Core;
using Vesk.Engine.Timing;
using Vesk.Engine.UI;

namespace Vesk.Game.Run;

/// <summary>
/// The level-up banner's animation: it pops in, holds, fades out and hides itself. Activating
/// the object plays it from the start.
/// </summary>
public sealed class LevelUpBanner : Behaviour
{
    public float PopDuration = 0.3f;
    public float HoldDuration = 1.6f;
    public float FadeDuration = 0.5f;

    private CanvasGroup? _group;
    private float _elapsed;

    protected override void Awake() => _group = GetComponent<CanvasGroup>();

    protected override void OnEnable()
    {
        _elapsed = 0f;
        Apply();
    }

    protected override void Update()
    {
        // Real time: the banner reads the same with the faster or slower game modifiers.
        _elapsed += Time.UnscaledDeltaTime;
        if (_elapsed >= PopDuration + HoldDuration + FadeDuration)
        {
            GameObject.SetActive(false);
            return;
        }

        Apply();
    }

    private void Apply()
    {
        var pop = PopDuration > 0f ? Math.Clamp(_elapsed / PopDuration, 0f, 1f) : 1f;
        // An ease-out with a small overshoot, settling at full size.
        var p = pop - 1f;
        var scale = 1f + (2.70158f * p * p * p) + (1.70158f * p * p);
        Transform.LocalScale = new Vector3(0.6f + (0.4f * scale), 0.6f + (0.4f * scale), 1f);
        if (Exists(_group))
        {
            var fadeStart = PopDuration + HoldDuration;
            var fade = FadeDuration > 0f ? Math.Clamp((_elapsed - fadeStart) / FadeDuration, 0f, 1f) : (_elapsed >= fadeStart ? 1f : 0f);
            _group.Alpha = Math.Min(pop * 4f, 1f) * (1f - fade);
        }
    }
}
