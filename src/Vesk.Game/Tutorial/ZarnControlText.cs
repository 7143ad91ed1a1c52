using Vesk.Engine.Core;
using Vesk.Engine.Input;
using Vesk.Engine.UI;

namespace Vesk.Game.Tutorial;

/// <summary>
/// A label whose text names controls ({jump}, {fire} ...): it is rewritten when the player
/// moves to another device, so the keys shown are always the ones in hand.
/// </summary>
public sealed class ZarnControlText : Behaviour
{
    public string Template = "";
    public Text? Label;

    private InputDevice _shown = (InputDevice)(-1);
    private string? _shownTemplate;

    /// <summary>Sets the text and shows it at once.</summary>
    public void SetTemplate(string template)
    {
        Template = template ?? "";
        Refresh();
    }

    protected override void OnEnable() => Refresh();

    protected override void Update()
    {
        if (ControlNames.Device != _shown || !ReferenceEquals(Template, _shownTemplate))
        {
            Refresh();
        }
    }

    private void Refresh()
    {
        Label ??= GetComponent<Text>();
        if (!Exists(Label))
        {
            return;
        }

        _shown = ControlNames.Device;
        _shownTemplate = Template;
        Label.Content = ControlNames.Format(Template, _shown);
    }
}
