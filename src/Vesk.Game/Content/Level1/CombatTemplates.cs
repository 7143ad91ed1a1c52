using System.Numerics;
using Vesk.Engine.Animation;
using Vesk.Engine.Audio;
using Vesk.Engine.Core;
using Vesk.Engine.Physics;
using Vesk.Engine.Rendering;
using Vesk.Engine.UI;
using Vesk.Game.Combat;
using Vesk.Game.Content.Art;
using Vesk.Game.Content.Sound;
using Vesk.Game.Player;
using Vesk.Game.Run;
using Vesk.Game.World;
using Vesk.Platform.Events;
using Vesk.Platform.Runner;
using static Vesk.Game.Content.Level1.HudKit;

namespace Vesk.Game.Content.Level1;

/// <summary>
/// The combat templates: both droids, the bullet, the photon shot and the EMP blast for their
/// pools, and the weapon rig (beam and shield bubble) put on each new character.
/// </summary>
public static class CombatTemplates
{
    public const string FireButtonName = "FireButton";
    public const string FireButtonHolderName = "FireButtonHolder";
    public const string FireInputButton = "Fire";

    /// <summary>Speed factors against the ground's 10: droids close in, shots fly four times the run speed.</summary>
    public const float SmallDroidSpeed = 14f;
    public const float LargeDroidSpeed = 12f;
    public const float BulletSpeed = 40f;
    public const float PhotonSpeed = 30f;

    public const int LargeDroidHitPoints = 3;
    public const int SmallDroidExperience = 10;
    public const int LargeDroidExperience = 30;

    public static readonly Prefab SmallDroid = new("Small droid", BuildSmallDroid);

    public static readonly Prefab LargeDroid = new("Large droid", BuildLargeDroid);

    public static readonly Prefab Bullet = new("Bullet", root => BuildShot(root, ArtNames.Bullet, 0.16f, BulletSpeed, 1f));

    public static readonly Prefab Photon = new("Photon", root => BuildShot(root, ArtNames.Photon, 0.32f, PhotonSpeed, 1.3f));

    public static readonly Prefab Emp = new("Emp", BuildEmp);

    /// <summary>Gives each new character its beam, shield bubble and gun sounds, once.</summary>
    public static void ArmNewCharacters(Scene scene) => new GameObject("CombatRig").AddComponent<CharacterArmoury>();

    /// <summary>The beam and the shield bubble as children of the character, and the gun sounds.</summary>
    public static void Arm(ZarnCharacterController character)
    {
        var root = character.GameObject;
        character.blasterSound ??= GameContent.ClipOrNull(SoundNames.BlasterShot);
        character.trishotSound ??= GameContent.ClipOrNull(SoundNames.TriShot);
        character.laserSound ??= GameContent.ClipOrNull(SoundNames.Laser);
        character.empSound ??= GameContent.ClipOrNull(SoundNames.Emp);
        character.dualShotSound ??= GameContent.ClipOrNull(SoundNames.DualShot);
        character.photonSound ??= GameContent.ClipOrNull(SoundNames.PhotonShot);
        character.autoAimSound ??= GameContent.ClipOrNull(SoundNames.AutoAimZap);

        if (!EngineObject.Exists(character.Laser))
        {
            BuildBeam(character, root.Transform);
        }

        if (!EngineObject.Exists(character.VeskShield))
        {
            BuildShield(character, root.Transform);
        }

        if (root.GetComponent<WeaponColorSet>() is null)
        {
            root.AddComponent<WeaponColorSet>().CharacterController = character;
        }
    }

    private static void BuildDroid(GameObject root, Func<int, string> frameName, float radius, float speed)
    {
        root.Tag = GameTags.Enemy;
        root.Layer = Layers.NameToLayer(GameTags.Enemy);
        var sprite = root.AddComponent<SpriteRenderer>();
        sprite.Sprite = GameContent.SpriteOrNull(frameName(0));
        sprite.SortingLayerName = "Foreground";
        if (FrameClips.SingleState(root.Name, "Fly", root.Name, ArtNames.DroidFrames, frameName, 6f, loop: true) is { } controller)
        {
            root.AddComponent<Animator>().RuntimeAnimatorController = controller;
        }

        var trigger = root.AddComponent<CircleCollider2D>();
        trigger.Radius = radius;
        trigger.IsTrigger = true;
        root.AddComponent<MovingObject>().Speed = speed;
        root.AddComponent<PoolableObject>().Size = new Vector2(radius * 2f, radius * 2f);

        // Deadly to touch; the shield protects because the droid is an enemy.
        root.AddComponent<KillsPlayerOnTouch>();

        // Its own light keeps the droid's metal visible against the night sky.
        NightGlow.Add(root, Vector2.Zero, new Color(1f, 0.88f, 0.82f), radius * 3.2f, day: 0f, night: 0.75f);
    }

