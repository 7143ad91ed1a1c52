/*
 * Rolls the credits label from the number it last held to the store's balance. Enabling the object
 * starts a count and subscribes to the store, and each credit change starts a new count from
 * wherever the current one stands. StartAnimation fixes the target, direction and step; Update
 * then moves the count one step per frame until it meets or passes the target, sets it exactly,
 * and lets Show write the text.
 */
using System.Globalization;
using Vesk.Engine.Core;
using Vesk.Engine.Rendering;
using Vesk.Engine.UI;
using Vesk.Game.Progression;
using Vesk.Game.Run;

namespace Vesk.Game.Screens;

/// <summary>The terminal's credits counter: it counts up or down to the balance in about 25 frames.</summary>
public sealed class TerminalEventHandler : Behaviour
{
    public const int Frames = 25;

    public Text? UniversalCreditsUI;
    public Image? image;
    public int targetCredits;
    public int currentCredits;
    public bool isAnimating;
    public bool increasing = true;
    public Color originalColor = Color.FromBytes(0, 0, 0, 139);
    public Color newColor = Color.FromBytes(0, 0, 0, 255);

    private readonly EventHandler _onCredits;
    private VeskStateMachine? _store;
    private int _step;
    /// <summary>
    /// Differs from the starting count of 0, so even a zero balance is written the first time.
    /// </summary>
    private int _shown = -1;

    public TerminalEventHandler() => _onCredits = (_, _) => StartAnimation();

    protected override void OnEnable()
    {
        if (!Exists(image))
        {
            image = GetComponent<Image>();
        }

        // Kept in a field so that OnDisable unsubscribes from the same store this method
        // subscribed to.
        _store = VeskStateMachine.Instance;
        StartAnimation();
        if (Exists(_store))
        {
            _store.OnCreditsChanged += _onCredits;
        }

        if (Exists(image))
        {
            image.Color = GameManager.RunIsOver ? newColor : originalColor;
        }
    }

    protected override void OnDisable()
    {
        if (Exists(_store))
        {
            _store.OnCreditsChanged -= _onCredits;
        }
    }

    /// <summary>Starts counting toward the current balance.</summary>
    public void StartAnimation()
    {
        if (!Exists(UniversalCreditsUI) || !Exists(_store))
        {
            return;
        }

        targetCredits = _store.GetCredits();
        // An equal balance takes the downward path, which ends on its first frame.
        increasing = currentCredits < targetCredits;
        // A twenty-fifth of the new balance, or of the distance when that is larger, so a
        // drop to a small balance ends as quickly as any other count.
        _step = Math.Max(targetCredits / Frames, Math.Abs(targetCredits - currentCredits) / Frames);
        isAnimating = true;
    }

    protected override void Update()
    {
        if (!isAnimating)
        {
            return;
        }

        // Below 25 the integer division can give a step of 0, which would never arrive, so the
        // count jumps. From 25 up the step is at least 1.
        if (targetCredits < Frames)
        {
            currentCredits = targetCredits;
            isAnimating = false;
        }
        else if (increasing)
        {
            // The count may pass the target by less than a step before it is set exactly. From 0
            // to 1010 the step is 40: 26 frames reach 1040, and the 27th sets 1010.
            if (currentCredits < targetCredits)
            {
                currentCredits += _step;
            }
            else
            {
                currentCredits = targetCredits;
                isAnimating = false;
            }
        }
        else if (currentCredits > targetCredits)
        {
            currentCredits -= _step;
        }
        else
        {
            currentCredits = targetCredits;
            isAnimating = false;
        }

        Show();
    }

    private void Show()
    {
        // Skips formatting and writing when the number has not changed.
        if (!Exists(UniversalCreditsUI) || _shown == currentCredits)
        {
            return;
        }

        _shown = currentCredits;
        UniversalCreditsUI.Content = currentCredits.ToString("N0", CultureInfo.InvariantCulture) + " UCs";
    }
}
