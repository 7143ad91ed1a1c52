using Vesk.Engine.Core;

namespace Vesk.Engine.UI;

/// <summary>
/// Clips what its children draw to its own rectangle, and lets the pointer reach them only
/// inside it: a scrolling list shows the rows at its edges cut off instead of spilling over.
/// Plain images are cut to the rectangle; a text, a sliced or a filled image that crosses
/// the edge is left out.
/// </summary>
public sealed class RectMask : Behaviour
{
}
