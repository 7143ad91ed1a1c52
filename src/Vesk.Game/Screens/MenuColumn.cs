using System.Numerics;
using Vesk.Engine.Core;
using Vesk.Engine.UI;

namespace Vesk.Game.Screens;

/// <summary>
/// Stacks its active children top to bottom, centred, so a menu whose buttons come and go
/// (hooks not wired yet, a play button that depends on the tutorial) never shows a hole.
/// </summary>
public sealed class MenuColumn : Behaviour
{
    private int _laidOutMask = -1;

    /// <summary>Distance between the centres of two neighbours, in canvas units.</summary>
    public float Spacing = 84f;

    /// <summary>Stack down from the column's top edge instead of around its centre, so a longer menu grows downwards only.</summary>
    public bool FromTop;

    protected override void OnEnable() => _laidOutMask = -1;

    protected override void LateUpdate()
    {
        var children = Transform.Children;
        var mask = 0;
        var count = 0;
        for (var i = 0; i < children.Count && i < 31; i++)
        {
            if (children[i].GameObject.ActiveSelf)
            {
                mask |= 1 << i;
                count++;
            }
        }

        if (mask == _laidOutMask)
        {
            return;
        }

        _laidOutMask = mask;
        var anchor = new Vector2(0.5f, FromTop ? 1f : 0.5f);
        var y = FromTop ? -Spacing * 0.5f : (count - 1) * Spacing * 0.5f;
        for (var i = 0; i < children.Count && i < 31; i++)
        {
            if ((mask & (1 << i)) != 0 && children[i].GameObject.GetComponent<RectTransform>() is { } rect)
            {
                rect.AnchorMin = rect.AnchorMax = anchor;
                rect.AnchoredPosition = new Vector2(0f, y);
                y -= Spacing;
            }
        }
    }
}
