/*
 * Checks what the player sees of the weapons: the fire button's cooldown ring, fading and skin
 * colours, and the size, colour and lifetime of EMP blasts. Each test presses the fire key on a
 * fresh rig, steps time forward and reads the button or the pooled blasts. The button follows both
 * the equipped gun and the held key, so the order of equip, press, release and step matters.
 */
using Vesk.Engine.Core;
using Vesk.Engine.Rendering;
using Vesk.Game.Combat;
using Vesk.Game.Player;
using static Vesk.Game.Progression.ZarnTerminalItem;

namespace Vesk.Game.Tests.Combat;

[Collection("Engine")]
public sealed class PresentationTests
{
    [Fact]
    public void AfterAnEmpShotTheButtonGreysOutRefillsAndComesBackAtFullStrength()
    {
        using var rig = new CombatRig("emp");
        var button = rig.Button;
        Assert.Equal(1f, button.EmpBorder!.FillAmount);
        rig.PressFire();
        rig.ReleaseFire();

        Assert.False(button.ShootScript!.Interactable);
        Assert.Equal(0.6f, button.ShootCG!.Alpha);
        rig.StepSeconds(0.5f);
        // About half full after half a second means a refill of roughly one second. The range
        // leaves room for the frames used by press and release.
        Assert.InRange(button.EmpBorder.FillAmount, 0.4f, 0.6f);
        Assert.False(button.ShootScript.Interactable);

        rig.StepSeconds(0.6f);
        Assert.Equal(1f, button.EmpBorder.FillAmount);
        Assert.True(button.ShootScript.Interactable);
        Assert.Equal(1f, button.ShootCG.Alpha);
        Assert.Equal(1f, button.ActiveGunObject!.Alpha);
    }

    [Fact]
    public void AWeaponSkinColoursTheGlowsAtRestAndDimsThemWhileHeld()
    {
        using var rig = new CombatRig("blaster");
        var button = rig.Button;
        var skin = new Color32(200, 40, 40, 255);
        button.SetWeaponSkinColor(skin);
        button.ButtonActive(true);
        Assert.Equal((Color)skin, button.ActiveGunGlowImage!.Color);
        Assert.Equal((Color)skin, button.ButtonRingGlow!.Color);

        rig.Step(20);
        rig.PressFire();
        // While held, the glow keeps the skin's red, green and blue and only its alpha drops to
        // 115. The gun image fades to the same alpha but stays white.
        var held = new Color32(200, 40, 40, 115);
        Assert.Equal((Color)held, button.ActiveGunGlowImage.Color);
        Assert.Equal((Color)held, button.ButtonRingGlow.Color);
        Assert.Equal((Color)new Color32(255, 255, 255, 115), button.ActiveGunImage!.Color);

        rig.ReleaseFire();
        Assert.Equal((Color)skin, button.ButtonRingGlow.Color);
    }

    [Fact]
    public void UnequippingTheGunHidesTheButtonAndEquippingOneBringsItBack()
    {
        using var rig = new CombatRig("blaster");
        rig.Store.TerminalItemUnequipped(null, terminalItemTypes.gun);
        rig.Step();
        Assert.Equal(0f, rig.Button.ActiveGunObject!.Alpha);
        Assert.False(rig.Button.ShootScript!.Interactable);
        // With no gun equipped, the press must raise no "WeaponFired" event.
        rig.PressFire();
        Assert.Equal(0, rig.Fired);
        // Let go before the next gun is equipped, so that the later press is a new one.
        rig.ReleaseFire();

        rig.Store.EquipTerminalItem(CombatRig.Item("tri_shot"), terminalItemTypes.gun);
        rig.Step();
        Assert.Equal(1f, rig.Button.ActiveGunObject.Alpha);
        Assert.Same(CombatRig.Item("tri_shot").ItemIcon, rig.Button.ActiveGunImage!.Sprite);
        rig.PressFire();
        // One press is one event, although the tri-shot puts three bullets in the air.
        Assert.Equal(1, rig.Fired);
        Assert.Equal(3, rig.ActiveBullets().Count);
    }

