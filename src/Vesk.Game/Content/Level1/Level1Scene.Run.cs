using System.Numerics;
using Vesk.Engine.Core;
using Vesk.Engine.Physics;
using Vesk.Engine.Rendering;
using Vesk.Game.Content.Art;
using Vesk.Game.Content.Sound;
using Vesk.Game.Player;
using Vesk.Game.Progression;
using Vesk.Game.Run;
using Vesk.Game.World;

namespace Vesk.Game.Content.Level1;

// The run's core: the player state store, the camera, the game manager, the run controller with
// the character template, the starting ground and the first deadly objects.
public static partial class Level1Scene
{
    public const string GameManagerName = "GameManager";
    public const string LevelManagerName = "LevelManager";
    public const string StartingPositionName = "StartingPosition";
    public const string StartGroundName = "StartGround";

    /// <summary>The walking surface of the starting ground.</summary>
    public const float GroundTopY = 0f;

    public const float CameraSize = 5.4f;

    public const float StartGroundLength = 120f;

    /// <summary>Where Vesk stands; the camera looks at the world to his right.</summary>
    public static readonly Vector3 StartPosition = new(0f, GroundTopY + 0.05f, 0f);

    public static readonly Vector3 CameraPosition = new(6f, 3f, -10f);

    /// <summary>Deadly obstacles on the starting ground, as distances from the start position.</summary>
    public static readonly float[] ObstacleDistances = [34f, 58f, 84f];

    static partial void BuildRun(Scene scene)
    {
        EnsureStateStore();
        BuildCamera();
        new GameObject(GameManagerName).AddComponent<ZarnGameManager>();

        var start = new GameObject(StartingPositionName);
        start.Transform.Position = StartPosition;

        var levelManager = new GameObject(LevelManagerName).AddComponent<ZarnLevelManager>();
        levelManager.StartingPosition = start;
        levelManager.PlayableCharacterRef = VeskCharacterPrefab.Create<ZarnCharacterController>();
        levelManager.PointsPerSecond = 75f;
        levelManager.InitialSpeed = 10f;
        levelManager.StartCountdown = 3;
        levelManager.StartText = "GO!";
        var playfield = new Bounds2D(new Vector2(CameraPosition.X, CameraPosition.Y), new Vector2(24f, 16f));
        // Recycling matters only at the left: the box reaches far to the right, so a piece the
        // spawner places beyond the view (up to a whole gap past it) is never taken back at once.
        levelManager.RecycleBounds = Bounds2D.FromMinMax(playfield.Min, playfield.Max + new Vector2(16f, 0f));
        levelManager.DeathBounds = playfield;
        levelManager.EnvironmentAmbient = GameContent.ClipOrNull(SoundNames.MartianDust);
        levelManager.ExplosionSfxPlayer = GameContent.ClipOrNull(SoundNames.CharacterDeath);

        BuildStartGround();
        BuildAbyss();
    }

    // The store lives for the whole process; the start screen usually made it already.
    private static void EnsureStateStore()
    {
        if (!EngineObject.Exists(VeskStateMachine.Instance))
        {
            new GameObject("VeskStateMachine").AddComponent<VeskStateMachine>();
        }
    }

    /// <summary>Vesk stands this share of the view's width in from its left edge, whatever the window's shape.</summary>
    public const float VeskViewShare = 0.1875f;

    /// <summary>The most world the view shows behind Vesk: the playfield takes pieces back not far beyond.</summary>
    public const float MaxViewBehindVesk = 5.5f;

    /// <summary>
    /// The camera for a window of this shape: the world's height is fixed, so a wider window
    /// shows more ahead and a narrower one less, while Vesk keeps his place near the left. The
    /// reference 16:9 view is <see cref="CameraPosition"/> exactly.
    /// </summary>
    public static Vector3 CameraPositionFor(float aspect)
    {
        var halfWidth = CameraSize * aspect;
        var behind = MathF.Min(2f * halfWidth * VeskViewShare, MaxViewBehindVesk);
        const float referenceAspect = 16f / 9f;
        var referenceHalfWidth = CameraSize * referenceAspect;
        var referenceBehind = 2f * referenceHalfWidth * VeskViewShare;
        var x = CameraPosition.X + (halfWidth - referenceHalfWidth) - (behind - referenceBehind);
        return CameraPosition with { X = x };
    }

    private static float ScreenAspect => (float)Math.Max(1, Screen.Width) / Math.Max(1, Screen.Height);

