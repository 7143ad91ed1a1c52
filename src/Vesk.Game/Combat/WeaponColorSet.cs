/*
 * Turns the skin colour it is handed into two variants that differ only in alpha and pushes them
 * into whichever optional targets exist. The base class calls SetActiveColor at start and on each
 * equip event. StartAlpha and EndAlpha lend only their alpha; their red, green and blue are
 * ignored.
 */
using Vesk.Engine.Core;
using Vesk.Engine.Rendering;
using Vesk.Game.Player;

namespace Vesk.Game.Combat;

/// <summary>Paints a few sprites and the character's laser in the equipped weapon skin's colour.</summary>
public sealed class WeaponColorSet : WeaponSkinPainter
{
    public SpriteRenderer? Sprite;
    public SpriteRenderer? Sprite2;
    public Screens.FadeOutSprite? FadeOutSprite;
    public ZarnCharacterController? CharacterController;
    public Color32 StartAlpha = new(255, 255, 255, 255);
    public Color32 EndAlpha = new(255, 255, 255, 0);
    public Color32 activeColor;
    public Color32 endColor;

    public override void SetActiveColor(Color32 color)
    {
        // With the defaults, (10, 200, 30, 128) becomes (10, 200, 30, 255) here and (10, 200, 30,
        // 0) as the end colour.
        activeColor = color with { A = StartAlpha.A };
        endColor = color with { A = EndAlpha.A };
        if (Exists(Sprite))
        {
            Sprite.Color = activeColor;
        }

        if (Exists(Sprite2))
        {
            Sprite2.Color = activeColor;
        }

        if (Exists(FadeOutSprite))
        {
            FadeOutSprite.initialColor = activeColor;
            FadeOutSprite.endColor = endColor;
        }

        if (Exists(CharacterController))
        {
            CharacterController.LaserStartColor = activeColor;
            CharacterController.LaserEndColor = activeColor;
            CharacterController.SetLaserColor();
        }
    }
}