    private static void BuildSmallDroid(GameObject root)
    {
        BuildDroid(root, ArtNames.DroidSmall, 0.35f, SmallDroidSpeed);
        var droid = root.AddComponent<ZarnEnemyDroidSmall>();
        droid.pointsToAddWhenKilled = SmallDroidExperience;
        droid.ExplosionSfxPlayer = GameContent.ClipOrNull(SoundNames.ExplosionSmall);
    }

    private static void BuildLargeDroid(GameObject root)
    {
        BuildDroid(root, ArtNames.DroidLarge, 0.65f, LargeDroidSpeed);
        var droid = root.AddComponent<ZarnEnemyDroid>();
        droid.hitPoints = LargeDroidHitPoints;
        droid.pointsToAddWhenKilled = LargeDroidExperience;
        droid.droid = root.GetComponent<SpriteRenderer>();
        droid.ExplosionSfxPlayer = GameContent.ClipOrNull(SoundNames.ExplosionLarge);
    }

    private static void BuildShot(GameObject root, string art, float radius, float speed, float scale)
    {
        root.Tag = GameTags.Bullets;
        root.Layer = Layers.NameToLayer(GameLayers.Projectiles);
        root.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var sprite = root.AddComponent<SpriteRenderer>();
        sprite.Sprite = GameContent.SpriteOrNull(art);
        sprite.SortingLayerName = "Effects";
        var trigger = root.AddComponent<CircleCollider2D>();
        trigger.Radius = radius / scale;
        trigger.IsTrigger = true;
        var mover = root.AddComponent<MovingObject>();
        mover.Speed = speed;
        mover.Direction = new Vector2(1f, 0f);
        root.AddComponent<PoolableObject>();
        root.AddComponent<ZarnBullet>();
        root.AddComponent<ZarnPlayfieldRecycler>();
        root.AddComponent<ShotFlash>();
    }

    // The ring grows from nothing; a soft glow and a white core ride in it (the pool's colour
    // set paints the ring, then the glow, then the core).
    private static void BuildEmp(GameObject root)
    {
        root.Tag = GameTags.Emp;
        root.Layer = Layers.NameToLayer(GameLayers.Projectiles);
        var ring = root.AddComponent<SpriteRenderer>();
        ring.Sprite = GameContent.SpriteOrNull(ArtNames.EmpRing);
        ring.SortingLayerName = "Effects";
        var trigger = root.AddComponent<CircleCollider2D>();
        trigger.Radius = 0.5f;
        trigger.IsTrigger = true;
        AddChildSprite(root.Transform, "Glow", ArtNames.ShieldGlow, 0.9f, -1);
        AddChildSprite(root.Transform, "Core", ArtNames.EmpRing, 0.45f, 1);
        root.AddComponent<ZarnEmp>();

        // The ring fades as it grows; the weapon skin gives the fade its colours.
        var fade = root.AddComponent<Vesk.Game.Screens.ColorFadeOut>();
        fade.destroy = false;
        fade.delayTime = 0.5f;
        fade.TransitionTime = 3.5f;
    }

