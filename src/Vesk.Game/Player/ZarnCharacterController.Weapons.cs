using System.Numerics;
using Vesk.Engine.Animation;
using Vesk.Engine.Audio;
using Vesk.Engine.Core;
using Vesk.Engine.Physics;
using Vesk.Engine.Rendering;
using Vesk.Engine.Timing;
using Vesk.Game.Atmosphere;
using Vesk.Game.Audio;
using Vesk.Game.Combat;
using Vesk.Game.World;
using Vesk.Platform.Events;
using static Vesk.Game.Progression.ZarnTerminalItem;

namespace Vesk.Game.Player;

/// <summary>
/// The equipped gun: readiness and cooldown, what each of the nine guns puts into the world,
/// the laser and auto-aim beams, and rapid fire. The shield is in its own partial file.
/// </summary>
public sealed partial class ZarnCharacterController
{
    public const string WeaponFiredEvent = "WeaponFired";
    public const float LaserCooldown = 0.75f;
    public const float AutoAimCooldown = 1f;
    public const float LaserRange = 50f;
    public const float RapidFireInterval = 0.15f;

    public AudioClip? blasterSound;
    public AudioClip? trishotSound;
    public AudioClip? laserSound;
    public AudioClip? empSound;

    // Each gun has a voice of its own; a gun without one borrows its family's clip.
    public AudioClip? dualShotSound;
    public AudioClip? photonSound;
    public AudioClip? autoAimSound;

    public GameObject? emp;
    public float empCooldown = 1f;
    public float gunCooldown = 0.2f;
    public float trishotCooldown = 0.3f;
    public float rapidFireCooldown = 0.15f;
    public Vector2 firePos;
    public Vector2 firePos2;
    public Vector3 bulletRotation;
    public Animator? laserAnimation;
    public GameObject? Laser;
    public LineRenderer? laserLine;
    public EdgeCollider2D? laserCollider;
    public RaycastHit2D laserHit;
    public Vector2[] laserPoints = new Vector2[2];
    public Color32 LaserStartColor = new(0, 239, 255, 255);
    public Color32 LaserEndColor = new(0, 239, 255, 255);
    public bool rapidFireOn;
    public ZarnGunIconHandler? GunIconHandler;

    private static int _laserMask = -1;
    private bool _weaponsPrepared;

    private static int LaserMask => _laserMask >= 0 ? _laserMask : _laserMask = LayerMask.GetMask(GameLayers.Colliders, GameLayers.Ground);

    /// <summary>The fire button went down.</summary>
    public void FireWeapon()
    {
        activeGun = StoreOrNull()?.GetEquippedItem(terminalItemTypes.gun);
        if (activeGun is null || (!weaponAvailable && !noCooldowns))
        {
            return;
        }

        var position = Position2();
        firePos = position;
        switch (activeGun.ItemID)
        {
            case "blaster":
                ShootBlaster();
                break;
            case "dual_shot":
                firePos2 = position;
                ShootDualShot();
                break;
            case "tri_shot":
                ShootTriShot();
                break;
            case "photon":
                ShootPhoton();
                break;
            case "emp":
                FireEmp();
                break;
            case "laser":
                FireLaser();
                break;
            case "auto_aim":
                FireLaserAutoAim();
                break;
            case "shield":
                UseShield();
                break;
            case "rapidfire":
                rapidFireOn = true;

                // Below zero: the first shot leaves on the next weapon step.
                rapidFireCooldown = -1f;
                break;
            default:
                rapidFireOn = false;
                break;
        }

        weaponAvailable = false;
        GameEventBus.Trigger(WeaponFiredEvent);
    }

    /// <summary>The fire button came up.</summary>
    public void StopFiring()
    {
        rapidFireOn = false;
        StopShield();
    }

    public void ShootBlaster()
    {
        firePos = Position2() + new Vector2(1f, 0.2f);
        SpawnBullet(firePos, 0f, null);
        weaponCurrentCooldown = gunCooldown;
        PlayWeaponSound(blasterSound, firePos, 0.2f, 1f);
        LightImpactPulse();
    }

    public void ShootDualShot()
    {
        SpawnBullet(firePos + new Vector2(1f, 0.2f), 0f, null);
        SpawnBullet(firePos2 + new Vector2(1f, -0.2f), 0f, null);
        weaponCurrentCooldown = trishotCooldown;
        PlayWeaponSound(dualShotSound ?? trishotSound, firePos + new Vector2(1f, 0f), 0.4f, 1.1f);
        HeavyImpactPulse();
    }

    public void ShootTriShot()
    {
        var muzzle = firePos + new Vector2(1f, 0.2f);
        SpawnBullet(muzzle, -0.15f, null);
        SpawnBullet(muzzle, 0f, null);
        SpawnBullet(muzzle, 0.15f, null);
        weaponCurrentCooldown = trishotCooldown;
        PlayWeaponSound(trishotSound, muzzle, 0.4f, 1.1f);
        HeavyImpactPulse();
    }

