/*
 * Awake claims a shared slot that OnDestroy gives back; between them, the per-frame input check
 * and the restart call each hand a scene name to the loading manager.
 */
using Vesk.Engine.Core;
using Vesk.Engine.Input;
using Vesk.Engine.Rendering;
using Vesk.Engine.UI;
using Vesk.Platform.Runner;
using Vesk.Platform.Services;

namespace Vesk.Game.Run;

/// <summary>A level map: the main action loads the level its label names; its restart reloads the scene unpaused.</summary>
public sealed class Map : Behaviour
{
    public ParticleSystem? ActiveLevelParticleEmitter;
    public Text? LevelNameText;

    private static readonly InstanceSlot<Map> LiveInstance = new();

    public static Map? Instance => LiveInstance.Value;

    protected override void Awake()
    {
        if (!LiveInstance.ClaimUnlessTaken(this))
        {
            // A map that finds the slot taken removes its whole object, not just this component.
            Destroy(GameObject);
            return;
        }
    }

    protected override void Update()
    {
        if (GameInput.GetButtonDown(InputManager.MainActionButton) && Exists(LevelNameText))
        {
            // The label's text is the scene name itself, so rewording the label changes what
            // loads.
            LoadingSceneManager.LoadScene(LevelNameText.Content);
        }
    }

    public void RestartLevel()
    {
        // Without a live manager only the unpause is skipped; the reload still runs.
        if (GameManager.Instance is { } manager && Exists(manager))
        {
            manager.UnPause();
        }

        LoadingSceneManager.LoadScene(SceneManager.ActiveScene.Name);
    }

    protected override void OnDestroy()
    {
        LiveInstance.Release(this);
    }
}
