/*
 * Fades whichever of an image, a text and a touch button share its object. Enabling records their
 * current look as the full state and subscribes to the pause manager's static events. Each event
 * rewinds the timer and picks a direction, and Update then draws the blend for the current timer
 * before advancing it. The fade stops itself once the timer reaches its limit.
 */
using Vesk.Engine.Core;
using Vesk.Engine.Rendering;
using Vesk.Engine.Timing;
using Vesk.Engine.UI;
using Vesk.Platform.Runner;

namespace Vesk.Game.Screens;

/// <summary>
/// Dims an in-run control while the game is paused: on the pause manager's pause its image, text
/// and on-screen button fade out in a third of a second of real time, and on the unpause back to
/// the colours they had when the fader was enabled. Each part fades between its own colours.
/// </summary>
public sealed class UniversalFader : Behaviour
{
    /// <summary>
    /// Both the timer's speed factor and its end mark, so the two cancel out and a fade lasts a
    /// third of a second. At 1 the timer runs from 0 to 1, the range the blends expect.
    /// </summary>
    public float transitionTime = 1f;
    public float transitionTimer;
    public bool fadingIn;
    public bool fadingOut;
    public Color originalTxtColor;
    public Color targetTxtColor;
    public Color originalImgColor;
    public Color targetImgColor;
    public float originalBtnOpacity;
    /// <summary>
    /// Not assigned in this class, so the button fades to 0 unless other code sets it.
    /// </summary>
    public float targetBtnOpacity;
    public float tempOpacity;
    public bool PauseFader = true;
    public bool TerminalFader;

    private readonly EventHandler _onPause;
    private readonly EventHandler _onUnPause;
    private Image? img;
    private Text? txt;
    private TouchButton? btn;
    /// <summary>
    /// Keeps subscribing and unsubscribing paired, so one pause never runs the handler twice.
    /// </summary>
    private bool _subscribed;

    public UniversalFader()
    {
        _onPause = (_, _) => OnPause();
        _onUnPause = (_, _) => OnUnPause();
    }

    protected override void OnEnable()
    {
        if (PauseFader)
        {
            // The pause flag wins when both are set. Either one subscribes to the same events;
            // with neither, no event starts a fade.
            TerminalFader = false;
            Subscribe();
        }
        else if (TerminalFader)
        {
            Subscribe();
        }

        img = GetComponent<Image>();
        txt = GetComponent<Text>();
        btn = GetComponent<TouchButton>();
        if (Exists(img))
        {
            originalImgColor = img.Color;
            // Only alpha differs from the original, so the hue stays put while the part fades.
            targetImgColor = img.Color with { A = 0f };
        }

        if (Exists(txt))
        {
            originalTxtColor = txt.Color;
            targetTxtColor = txt.Color with { A = 0f };
        }

        if (Exists(btn))
        {
            originalBtnOpacity = btn.IdleOpacity;
        }
    }

    protected override void OnDisable()
    {
        if (_subscribed)
        {
            // The events are static and would otherwise keep calling, and holding on to, a
            // disabled fader.
            ZarnPauseManager.OnPauseEvent -= _onPause;
            ZarnPauseManager.OnUnPauseEvent -= _onUnPause;
            _subscribed = false;
        }
    }

    // A pause right after an unpause turns the fade round: only one direction runs at a time.
    private void OnPause()
    {
        // The new fade starts from its own end colour, not from the blend on screen.
        transitionTimer = 0f;
        fadingIn = false;
        fadingOut = true;
    }

    private void OnUnPause()
    {
        transitionTimer = 0f;
        fadingOut = false;
        fadingIn = true;
    }

    protected override void Update()
    {
        if (fadingIn)
        {
            Transition(fadeIn: true);
        }
        else if (fadingOut)
        {
            Transition(fadeIn: false);
        }

        if (fadingIn || fadingOut)
        {
            // Unscaled time keeps the fade moving even when the game's time scale is zero. At 60
            // frames a second each frame adds about 0.05, so a fade takes some 20 frames.
            transitionTimer += Time.UnscaledDeltaTime * transitionTime * 3f;
        }
    }

    private void Transition(bool fadeIn)
    {
        var t = transitionTimer;
        if (Exists(img))
        {
            img.Color = fadeIn ? Color.Lerp(targetImgColor, originalImgColor, t) : Color.Lerp(originalImgColor, targetImgColor, t);
        }

        if (Exists(txt))
        {
            txt.Color = fadeIn ? Color.Lerp(targetTxtColor, originalTxtColor, t) : Color.Lerp(originalTxtColor, targetTxtColor, t);
        }

        if (Exists(btn))
        {
            // The last frame's timer can pass 1; the clamp stops the opacity from overshooting its
            // target.
            var k = Math.Clamp(t, 0f, 1f);
            tempOpacity = fadeIn
                ? targetBtnOpacity + ((originalBtnOpacity - targetBtnOpacity) * k)
                : originalBtnOpacity + ((targetBtnOpacity - originalBtnOpacity) * k);
            if (btn.CanvasGroup is { } group)
            {
                group.Alpha = tempOpacity;
            }

            // Idle and pressed get the same value, so a button held down dims like one at rest.
            btn.IdleOpacity = tempOpacity;
            btn.PressedOpacity = tempOpacity;
        }

        // Tested after drawing, so the frame that reaches the limit has already shown the end
        // state.
        if (transitionTime <= transitionTimer)
        {
            fadingIn = false;
            fadingOut = false;
        }
    }

    private void Subscribe()
    {
        if (!_subscribed)
        {
            ZarnPauseManager.OnPauseEvent += _onPause;
            ZarnPauseManager.OnUnPauseEvent += _onUnPause;
            _subscribed = true;
        }
    }
}
