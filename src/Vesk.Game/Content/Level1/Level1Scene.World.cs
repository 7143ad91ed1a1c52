using System.Numerics;
using Vesk.Engine.Core;
using Vesk.Engine.Physics;
using Vesk.Engine.Rendering;
using Vesk.Game.Combat;
using Vesk.Game.Run;
using Vesk.Game.Tutorial;
using Vesk.Game.World;
using Vesk.Platform.Runner;

namespace Vesk.Game.Content.Level1;

// The endless world: the ten pools, the terrain spawner at the right edge of the view with its
// pieces, the droid spawner, the sky and its parallax layers.
public static partial class Level1Scene
{
    public const string TerrainSpawnerName = "TerrainSpawner";
    public const string DroidSpawnerName = "DroidSpawner";

    /// <summary>Gaps between pieces: 1.5 to 3 units across, the next piece up to 0.7 higher or lower.</summary>
    public static readonly Vector3 MinimumTerrainGap = new(1.5f, -0.7f, 0f);

    public static readonly Vector3 MaximumTerrainGap = new(3f, 0.7f, 0f);

    /// <summary>Baseline limits: low enough to keep the ground in view, high enough to leave the sky to the droids.</summary>
    public const float MinimumBaselineY = -1f;

    public const float MaximumBaselineY = 1.5f;

    static partial void BuildWorld(Scene scene)
    {
        var camera = Camera.Main;
        // While the scene is being built the camera is not yet live: take where it was put.
        var cameraAt = camera is null ? CameraPositionFor(ScreenAspect) : camera.Transform.Position;
        var center = new Vector2(cameraAt.X, cameraAt.Y);
        var halfHeight = camera?.OrthographicSize ?? CameraSize;
        var halfWidth = camera?.HalfWidth ?? (halfHeight * Screen.Width / Screen.Height);
        var viewSize = new Vector2(halfWidth * 2f, halfHeight * 2f);
        var rightEdge = center.X + halfWidth;

        BuildPools();
        var spawner = BuildTerrainSpawner(rightEdge);
        BuildDroidSpawner(rightEdge, center.Y, viewSize.Y);
        ScrollStartGround(spawner);
        BackgroundLayers.Build(center, viewSize);
        BackgroundLayers.BuildChasm(center, viewSize, center.Y - 3.8f);
        BackgroundLayers.BuildRespawner(center, viewSize);
        BuildFormation(new Vector3(center.X + 1f, GroundTopY + 0.4f, 0f));
        BuildFormation(new Vector3(center.X + 13f, GroundTopY + 0.6f, 0f));
    }

    private static void BuildPools()
    {
        Pool<ZarnBulletPool>("BulletPool", CombatTemplates.Bullet, 40);
        Pool<ZarnPhotonPool>("PhotonPool", CombatTemplates.Photon, 16);
        Pool<ZarnEmpPool>("EmpPool", CombatTemplates.Emp, 4);
        Pool<ZarnJumpExplosionPool>("JumpExplosionPool", ExplosionTemplate.JumpBurst, 4);
        Pool<ZarnExplosionPool>("ExplosionPool", ExplosionTemplate.Explosion, 8);
        Pool<ZarnSmallDroidPool>("SmallDroidPool", CombatTemplates.SmallDroid, 10);
        Pool<ZarnLargeDroidPool>("LargeDroidPool", CombatTemplates.LargeDroid, 6);
        Pool<ZarnPointsPool>("PointsPool", ZarnPointsText.CreateTemplate(), 10);
        Pool<ZarnOrbsPool>("OrbsPool", OrbTemplate.Prefab, 10);
        Pool<ZarnBackgroundPool>("BackgroundPool", BackgroundLayers.Formation, 3);
    }

    private static void Pool<T>(string name, Prefab template, int size) where T : ZarnObjectPool, new()
    {
        var pool = new GameObject(name).AddComponent<T>();
        pool.objectToPool = template;
        pool.numberToPool = size;
    }