    public void ShootPhoton()
    {
        var muzzle = firePos + new Vector2(1f, 0.2f);
        SpawnPhoton(muzzle, 0f, null);
        weaponCurrentCooldown = gunCooldown;
        PlayWeaponSound(photonSound ?? blasterSound, muzzle, 0.2f, 1f);
        LightImpactPulse();
    }

    public void FireEmp()
    {
        var pool = ZarnEmpPool.EmpPoolInstance;
        emp = Exists(pool) ? pool.GetPooledObject() : null;
        if (emp is null)
        {
            return;
        }

        emp.Transform.Position = new Vector3(firePos, 0f);
        emp.SetActive(true);

        // The blast rides along with the character but stays under its pool: a child of the
        // character would die with it and be lost to the pool for the rest of the scene.
        emp.GetComponent<ZarnEmp>()?.Follow(Transform);

        PlayWeaponSound(empSound, firePos, 0.8f, 1f);
        var shaker = ZarnCameraShaker.Instance;
        if (Exists(shaker))
        {
            shaker.StartCameraShake();
        }

        DeviceVibration.Vibrate(0.15f, 0.25f);
        weaponCurrentCooldown = empCooldown;
        if (!noCooldowns)
        {
            IconHandler()?.SetEmpFillBar(0f);
        }
    }

    /// <summary>A beam to the right, ending at the first obstacle or ground, else 50 units on.</summary>
    public void FireLaser(bool charged = false)
    {
        firePos.X += 0.6f;
        var start = LocalPoint(firePos);
        SetLaserPosition(start, LaserEnd(start));
        FinishBeam(laserSound, LaserCooldown);
    }

    /// <summary>A beam to the nearest droid ahead; with none, the laser's beam.</summary>
    public void FireLaserAutoAim()
    {
        var target = GetClosestEnemy(GameObject.FindGameObjectsWithTag(GameTags.Enemy));
        firePos.X += 0.6f;
        var start = LocalPoint(firePos);
        Vector2 end;
        if (target is not null)
        {
            var p = Transform.InverseTransformPoint(target.Position);
            end = new Vector2(p.X, p.Y);
        }
        else
        {
            end = LaserEnd(start);
        }

        SetLaserPosition(start, end);
        FinishBeam(autoAimSound ?? laserSound, AutoAimCooldown);
        ZarnGunIconHandler.Instance?.SetEmpFillBar(0f);
    }

    /// <summary>A bullet from its pool, tilted by <paramref name="direction"/>; none free, no shot.</summary>
    public void SpawnBullet(Vector2 location, float direction, GameObject? bullet)
    {
        var pool = ZarnBulletPool.BulletPoolInstance;
        var shot = Exists(pool) ? pool.GetPooledObject() : null;
        if (shot is null)
        {
            return;
        }

        var mover = shot.GetComponent<MovingObject>();
        if (mover is not null)
        {
            mover.Direction = new Vector2(mover.Direction.X, direction);
        }

        bulletRotation = new Vector3(bulletRotation.X, bulletRotation.Y, direction * 100f * 0.5f);
        shot.Transform.Position = new Vector3(location, 0f);
        shot.Transform.Rotation = bulletRotation.Z;
        shot.SetActive(true);
    }

    /// <summary>A photon shot from its pool; an exhausted pool skips the shot.</summary>
    public void SpawnPhoton(Vector2 location, float direction, GameObject? photon)
    {
        var pool = ZarnPhotonPool.PhotonPoolInstance;
        var shot = Exists(pool) ? pool.GetPooledObject() : null;
        if (shot is null)
        {
            return;
        }

        var mover = shot.GetComponent<MovingObject>();
        if (mover is not null)
        {
            mover.Direction = new Vector2(mover.Direction.X, direction);
        }

        shot.Transform.Position = new Vector3(location, 0f);
        shot.SetActive(true);
    }

    /// <summary>Both ends in the character's own coordinates; the start sits 0.6 ahead of the muzzle.</summary>
    public void SetLaserPosition(Vector2 start, Vector2 end)
    {
        start.X += 0.6f;
        if (Exists(laserLine))
        {
            laserLine.SetPosition(0, new Vector3(start, 0f));
            laserLine.SetPosition(1, new Vector3(end, 0f));
        }

        laserPoints[0] = start;
        laserPoints[1] = end;
        if (Exists(laserCollider))
        {
            laserCollider.Points = laserPoints;
        }
    }

    public void SetLaserColor()
    {
        if (!Exists(laserLine))
        {
            return;
        }

        laserLine.StartColor = LaserStartColor;
        laserLine.EndColor = LaserEndColor;
    }

    /// <summary>The nearest object strictly to the right of the character; ties keep the earlier one.</summary>
    public Transform? GetClosestEnemy(IReadOnlyList<GameObject> enemies)
    {
        Transform? best = null;
        var bestDistance = float.PositiveInfinity;
        var origin = Transform.Position;
        for (var i = 0; i < enemies.Count; i++)
        {
            var enemy = enemies[i];
            if (!Exists(enemy))
            {
                continue;
            }

            var d = enemy.Transform.Position - origin;
            if (d.X <= 0f)
            {
                continue;
            }

            var distance = (d.X * d.X) + (d.Y * d.Y);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = enemy.Transform;
            }
        }

