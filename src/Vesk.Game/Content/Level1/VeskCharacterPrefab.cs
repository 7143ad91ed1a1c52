using System.Numerics;
using Vesk.Engine.Animation;
using Vesk.Engine.Audio;
using Vesk.Engine.Core;
using Vesk.Engine.Physics;
using Vesk.Engine.Rendering;
using Vesk.Game.Content.Art;
using Vesk.Game.Content.Sound;
using Vesk.Game.Player;

namespace Vesk.Game.Content.Level1;

/// <summary>
/// The template of Vesk the explorer: a dynamic body with one box collider from the feet up, the
/// animator of the default skin and a sprite, tagged "Player". The character component is the
/// type asked for (the game's controller in the run scene; a test character in tests).
/// </summary>
public static class VeskCharacterPrefab
{
    public const string Name = "Vesk";

    /// <summary>Narrower than the painted figure, so that the helmet's glow does not snag on obstacles.</summary>
    public static readonly Vector2 ColliderSize = new(0.6f, 1.1f);

    public const float Mass = 1f;

    // With the jump impulse of 20 on mass 1, this gravity gives a jump of about 3 units in 0.6 s.
    public const float GravityScale = 7f;

    public static Prefab Create<TCharacter>()
        where TCharacter : PlayableCharacter, new() => new(Name, Build<TCharacter>);

    private static void Build<TCharacter>(GameObject root)
        where TCharacter : PlayableCharacter, new()
    {
        root.Tag = GameTags.Player;
        var playerLayer = Layers.NameToLayer(GameLayers.Player);
        root.Layer = playerLayer >= 0 ? playerLayer : Layers.Default;

        var body = root.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Dynamic;
        body.Mass = Mass;
        body.GravityScale = GravityScale;
        body.FreezeRotation = true;

        // The pivot is at the feet: the box stands on it.
        var collider = root.AddComponent<BoxCollider2D>();
        collider.Size = ColliderSize;
        collider.Offset = new Vector2(0f, ColliderSize.Y * 0.5f);

        var sprite = root.AddComponent<SpriteRenderer>();
        sprite.Sprite = GameContent.SpriteOrNull(ArtNames.VeskRun(DefaultSkin, 0));
        sprite.SortingOrder = 10;

        var animator = root.AddComponent<Animator>();
        animator.RuntimeAnimatorController = VeskAnimators.Shared(DefaultSkin);

        if (root.AddComponent<TCharacter>() is ZarnCharacterController controller)
        {
            GiveSounds(controller);
        }
    }

    // The game's own sounds; without loaded content the character stays silent.
    private static void GiveSounds(ZarnCharacterController character)
    {
        character.veskFirstJump ??= GameContent.ClipOrNull(SoundNames.Jump);
        character.orbSound ??= GameContent.ClipOrNull(SoundNames.OrbChime);
        character.levelUpSound ??= GameContent.ClipOrNull(SoundNames.LevelUp);
        if (!EngineObject.Exists(character.VeskAudioSource) && GameContent.ClipOrNull(SoundNames.HoverHum) is { } hum)
        {
            var source = character.GameObject.AddComponent<AudioSource>();
            source.PlayOnAwake = false;
            source.Loop = true;
            source.Clip = hum;
            character.VeskAudioSource = source;
        }
    }

    private static string DefaultSkin => ArtNames.SkinIds[0];
}