    private static DistanceSpawner BuildTerrainSpawner(float rightEdge)
    {
        var spawnerObject = new GameObject(TerrainSpawnerName) { Tag = GameTags.TerrainSpawner };
        spawnerObject.Transform.Position = new Vector3(rightEdge + 1f, GroundTopY, 0f);
        var pooler = spawnerObject.AddComponent<MultipleObjectPooler>();
        // In list order until the terrain-mix piece comes round again, then weighted at random.
        pooler.PoolingMethod = PoolingMethod.OriginalOrder;
        if (IsCourse)
        {
            // The course's pieces first, in step order; the ordinary ones wait for its end.
            AddPieces(pooler, TutorialCourse.Layouts(TutorialTexts.Embedded), ordinary: false);
            AddPieces(pooler, TerrainPieces.Layouts, ordinary: true);
        }
        else
        {
            AddPieces(pooler, TerrainPieces.Layouts, ordinary: false);
        }

        var spawner = spawnerObject.AddComponent<DistanceSpawner>();
        spawner.MinimumGap = MinimumTerrainGap;
        spawner.MaximumGap = MaximumTerrainGap;
        spawner.MinimumY = MinimumBaselineY;
        spawner.MaximumY = MaximumBaselineY;
        return spawner;
    }

    private static void AddPieces(MultipleObjectPooler pooler, IReadOnlyList<TerrainPieceLayout> layouts, bool ordinary)
    {
        foreach (var layout in layouts)
        {
            pooler.Pool.Add(new MultipleObjectPoolerObject
            {
                // No mix switch after the course: it names entry 4, a course piece in this pooler.
                GameObjectToPool = TerrainPieces.Template(ordinary ? layout.WithoutTerrainMix() : layout),
                PoolSize = layout.PoolSize,
                PoolCanExpand = false,
                Enabled = layout.Enabled && !ordinary,
            });
        }
    }

    private static void BuildDroidSpawner(float rightEdge, float centerY, float viewHeight)
    {
        // Just beyond the right edge: droids appear out of view and fly in. On the markers' layer,
        // which it alone listens to, so shots and droids pass it.
        var droidSpawner = new GameObject(DroidSpawnerName) { Layer = Math.Max(Layers.Default, Layers.NameToLayer(GameLayers.Markers)) };
        droidSpawner.Transform.Position = new Vector3(rightEdge + 1.5f, centerY, 0f);
        var trigger = droidSpawner.AddComponent<BoxCollider2D>();
        trigger.Size = new Vector2(0.4f, viewHeight * 2f);
        trigger.IsTrigger = true;
        droidSpawner.AddComponent<ZarnDroidSpawner>();
    }

    /// <summary>
    /// The run's starting ground scrolls like a terrain piece from the run's start, and the
    /// terrain follows its end. Its scroller is held until the run starts: enabled while the
    /// scene is built, it would fix its velocity before the run controller has set the speed.
    /// </summary>
    private static void ScrollStartGround(DistanceSpawner spawner)
    {
        var ground = GameObject.Find(StartGroundName);
        if (ground is null || ground.GetComponent<ZarnStartGround>() is not null)
        {
            return;
        }

        var mover = ground.GetComponent<MovingObject>() ?? ground.AddComponent<MovingObject>();
        mover.Speed = TerrainPieces.ScrollSpeed;
        mover.Enabled = false;
        if (ground.GetComponent<ZarnPlayfieldRecycler>() is null)
        {
            ground.AddComponent<ZarnPlayfieldRecycler>();
        }

        var collider = ground.GetComponent<Collider2D>();
        var start = ground.AddComponent<ZarnStartGround>();
        start.TerrainSpawner = spawner;
        // By name: while the scene is being built its components may not be awake yet.
        if (GameObject.Find(LevelManagerName)?.GetComponent<ZarnLevelManager>() is { } run)
        {
            run.StartGround = start;
        }

        start.RightEnd = collider is null ? 0f : collider.Bounds.Max.X - ground.Transform.Position.X;
        spawner.Spawning = false;
    }

    private static void BuildFormation(Vector3 position) =>
        EngineObject.Instantiate(BackgroundLayers.Formation, position, 0f);
}