    private static void BuildCamera()
    {
        var cameraObject = new GameObject("Main Camera") { Tag = GameTags.MainCamera };
        cameraObject.Transform.Position = CameraPositionFor(ScreenAspect);
        cameraObject.AddComponent<Camera>().OrthographicSize = CameraSize;
    }

    private static void BuildStartGround()
    {
        var ground = new GameObject(StartGroundName) { Tag = GameTags.Ground, Layer = Layers.NameToLayer(GameLayers.Ground) };
        var left = StartPosition.X - 12f;
        var length = IsCourse ? TutorialCourse.StartGroundLength : StartGroundLength;
        ground.Transform.Position = new Vector3(left + (length * 0.5f), GroundTopY, 0f);
        var collider = ground.AddComponent<BoxCollider2D>();
        collider.Size = new Vector2(length, 4f);
        collider.Offset = new Vector2(0f, -2f);

        if (GameContent.SpriteOrNull(ArtNames.GroundTop) is { } top)
        {
            var surface = ground.AddComponent<SpriteRenderer>();
            surface.Sprite = top;
            surface.DrawMode = SpriteDrawMode.Tiled;
            surface.Size = new Vector2(length, top.Size.Y);
        }

        if (GameContent.SpriteOrNull(ArtNames.GroundFill) is { } fill)
        {
            var fillObject = new GameObject("Fill");
            fillObject.Transform.SetParent(ground.Transform, false);
            // Tiles grow from the foot: a foot a whole number of tiles below the crust's lower
            // edge lines the soil's rows up with the crust's, so no seam shows where they meet.
            var foot = -TerrainPieces.SoilPhase - (2f * fill.Size.Y);
            const float fillTop = -0.3f;
            fillObject.Transform.LocalPosition = new Vector3(0f, (foot + fillTop) * 0.5f, 0f);
            var renderer = fillObject.AddComponent<SpriteRenderer>();
            renderer.Sprite = fill;
            renderer.DrawMode = SpriteDrawMode.Tiled;
            renderer.Size = new Vector2(length, fillTop - foot);
            renderer.SortingOrder = -1;
        }

        // Its far end drops into the first pit: a cliff over the soil, under the crust.
        TerrainPieces.AddCliff(ground, length * 0.5f, 0f, faceLeft: false, -6f, order: -1);

        // The course's ground is clear: nothing can hurt before the jump has been taught.
        if (IsCourse)
        {
            return;
        }

        string[] art = [ArtNames.ObstacleSpikes, ArtNames.ObstacleCrystals, ArtNames.ObstacleBoulder];
        for (var i = 0; i < ObstacleDistances.Length; i++)
        {
            BuildObstacle(ground.Transform, StartPosition.X + ObstacleDistances[i], art[i % art.Length]);
        }
    }

    private static void BuildObstacle(Transform ground, float x, string artName)
    {
        var obstacle = new GameObject(artName) { Tag = GameTags.Colliders, Layer = Layers.NameToLayer(GameLayers.Colliders) };
        obstacle.Transform.SetParent(ground, false);
        obstacle.Transform.Position = new Vector3(x, GroundTopY, 0f);
        var sprite = GameContent.SpriteOrNull(artName);
        if (sprite is not null)
        {
            obstacle.AddComponent<SpriteRenderer>().Sprite = sprite;
        }

        // A little smaller than the art: a graze of the painted edge is not a death.
        var size = sprite is null ? new Vector2(1f, 1f) : sprite.Size * 0.7f;
        var collider = obstacle.AddComponent<BoxCollider2D>();
        collider.IsTrigger = true;
        collider.Size = size;
        collider.Offset = new Vector2(0f, size.Y * 0.5f);
        obstacle.AddComponent<KillsPlayerOnTouch>();
        ObstacleTemplate.AddGlow(obstacle, artName, size.Y);
    }

    // Below the terrain: a character that falls through a gap dies.
    private static void BuildAbyss()
    {
        var abyss = new GameObject("Abyss") { Layer = Layers.NameToLayer(GameLayers.Colliders) };
        abyss.Transform.Position = new Vector3(CameraPosition.X, GroundTopY - 9f, 0f);
        var collider = abyss.AddComponent<BoxCollider2D>();
        collider.IsTrigger = true;
        collider.Size = new Vector2(200f, 4f);
        abyss.AddComponent<KillsPlayerOnTouch>();
    }
}
