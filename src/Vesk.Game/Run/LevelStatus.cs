/*
 * Shows the experience manager's level and progress on the HUD. Start claims the single live slot,
 * finds the two widgets by child name and tries to bind; Update retries until a manager exists.
 * Once bound, experience events only set a target and Update moves the fill towards it, while
 * level events write the number at once. OnDestroy detaches the handlers.
 */
using System.Globalization;
using Vesk.Engine.Core;
using Vesk.Engine.Rendering;
using Vesk.Engine.Timing;
using Vesk.Engine.UI;
using Vesk.Game.Player;
using Vesk.Platform.Services;

namespace Vesk.Game.Run;

/// <summary>The player's level number and the experience bar, which fills smoothly towards the new value.</summary>
public sealed class LevelStatus : Behaviour
{
    public Text? levelText;
    public Image? experienceBarImage;
    public ParticleSystem? levelUpEffect;
    /// <summary>
    /// Seconds for a whole bar, not for each gain: at 2 the fill moves 0.5 a second, so going from
    /// 0.2 to 0.7 takes one second.
    /// </summary>
    public float timeToTransition = 2f;
    public ZarnCharacterLevelManager? LevelManager;
    public bool isAnimating;
    public int currentLevel;
    public float currentExp;
    public float targetExp;

    private bool _bound;

    private static readonly InstanceSlot<LevelStatus> LiveInstance = new();

    public static LevelStatus? Instance => LiveInstance.Value;

    protected override void Start()
    {
        if (!LiveInstance.ClaimUnlessTaken(this))
        {
            Destroy(GameObject);
            return;
        }
        // Replaces any widget assigned earlier; a missing child gives null, which the setters
        // skip.
        levelText = Transform.Find("CurrentLevel")?.GameObject.GetComponent<Text>();
        experienceBarImage = Transform.Find("PlayerExperience")?.GameObject.GetComponent<Image>();
        Bind();
    }

    protected override void Update()
    {
        // The experience manager may arrive after the HUD (a run scene opened directly).
        if (!_bound)
        {
            Bind();
        }

        if (!isAnimating)
        {
            return;
        }

        if (currentExp <= targetExp)
        {
            // Stays animating at the target: the next gain picks up from here.
            currentExp = MoveTowards(currentExp, targetExp, 1f / timeToTransition * Time.DeltaTime);
            SetFill(currentExp);
        }
        else
        {
            // The target dropped (a level-up): start the new level's bar from its value at once.
            currentExp = targetExp;
            SetFill(currentExp);
            isAnimating = false;
        }
    }

    protected override void OnDestroy()
    {
        // The experience manager outlives the run scene: a handler left on it keeps this HUD alive.
        if (_bound && LevelManager is not null)
        {
            // The null test, unlike Exists, does not depend on whether the manager has been
            // destroyed.
            LevelManager.OnExperienceChanged -= LevelManager_OnExperienceChanged;
            LevelManager.OnLevelChanged -= LevelManager_OnLevelChanged;
            _bound = false;
        }

        LiveInstance.Release(this);
    }

    private void Bind()
    {
        if (!Exists(LevelManager))
        {
            LevelManager = ZarnCharacterLevelManager.Instance;
        }

        if (!Exists(LevelManager))
        {
            return;
        }

        // Starts at the current progress with target and shown value equal, so the first display
        // does not animate.
        currentExp = targetExp = LevelManager.GetExpNormalized();
        currentLevel = LevelManager.currentLevel;
        SetFill(currentExp);
        SetLevelNumber(currentLevel, false);
        LevelManager.OnExperienceChanged += LevelManager_OnExperienceChanged;
        LevelManager.OnLevelChanged += LevelManager_OnLevelChanged;
        // Set once both handlers are attached; binding again would attach them twice.
        _bound = true;
    }

    public void SetLevelNumber(int n, bool animate)
    {
        if (Exists(levelText))
        {
            levelText.Content = n.ToString(CultureInfo.InvariantCulture);
        }

        if (animate && Exists(levelUpEffect))
        {
            levelUpEffect.Clear();
            levelUpEffect.Play();
        }
    }

    private void LevelManager_OnExperienceChanged(object? sender, EventArgs e)
    {
        if (!Exists(LevelManager))
        {
            return;
        }

        // Only a target below the shown fill snaps. If the bar lags at 0.2 and a new level starts
        // at 0.4, it climbs there.
        targetExp = LevelManager.GetExpNormalized();
        isAnimating = true;
    }

    private void LevelManager_OnLevelChanged(object? sender, EventArgs e)
    {
        if (Exists(LevelManager))
        {
            currentLevel = LevelManager.currentLevel;
            SetLevelNumber(currentLevel, true);
        }
    }

    private void SetFill(float value)
    {
        if (Exists(experienceBarImage))
        {
            experienceBarImage.FillAmount = value;
        }
    }

    /// <summary>
    /// Lands exactly on the target when it is within one step: with a step of 0.01, 0.300 goes to
    /// 0.310 for a target of 0.5, but 0.495 goes to 0.5.
    /// </summary>
    private static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + (MathF.Sign(target - current) * maxDelta);
}