        return best;
    }

    // The weapon part of the per-frame step, after the jump step.
    partial void WeaponStep()
    {
        if (!_weaponsPrepared)
        {
            PrepareWeapons();
        }

        weaponCurrentCooldown -= Time.DeltaTime;
        var gunId = activeGun?.ItemID;
        var ringGun = gunId is "emp" or "auto_aim";
        if (noCooldowns)
        {
            IconHandler()?.SetEmpFillBar(1f);
        }
        else if (weaponCurrentCooldown <= 0f && activeGun is not null && !weaponAvailable)
        {
            if (Exists(Laser))
            {
                Laser.SetActive(false);
            }

            weaponAvailable = true;
            if (ringGun)
            {
                IconHandler()?.SetEmpFillBar(empCooldown);
            }
        }
        else if (weaponCurrentCooldown > 0f && !weaponAvailable && ringGun)
        {
            IconHandler()?.SetEmpFillBar(1f - (weaponCurrentCooldown / empCooldown));
        }

        if (gunId == "shield")
        {
            ShieldStep();
        }

        if (rapidFireOn)
        {
            if (rapidFireCooldown >= 0f)
            {
                rapidFireCooldown -= Time.DeltaTime;
            }

            if (rapidFireCooldown < 0f)
            {
                ShootBlaster();
                rapidFireCooldown = RapidFireInterval;
            }
        }
    }

    // What the start hook does for the weapons: the beam hidden, its points and colours, the
    // fire button.
    private void PrepareWeapons()
    {
        _weaponsPrepared = true;
        if (Exists(Laser))
        {
            Laser.SetActive(false);
        }

        if (Exists(laserCollider) && laserCollider.PointCount >= 2)
        {
            Span<Vector2> points = stackalloc Vector2[laserCollider.PointCount];
            laserCollider.GetPoints(points);
            laserPoints[0] = points[0];
            laserPoints[1] = points[1];
        }

        SetLaserColor();
        GunIconHandler = ZarnGunIconHandler.Instance;

        // A character that died with the EMP cooling down left the button greyed out; a new
        // one (after a continue) starts with its gun ready, so the button must show that.
        IconHandler()?.EquipActiveGun();
        if (Exists(VeskShield) && !shieldOn)
        {
            VeskShield.SetActive(false);
        }
    }

    private ZarnGunIconHandler? IconHandler()
    {
        if (!Exists(GunIconHandler))
        {
            GunIconHandler = ZarnGunIconHandler.Instance;
        }

        return Exists(GunIconHandler) ? GunIconHandler : null;
    }

    // The end of a straight beam from a local start point: the ray's hit, 4 short on ground
    // (and untagged rock), or the full range.
    private Vector2 LaserEnd(Vector2 localStart)
    {
        laserHit = Physics2D.Raycast(firePos, Vector2.UnitX, LaserRange, LaserMask);
        if (laserHit.Collider is { } hit)
        {
            var endX = Transform.InverseTransformPoint(new Vector3(laserHit.Point, 0f)).X;
            if (hit.CompareTag(GameTags.Ground) || hit.CompareTag(GameTags.Untagged))
            {
                endX -= 4f;
            }

            return new Vector2(endX, localStart.Y);
        }

        return new Vector2(localStart.X + LaserRange, localStart.Y);
    }

    private void FinishBeam(AudioClip? clip, float cooldown)
    {
        PlayWeaponSound(clip, firePos, 0f, 1f);
        if (Exists(laserAnimation))
        {
            laserAnimation.Rebind();
            laserAnimation.SetTrigger("Fired");
        }

        GameEventBus.Trigger(WeaponFiredEvent);
        DeviceVibration.Vibrate(0.1f, 0.1f);
        weaponCurrentCooldown = cooldown;
        if (Exists(Laser))
        {
            Laser.SetActive(true);
        }
    }

    private Vector2 LocalPoint(Vector2 world)
    {
        var local = Transform.InverseTransformPoint(new Vector3(world, 0f));
        return new Vector2(local.X, local.Y);
    }

    // Vesk's origin is at his feet; the muzzle offsets are meant from the middle of his body,
    // where the gun is held, so shots fly at droid height rather than along the ground.
    private Vector2 Position2()
    {
        var p = Transform.Position;
        return GetComponent<Collider2D>() is { } body ? new Vector2(p.X, body.Bounds.Center.Y) : new Vector2(p.X, p.Y);
    }

    // Volume 0 asks the sound manager for its default effect volume.
    private static void PlayWeaponSound(AudioClip? clip, Vector2 at, float volume, float pitch)
    {
        var sounds = SoundManager.Instance;
        if (clip is null || !Exists(sounds))
        {
            return;
        }

        sounds.PlaySound(clip, new Vector3(at, 0f), false, volume, pitch);
    }

    private static void LightImpactPulse() => DeviceVibration.Vibrate(0.3f, 0.04f);

    private static void HeavyImpactPulse() => DeviceVibration.Vibrate(0.8f, 0.08f);
}
