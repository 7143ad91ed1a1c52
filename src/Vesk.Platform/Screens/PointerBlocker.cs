using Vesk.Engine.Core;
using Vesk.Engine.UI;

namespace Vesk.Platform.Screens;

/// <summary>Takes every press on a modal backdrop, so nothing under a window reacts to it.</summary>
internal sealed class PointerBlocker : Behaviour, IPointerDownHandler
{
    public void OnPointerDown(PointerEventData eventData)
    {
    }
}
