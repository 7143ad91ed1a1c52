namespace Vesk.Game.Content.Art;

/// <summary>Names of the sprites in <see cref="ArtLibrary"/>; frame series are built by the helpers.</summary>
public static class ArtNames
{
    // Sky and world.
    public const string SkyDay = "sky_day";
    public const string SkyNight = "sky_night";
    public const string Sun = "sun";
    public const string Stars = "stars";
    public const string MountainsFar = "mountains_far";
    public const string MountainsMid = "mountains_mid";
    public const string MountainsNear = "mountains_near";
    /// <summary>Seamless horizontally; its pivot lies on the walking surface and its bottom meets <see cref="GroundFill"/>.</summary>
    public const string GroundTop = "ground_top";
    /// <summary>Seamless on both axes.</summary>
    public const string GroundFill = "ground_fill";
    /// <summary>A cliff face at a block's end over a pit; its outer edge is the left column. Seamless vertically.</summary>
    public const string GroundWall = "ground_wall";
    /// <summary>Stretched over the chasm's far wall: darkness that deepens downwards.</summary>
    public const string ChasmShade = "chasm_shade";
    /// <summary>A butte in the middle distance; its pivot lies well above its base, which the terrain hides.</summary>
    public const string Formation = "formation";
    public const string RockSmall = "rock_small";
    public const string RockLarge = "rock_large";
    public const string ObstacleSpikes = "obstacle_spikes";
    public const string ObstacleCrystals = "obstacle_crystals";
    public const string ObstacleBoulder = "obstacle_boulder";
    public const string ObstacleSpire = "obstacle_spire";

    // Character: one series per skin id; the pivot is at the feet.
    public const int VeskRunFrames = 6;
    public const int VeskHoverFrames = 2;

    /// <summary>Character skin ids, in catalogue order.</summary>
    public static readonly IReadOnlyList<string> SkinIds = ["default_skin", "blue_skin", "green_skin", "black_skin"];

    // Droids and pick-ups.
    public const int DroidFrames = 2;
    public const int CoinFrames = 6;
    public const string Orb = "orb";

    // Projectiles and effects, painted white to take the weapon skin's colour.
    public const string Bullet = "bullet";
    public const string Photon = "photon";
    /// <summary>The flash where a shot strikes.</summary>
    public const string HitFlash = "hit_flash";
    public const string EmpRing = "emp_ring";
    /// <summary>Seamless horizontally: tile or stretch along the beam.</summary>
    public const string LaserBeam = "laser_beam";
    public const string ShieldCircle = "shield_circle";
    public const string ShieldGlow = "shield_glow";
    public const int ExplosionFrames = 7;
    public const int JumpBurstFrames = 5;
    public const string Dust = "particle_dust";
    public const string Spark = "particle_spark";
    /// <summary>The beam points right from the left middle (its pivot).</summary>
    public const string FlashlightCone = "flashlight_cone";
    public const string FlashlightGlow = "flashlight_glow";

    // Interface.
    public const string HeartFull = "heart_full";
    public const string HeartEmpty = "heart_empty";
    public const string HeartFullResource = "GUI/GUIHeartFull";
    public const string HeartEmptyResource = "GUI/GUIHeartEmpty";
    /// <summary>Dark translucent panel; nine-slice with <see cref="PanelBorder"/> pixels a side.</summary>
    public const string Panel = "ui_panel";
    public const int PanelBorder = 32;
    public const string Button = "ui_button";
    public const string ButtonPressed = "ui_button_pressed";
    public const int ButtonBorder = 28;
    public const string FireButton = "fire_button";
    /// <summary>The fire button's ring, white for tinting and radial fill.</summary>
    public const string FireRing = "fire_ring";
    public const string FireRingGlow = "fire_ring_glow";
    public const string LevelUpBanner = "levelup_banner";
    /// <summary>The hover meter's frame over Vesk's head: a capsule with a jet mark, its track and a pointer down to him.</summary>
    public const string HoverFrame = "hover_frame";
    public const string Logo = "logo";

    /// <summary>
    /// What the title screen shows: painted before everything else and packed on pages of their
    /// own, so an empty cache's first frame waits for these alone.
    /// </summary>
    public static readonly IReadOnlyList<string> FirstScreen =
    [
        SkyDay, SkyNight, Stars, Sun, MountainsFar, MountainsMid, MountainsNear, GroundTop, GroundFill,
        ChasmShade, Formation, Logo, Button, ButtonPressed, Panel,
    ];

    /// <summary>Gun ids, in the terminal's order.</summary>
    public static readonly IReadOnlyList<string> GunIds =
        ["blaster", "dual_shot", "tri_shot", "photon", "emp", "laser", "auto_aim", "rapidfire", "shield"];

    /// <summary>Modifier ids, in the terminal's order.</summary>
    public static readonly IReadOnlyList<string> ModifierIds =
    [
        "hover", "jump_buff", "extra_jump", "double_speed", "slow_motion", "no_cooldowns", "no_guns",
        "always_day", "always_night", "flashlight_boost", "double_droids", "small_droids", "large_droids",
    ];

    /// <summary>The neutral icon every weapon skin tints with its colour.</summary>
    public const string WeaponSkinIcon = "icon_weaponskin";

    public const string PlateGun = "plate_gun";
    public const string PlateSkin = "plate_skin";
    public const string PlateModifier = "plate_modifier";
    public const string PlateWeaponSkin = "plate_weaponskin";

    public const string IconBlaster = "icon_blaster";
    public const string IconDualShot = "icon_dual_shot";
    public const string IconTriShot = "icon_tri_shot";
    public const string IconPhoton = "icon_photon";
    public const string IconEmp = "icon_emp";
    public const string IconLaser = "icon_laser";
    public const string IconAutoAim = "icon_auto_aim";
    public const string IconRapidFire = "icon_rapidfire";
    public const string IconShield = "icon_shield";

    /// <summary>The icon of a gun, modifier or skin id ("icon_" + id).</summary>
    public static string Icon(string itemId) => "icon_" + itemId;

    public static string VeskRun(string skinId, int frame) => $"vesk_{skinId}_run_{frame}";

    public static string VeskJump(string skinId) => $"vesk_{skinId}_jump";

    /// <summary>Air idle: hovering with the jet lit.</summary>
    public static string VeskHover(string skinId, int frame) => $"vesk_{skinId}_hover_{frame}";

    public static string VeskFall(string skinId) => $"vesk_{skinId}_fall";

    public static string DroidSmall(int frame) => $"droid_small_{frame}";

    public static string DroidLarge(int frame) => $"droid_large_{frame}";

    public static string Coin(int frame) => $"coin_{frame}";

    public static string Explosion(int frame) => $"explosion_{frame}";

    public static string JumpBurst(int frame) => $"jump_burst_{frame}";
}
