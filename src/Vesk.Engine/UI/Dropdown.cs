using Vesk.Engine.Core;
using Vesk.Engine.Rendering;

namespace Vesk.Engine.UI;

/// <summary>
/// A choice among strings. A click opens the option list, drawn above every canvas; a click on
/// an option selects it and closes the list; a click anywhere else only closes it.
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler
{
    private int _value;

    /// <summary>The option strings, in order. Call <see cref="RefreshShownValue"/> after editing them.</summary>
    public List<string> Options { get; } = [];

    /// <summary>Raised with the new index whenever the selection changes through <see cref="Value"/> or a click.</summary>
    public UiEvent<int> OnValueChanged { get; } = new();

    /// <summary>The label that shows the selected option, if any.</summary>
    public Text? CaptionText { get; set; }

    /// <summary>The selected index, kept within the options (0 when there are none).</summary>
    public int Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    public bool IsExpanded => GameEngine.Current?.Ui.OpenDropdown == this;

    /// <summary>Height of one option row in canvas units; 0 uses the drop-down's own height.</summary>
    public float ItemHeight { get; set; }

    /// <summary>Font size of the option texts in canvas units; 0 uses the caption's, else 28.</summary>
    public int ItemFontSize { get; set; }

    public Color ListColor { get; set; } = new(0.06f, 0.07f, 0.1f, 0.92f);

    public Color ItemHighlightColor { get; set; } = new(0.55f, 0.835f, 0.953f, 0.35f);

    public Color ItemSelectedColor { get; set; } = new(0f, 0.937f, 1f, 0.2f);

    public Color ItemTextColor { get; set; } = Color.White;

    public void SetValueWithoutNotify(int value) => Set(value, notify: false);

    public void AddOptions(IEnumerable<string> options)
    {
        Options.AddRange(options);
        RefreshShownValue();
    }

    public void ClearOptions()
    {
        Options.Clear();
        _value = 0;
        RefreshShownValue();
    }

    /// <summary>Writes the selected option into the caption.</summary>
    public void RefreshShownValue()
    {
        if (EngineObject.Exists(CaptionText))
        {
            CaptionText.Content = Options.Count == 0 ? "" : Options[Math.Clamp(_value, 0, Options.Count - 1)];
        }
    }

    /// <summary>Opens the option list (closing any other).</summary>
    public void Show()
    {
        if (IsActiveAndEnabled && Options.Count > 0)
        {
            RefreshShownValue();
            GameEngine.Require().Ui.Open(this);
        }
    }

    public void Hide() => GameEngine.Current?.Ui.Close(this);

    /// <summary>Submit on a focused drop-down opens its list; the arrows then move through the options.</summary>
    public override void OnSubmit()
    {
        if (IsInteractable())
        {
            Show();
        }
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            Show();
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        RefreshShownValue();
    }

    protected override void OnDisable()
    {
        Hide();
        base.OnDisable();
    }

    internal void Choose(int index) => Set(index, notify: true);

    private void Set(int value, bool notify)
    {
        var clamped = Options.Count == 0 ? 0 : Math.Clamp(value, 0, Options.Count - 1);
        if (clamped == _value)
        {
            return;
        }

        _value = clamped;
        RefreshShownValue();
        if (notify)
        {
            OnValueChanged.Invoke(clamped);
        }
    }
}