    private static void AddChildSprite(Transform parent, string name, string art, float scale, int order)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent, false);
        child.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var sprite = child.AddComponent<SpriteRenderer>();
        sprite.Sprite = GameContent.SpriteOrNull(art);
        sprite.SortingLayerName = "Effects";
        sprite.SortingOrder = order;
    }

    // The beam: a line in the character's own coordinates and an edge collider along it that
    // destroys what it crosses (the "Emp" tag), shown for 0.15 s per shot.
    private static void BuildBeam(ZarnCharacterController character, Transform parent)
    {
        var beam = new GameObject("Laser") { Tag = GameTags.Emp, Layer = Layers.NameToLayer(GameLayers.Projectiles) };
        beam.Transform.SetParent(parent, false);
        var line = beam.AddComponent<LineRenderer>();
        line.UseWorldSpace = false;
        line.PositionCount = 2;
        line.StartWidth = 0.16f;
        line.EndWidth = 0.07f;
        line.SortingLayerName = "Effects";
        var edge = beam.AddComponent<EdgeCollider2D>();
        edge.IsTrigger = true;
        beam.AddComponent<ZarnLaser>();
        beam.SetActive(false);
        character.Laser = beam;
        character.laserLine = line;
        character.laserCollider = edge;
    }

    private static void BuildShield(ZarnCharacterController character, Transform parent)
    {
        var shield = new GameObject("VeskShield");
        shield.Transform.SetParent(parent, false);
        shield.Transform.LocalPosition = new Vector3(0f, 0.55f, 0f);
        var glow = new GameObject("Glow");
        glow.Transform.SetParent(shield.Transform, false);
        glow.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1f);
        var glowSprite = glow.AddComponent<SpriteRenderer>();
        glowSprite.Sprite = GameContent.SpriteOrNull(ArtNames.ShieldGlow);
        glowSprite.SortingLayerName = "Effects";
        var circle = new GameObject("Circle");
        circle.Transform.SetParent(shield.Transform, false);
        circle.Transform.LocalScale = new Vector3(1.3f, 1.3f, 1f);
        var circleSprite = circle.AddComponent<SpriteRenderer>();
        circleSprite.Sprite = GameContent.SpriteOrNull(ArtNames.ShieldCircle);
        circleSprite.SortingLayerName = "Effects";
        circleSprite.SortingOrder = 1;

        // The bubble hums while it is up.
        if (GameContent.ClipOrNull(SoundNames.ShieldHum) is { } hum)
        {
            var source = shield.AddComponent<AudioSource>();
            source.Clip = hum;
            source.Loop = true;
            source.Volume = 0.35f;
            source.PlayOnAwake = true;
        }

        shield.SetActive(false);
        character.VeskShield = shield;
        character.VeskShieldCircle ??= circleSprite;
        character.VeskShieldGlow ??= glowSprite;
        var skin = Progression.VeskStateMachine.Instance?.GetActiveWeaponColor();
        if (skin is { } color)
        {
            circleSprite.Color = color;
            glowSprite.Color = color;
        }
    }

    // Bottom right of the HUD: background, ring glow, ring, cooldown ring, icon glow and icon.
    // It shows and hides with the in-run group, in a holder of its own since that group lets
    // the pointer through.
    public static ZarnGunIconHandler BuildFireButton(Transform parent)
    {
        var holder = Node(FireButtonHolderName, parent);
        Stretch(holder);
        holder.AddComponent<CanvasGroup>();
        holder.AddComponent<MainUIFollower>();
        var button = Node(FireButtonName, holder.Transform);
        Place(button, new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-56f, 56f), new Vector2(210f, 210f));
        var group = button.AddComponent<CanvasGroup>();
        var background = Image(button, GameContent.SpriteOrNull(ArtNames.FireButton), Color.White);
        // The round face takes the pointer: a click on the button fires instead of jumping.
        background.RaycastTarget = true;
        var touch = button.AddComponent<TouchButton>();
        touch.BoundButton = FireInputButton;
        touch.PressedOpacity = 0.85f;
        // Dimmed while paused: the run's controls rest.
        button.AddComponent<Vesk.Game.Screens.UniversalFader>().targetBtnOpacity = 0.2f;

        var handler = button.AddComponent<ZarnGunIconHandler>();
        handler.ShootScript = touch;
        handler.ShootCG = group;
        handler.ShootButtonBg = background;
        handler.ButtonRingGlow = Layer(button.Transform, "RingGlow", ArtNames.FireRingGlow, 1.12f);
        handler.ButtonRing = Layer(button.Transform, "Ring", ArtNames.FireRing, 1f);
        var border = Layer(button.Transform, "EmpBorder", ArtNames.FireRing, 1f);
        border.Type = ImageType.Filled;
        border.FillMethod = FillMethod.Radial360;
        border.FillAmount = 0f;
        handler.EmpBorder = border;

        var glow = Node("GunGlow", button.Transform);
        Place(glow, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(150f, 150f));
        handler.ActiveGunGlowObject = glow.AddComponent<CanvasGroup>();
        handler.ActiveGunGlowImage = Image(glow, null, Color.White);
        var icon = Node("GunIcon", button.Transform);
        Place(icon, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(120f, 120f));
        handler.ActiveGunObject = icon.AddComponent<CanvasGroup>();
        handler.ActiveGunImage = Image(icon, null, Color.White);
        handler.ActiveGunImage.PreserveAspect = true;
        handler.ActiveGunGlowImage.PreserveAspect = true;

        // Handlers woke before their references were set: wire them now.
        handler.Enabled = false;
        handler.Enabled = true;
        return handler;
    }

    private static Image Layer(Transform parent, string name, string art, float scale)
    {
        var node = Node(name, parent);
        Stretch(node);
        node.Transform.LocalScale = new Vector3(scale, scale, 1f);
        return Image(node, GameContent.SpriteOrNull(art), Color.White);
    }

    // Arms each character the run controller creates (the first one and every continue).
    private sealed class CharacterArmoury : Behaviour, IGameEventListener
    {
        public void OnGameEvent(GameEvent gameEvent)
        {
            if (gameEvent.EventName != "PlayableCharactersInstantiated")
            {
                return;
            }

            if (LevelManager.Instance?.CurrentPlayableCharacter is ZarnCharacterController character && Exists(character))
            {
                Arm(character);
            }
        }

        protected override void OnEnable() => GameEventBus.StartListening(this);

        protected override void OnDisable() => GameEventBus.StopListening(this);
    }
}
