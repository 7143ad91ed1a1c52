namespace Vesk.Game.Content.Sound;

/// <summary>Names of the sound effects in <see cref="SoundLibrary"/>.</summary>
public static class SoundNames
{
    public const string Jump = "Jump";
    public const string OrbChime = "OrbChime";
    public const string CoinPickup = "CoinPickup";
    public const string BlasterShot = "BlasterShot";
    public const string DualShot = "DualShot";
    public const string TriShot = "TriShot";
    public const string PhotonShot = "PhotonShot";
    public const string RapidFireShot = "RapidFireShot";
    public const string AutoAimZap = "AutoAimZap";
    public const string ShieldUp = "ShieldUp";

    /// <summary>Loopable.</summary>
    public const string ShieldHum = "ShieldHum";
    public const string Laser = "Laser";
    public const string Emp = "Emp";
    public const string ExplosionSmall = "ExplosionSmall";
    public const string ExplosionLarge = "ExplosionLarge";
    public const string CharacterDeath = "CharacterDeath";

    /// <summary>Loopable.</summary>
    public const string HoverHum = "HoverHum";
    public const string LevelUp = "LevelUp";
    public const string ButtonClick = "ButtonClick";
    public const string ErrorBuzz = "ErrorBuzz";
    public const string Purchase = "Purchase";
    public const string Unlock = "Unlock";
    public const string Notification = "Notification";
    public const string CountdownBeep = "CountdownBeep";
    public const string CountdownGo = "CountdownGo";

    /// <summary>The stereo ambient wind loop; the sound manager finds its object by this name.</summary>
    public const string MartianWinds = "MartianWinds";

    /// <summary>The stereo sand bed the run plays under the wind.</summary>
    public const string MartianDust = "MartianDust";

    /// <summary>Every effect name, in a fixed order.</summary>
    public static IReadOnlyList<string> All { get; } =
    [
        Jump, OrbChime, CoinPickup, BlasterShot, DualShot, TriShot, PhotonShot, RapidFireShot, AutoAimZap,
        ShieldUp, ShieldHum, Laser, Emp, ExplosionSmall, ExplosionLarge, CharacterDeath, HoverHum, LevelUp,
        ButtonClick, ErrorBuzz, Purchase, Unlock, Notification, CountdownBeep, CountdownGo, MartianWinds, MartianDust,
    ];

    /// <summary>The effects made to be played looping; their last sample leads into their first.</summary>
    public static IReadOnlyList<string> Loops { get; } = [ShieldHum, HoverHum, MartianWinds, MartianDust];
}
