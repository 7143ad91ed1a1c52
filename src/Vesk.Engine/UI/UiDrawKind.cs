namespace Vesk.Engine.UI;

/// <summary>What a UI draw command draws.</summary>
public enum UiDrawKind
{
    Image,
    Text,
}
