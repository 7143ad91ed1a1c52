namespace Vesk.Game.Combat;

/// <summary>What a droid's trigger met, told apart by the other collider's tag.</summary>
internal enum DroidContact
{
    None,
    Character,
    Bullet,
    Emp,
    Rock,
}
