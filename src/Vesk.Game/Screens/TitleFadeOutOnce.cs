using Vesk.Engine.Animation;
using Vesk.Engine.Core;
using Vesk.Engine.Rendering;

namespace Vesk.Game.Screens;

/// <summary>
/// The title animation: it plays once per run of the game. It outlives scene loads, a second one
/// made when the start screen is loaded again removes itself, and at the end of its fade its
/// sprite and animator are turned off while the object stays.
/// </summary>
public sealed class TitleFadeOutOnce : ColorFadeOut
{
    public const string TitleAnimationTag = "TitleAnimation";
    public const string StartSceneName = "StartScreen";

    private bool _finished;

    protected override void Awake()
    {
        if (GameObject.FindGameObjectsWithTag(TitleAnimationTag).Length > 1)
        {
            Destroy(GameObject);
            return;
        }

        img = GetComponent<SpriteRenderer>();
        startColor = new Color32(255, 255, 255, 255);
        DontDestroyOnLoad(GameObject);
    }

    protected override void Update()
    {
        // Kept across loads for its memory, it is never drawn over another scene.
        if (!_finished && SceneManager.ActiveScene.Name != StartSceneName)
        {
            Finish();
            return;
        }

        if (!_finished)
        {
            base.Update();
        }
    }

    protected override bool Finish()
    {
        _finished = true;
        if (Exists(img))
        {
            img.Enabled = false;
        }

        if (GetComponent<Animator>() is { } animator && Exists(animator))
        {
            animator.Enabled = false;
        }

        return true;
    }
}