    [Fact]
    public void EmpBlastsOutliveTheCharacterAndServeTheNextOne()
    {
        // Two shots take both members, so nothing is free when the character dies and the next one
        // depends on these same blasts coming back.
        using var rig = new CombatRig("emp", empPoolSize: 2);
        rig.PressFire();
        rig.ReleaseFire();
        // Longer than the EMP's cooldown of about a second, so the second press fires, and short
        // enough that the first blast is still alive.
        rig.StepSeconds(1.1f);
        rig.PressFire();
        rig.ReleaseFire();
        var blasts = rig.Emps.pooledObjects.ToList();
        Assert.All(blasts, b => Assert.True(b.ActiveSelf));

        rig.Run.KillCharacter(rig.Vesk, "test", "unknown", rig.Vesk.Transform.Position);
        rig.Step(2);
        Assert.Null(ZarnCharacterController.Instance);
        // The blasts must hang under the pool and not under the character, otherwise they would be
        // destroyed along with him.
        Assert.All(blasts, b => Assert.True(EngineObject.Exists(b) && b.Transform.Parent == rig.Emps.Transform));

        // A continue: the new character's EMP still finds free blasts once the old ones end.
        rig.Run.ContinueGameFromHere();
        // Longer than a blast's four seconds, so both members are free again before the new
        // character fires.
        rig.StepSeconds(4.5f);
        Assert.All(blasts, b => Assert.False(b.ActiveSelf));
        rig.PressFire();
        Assert.Equal(1, rig.Emps.pooledObjects.Count(b => b.ActiveSelf));
        var blast = rig.Emps.pooledObjects.First(b => b.ActiveSelf);
        // A reused blast must start at the new character, not where it was last used.
        Assert.Equal(rig.Vesk.Transform.Position.X, blast.Transform.Position.X, 0.01f);
    }

    [Fact]
    public void EmpBlastGrowsFasterAndFasterAndLivesFourSeconds()
    {
        using var rig = new CombatRig("emp");
        rig.PressFire();
        var blast = rig.Emps.pooledObjects.First(b => b.ActiveSelf);
        var scales = new List<float>();
        for (var i = 0; i < 6; i++)
        {
            // Sampled before each half-second step, so the six values belong to about 0, 0.5, 1,
            // 1.5, 2 and 2.5 seconds and the loop ends at 3.
            scales.Add(blast.Transform.LocalScale.X);
            rig.StepSeconds(0.5f);
        }

        var growth = scales.Zip(scales.Skip(1), (a, b) => b - a).ToList();
        // Six scales give five growth steps, and each must be larger than the one before it.
        Assert.All(growth.Zip(growth.Skip(1)), g => Assert.True(g.Second > g.First));
        // Brings the age to about 3.8 seconds, where the blast still lives; the 0.3 below takes it
        // to 4.1, past its end.
        rig.StepSeconds(0.8f);
        Assert.True(blast.ActiveSelf);
        rig.StepSeconds(0.3f);
        Assert.False(blast.ActiveSelf);
    }

    [Fact]
    public void TheEmpPoolIsPaintedAlikeMemberByMember()
    {
        using var rig = new CombatRig("emp", empPoolSize: 3);
        var painter = rig.Emps.GameObject.AddComponent<WeaponColorSetPool>();
        painter.EmpPool = rig.Emps;
        painter.StartAlpha = new Color32(255, 255, 255, 200);
        painter.EndAlpha = new Color32(255, 255, 255, 90);
        // Only the red, green and blue of this colour are used. Its alpha of 255 gives way to 90
        // on the member itself and 200 on its first child, while the second child stays white at
        // 200.
        painter.SetActiveColor(new Color32(10, 20, 30, 255));

        var ring = (Color)new Color32(10, 20, 30, 90);
        foreach (var member in rig.Emps.pooledObjects)
        {
            Assert.Equal(ring, member.GetComponent<SpriteRenderer>()!.Color);
            Assert.Equal((Color)new Color32(10, 20, 30, 200), member.Transform.GetChild(0).GameObject.GetComponent<SpriteRenderer>()!.Color);
            Assert.Equal((Color)new Color32(255, 255, 255, 200), member.Transform.GetChild(1).GameObject.GetComponent<SpriteRenderer>()!.Color);
        }

        // The painter keeps the colour with the start alpha, not with the 255 that was passed in.
        Assert.Equal(200, painter.activeColor.A);
    }
}
