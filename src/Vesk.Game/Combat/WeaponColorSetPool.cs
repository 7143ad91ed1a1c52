/*
 * Recolours the members of one object pool with the skin colour the base class passes in at start
 * and on each equip event. SetActiveColor derives two colours that differ only in alpha, then
 * paints the first pool that exists in the order bullets, EMP, photon, and leaves the others
 * alone. Shots get one sprite colour, while blasts also have a fade script and up to two child
 * sprites set. The public object and sprite fields are working storage, overwritten for each
 * member visited.
 */
using Vesk.Engine.Core;
using Vesk.Engine.Rendering;
using Vesk.Game.Progression;
using Vesk.Game.World;

namespace Vesk.Game.Combat;

/// <summary>
/// Paints every member of one projectile pool (bullets, EMP blasts or photon shots) in the
/// equipped weapon skin's colour.
/// </summary>
public sealed class WeaponColorSetPool : WeaponSkinPainter
{
    public VeskStateMachine? StateMachine;
    public SpriteRenderer? spriteR;
    public Screens.ColorFadeOut? fadeOutScript;
    public GameObject? pooledObject;
    public ZarnBulletPool? BulletPool;
    public ZarnEmpPool? EmpPool;
    public ZarnPhotonPool? PhotonPool;
    public Color32 StartAlpha = new(255, 255, 255, 255);
    public Color32 EndAlpha = new(255, 255, 255, 255);
    public Color32 activeColor;
    public Color32 endColor;
    public GameObject? child1;
    public GameObject? child2;
    public SpriteRenderer? child1Sprite;
    public SpriteRenderer? child2Sprite;

    /// <summary>
    /// An assigned StateMachine wins over the global instance; otherwise the instance is cached on
    /// first use and looked up again once the cached one no longer exists.
    /// </summary>
    protected override VeskStateMachine? Store => Exists(StateMachine) ? StateMachine : StateMachine = VeskStateMachine.Instance;

    public override void SetActiveColor(Color32 color)
    {
        activeColor = color with { A = StartAlpha.A };
        endColor = color with { A = EndAlpha.A };
        if (Exists(BulletPool))
        {
            PaintShots(BulletPool);
        }
        else if (Exists(EmpPool))
        {
            PaintBlasts(EmpPool);
        }
        else if (Exists(PhotonPool))
        {
            PaintShots(PhotonPool);
        }
    }

    private void PaintShots(ZarnObjectPool pool)
    {
        var members = pool.pooledObjects;
        for (var i = 0; i < members.Count; i++)
        {
            pooledObject = members[i];
            // A missing or destroyed member is skipped so that the rest of the list still gets
            // painted.
            if (!Exists(pooledObject))
            {
                continue;
            }

            spriteR = pooledObject.GetComponent<SpriteRenderer>();
            if (spriteR is not null)
            {
                spriteR.Color = activeColor;
            }
        }
    }

    // Every blast alike: the ring takes the end alpha, computed once rather than written back
    // into the shared colour, which left every member after the first painted differently.
    private void PaintBlasts(ZarnObjectPool pool)
    {
        var ringColor = activeColor with { A = EndAlpha.A };
        // White with the start alpha, so the second child does not take the skin's hue.
        var sparkColor = new Color32(255, 255, 255, activeColor.A);
        var members = pool.pooledObjects;
        for (var i = 0; i < members.Count; i++)
        {
            pooledObject = members[i];
            if (!Exists(pooledObject))
            {
                continue;
            }

            fadeOutScript = pooledObject.GetComponent<Screens.ColorFadeOut>();
            if (fadeOutScript is not null)
            {
                // Only red, green and blue are replaced: a script whose end alpha is 0 keeps 0, so
                // its fade still runs between the same two alphas.
                fadeOutScript.initialColor = activeColor with { A = fadeOutScript.initialColor.A };
                fadeOutScript.endColor = endColor with { A = fadeOutScript.endColor.A };
            }

            var t = pooledObject.Transform;
            // Children are picked by position, so swapping their order would swap their colours. A
            // missing child gives null, which also clears the reference left from the previous
            // member.
            child1 = t.ChildCount > 0 ? t.GetChild(0).GameObject : null;
            child2 = t.ChildCount > 1 ? t.GetChild(1).GameObject : null;
            child1Sprite = child1?.GetComponent<SpriteRenderer>();
            child2Sprite = child2?.GetComponent<SpriteRenderer>();
            if (child1Sprite is not null)
            {
                child1Sprite.Color = activeColor;
            }

            if (child2Sprite is not null)
            {
                child2Sprite.Color = sparkColor;
            }

            spriteR = pooledObject.GetComponent<SpriteRenderer>();
            if (spriteR is not null)
            {
                spriteR.Color = ringColor;
            }
        }
    }
}
