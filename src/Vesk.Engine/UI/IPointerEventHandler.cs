namespace Vesk.Engine.UI;

/// <summary>Marks a component that receives pointer events; the UI routes a press to the nearest object that has one.</summary>
public interface IPointerEventHandler
{
}
