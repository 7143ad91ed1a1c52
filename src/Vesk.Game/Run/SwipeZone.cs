using Vesk.Platform.Runner;

namespace Vesk.Game.Run;

/// <summary>
/// The play-area touch zone: a press that no other control took is a main action, so a click
/// or tap on the play area jumps.
/// </summary>
public sealed class SwipeZone : Vesk.Engine.Core.Behaviour
{
    private TouchZone? _zone;

    protected override void OnEnable()
    {
        _zone = GetComponent<TouchZone>();
        if (_zone is not null)
        {
            _zone.ButtonPressedFirstTime += OnPressed;
            _zone.ButtonReleased += OnReleased;
        }
    }

    protected override void OnDisable()
    {
        if (_zone is not null)
        {
            _zone.ButtonPressedFirstTime -= OnPressed;
            _zone.ButtonReleased -= OnReleased;
        }
    }

    private void OnPressed() => InputManager.Instance?.MainActionButtonDown();

    private void OnReleased() => InputManager.Instance?.MainActionButtonUp();
}
