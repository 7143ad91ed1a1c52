using Vesk.Engine.Core;
using Vesk.Platform.Achievements;
using Vesk.Platform.Events;

namespace Vesk.Game.Services;

/// <summary>The local achievements' rules: each is earned from an event of the game.</summary>
public sealed class ZarnVeskAchievements : Behaviour, IGameEventListener
{
    /// <summary>The local achievements to hold; none set keeps the registry's own list.</summary>
    public IReadOnlyList<LocalAchievement>? Achievements;

    protected override void Awake()
    {
        var registry = AchievementRegistry.Instance;
        registry.Load(Achievements ?? registry.Achievements);
    }

    protected override void OnEnable() => GameEventBus.StartListening(this);

    protected override void OnDisable() => GameEventBus.StopListening(this);

    public void OnGameEvent(GameEvent gameEvent)
    {
        var registry = AchievementRegistry.Instance;
        switch (gameEvent.EventName)
        {
            case "GameStart":
                registry.Unlock("contact");
                break;
            case "LifeLost":
                registry.Unlock("dobetter");
                break;

            // Pausing publishes "PauseOn"; "Pause" is kept for whoever publishes the button's name.
            case "Pause":
            case "PauseOn":
                registry.Unlock("timeStop");
                break;
            case "Jump":
                registry.Unlock("youcanjump");
                registry.AddProgress("reallygoodatthis");
                break;
            case "Save":
                registry.Save();
                break;
        }
    }

    /// <summary>Locks every local achievement again and clears its progress.</summary>
    public void ResetAllAchievements() => AchievementRegistry.Instance.ResetAll();
}
