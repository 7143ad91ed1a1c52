using Vesk.Engine.Core;
using Vesk.Engine.Timing;
using Vesk.Engine.UI;

namespace Vesk.Game.Screens;

/// <summary>
/// The reset button asks first: one press arms it (its caption asks for a second press), a second
/// press within a few seconds resets all progress, after which it reads "PLEASE RESTART" and
/// takes no more presses.
/// </summary>
public sealed class ResetProgressButton : Behaviour
{
    public const string IdleText = "RESET PROGRESS";
    public const string ArmedText = "PRESS AGAIN TO ERASE ALL";
    public const float ArmedSeconds = 4f;

    private float _armedUntil = -1f;

    public ZarnSettingsControls? Controls;
    public Text? Caption;
    public Button? Button;

    public bool IsArmed => _armedUntil >= 0f;

    public void Press()
    {
        if (!IsArmed)
        {
            _armedUntil = Time.RealtimeSinceStartup + ArmedSeconds;
            SetCaption(ArmedText);
            return;
        }

        _armedUntil = -1f;
        Controls?.AdminResetProgress(Caption);
        if (Exists(Button))
        {
            Button.Interactable = false;
        }
    }

    protected override void OnDisable()
    {
        if (IsArmed)
        {
            _armedUntil = -1f;
            SetCaption(IdleText);
        }
    }

    protected override void Update()
    {
        if (IsArmed && Time.RealtimeSinceStartup > _armedUntil)
        {
            _armedUntil = -1f;
            SetCaption(IdleText);
        }
    }

    private void SetCaption(string text)
    {
        if (Exists(Caption))
        {
            Caption.Content = text;
        }
    }
}
