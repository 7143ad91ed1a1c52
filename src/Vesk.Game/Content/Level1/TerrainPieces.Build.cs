using System.Numerics;
using Vesk.Engine.Core;
using Vesk.Engine.Physics;
using Vesk.Engine.Rendering;
using Vesk.Game.Combat;
using Vesk.Game.Content.Art;
using Vesk.Game.Tutorial;
using Vesk.Game.World;
using Vesk.Platform.Runner;

namespace Vesk.Game.Content.Level1;

public static partial class TerrainPieces
{
    /// <summary>Factor of the run speed the terrain scrolls at (10: exactly the run speed).</summary>
    public const float ScrollSpeed = 10f;

    private const int FillOrder = -30;
    private const int TopOrder = -28;
    private const int RockOrder = -27;
    private const int ObstacleOrder = -26;
    private const int PickupOrder = 5;

    private static readonly Color SoilTop = new(0.5f, 0.24f, 0.17f);
    private static readonly Color SoilBottom = new(0.33f, 0.14f, 0.11f);
    private static readonly Color SoilDeep = new(0.62f, 0.5f, 0.5f);
    private static readonly Color RockTint = new(0.92f, 0.78f, 0.72f);

    /// <summary>Where the soil tile's rows meet the crust's lower rows: its bottom edge below the surface.</summary>
    public const float SoilPhase = 1.06f;

    /// <summary>How far a crust line runs past a joint with the next line.</summary>
    private const float JointOverlap = 0.06f;

    /// <summary>The template of a piece: its ground, rocks, obstacles, orbs, coins and droid spawn markers.</summary>
    public static Prefab Template(TerrainPieceLayout layout) => new(layout.Name, root => BuildPiece(root, layout));

    private static void BuildPiece(GameObject root, TerrainPieceLayout layout)
    {
        var poolable = root.AddComponent<PoolableObject>();
        poolable.Size = new Vector2(layout.Width, Depth);
        root.AddComponent<MovingObject>().Speed = ScrollSpeed;
        root.AddComponent<ZarnPlayfieldRecycler>();
        if (layout.TerrainMix)
        {
            root.AddComponent<ZarnTriggerRandomTerrain>();
        }

        for (var i = 0; i < layout.Grounds.Count; i++)
        {
            AddGround(root, layout.Grounds[i], i);
        }

        AddRocks(root, layout);
        // Indexed loops throughout: every restart builds every pooled copy of every piece.
        for (var i = 0; i < layout.Obstacles.Count; i++)
        {
            AddObstacle(root, layout, layout.Obstacles[i]);
        }

        for (var i = 0; i < layout.OrbGroups.Count; i++)
        {
            AddOrbGroup(root, layout.OrbGroups[i], i);
        }

        for (var i = 0; i < layout.Coins.Count; i++)
        {
            var child = Child(root, "Coin", new Vector3(layout.Coins[i], 0f));
            CoinTemplate.Build(child);
        }

        for (var i = 0; i < layout.Steps.Count; i++)
        {
            AddStepZone(root, layout, layout.Steps[i]);
        }

        for (var i = 0; i < layout.DroidSpawns.Count; i++)
        {
            var x = layout.DroidSpawns[i];
            var y = (layout.SurfaceAt(x) ?? 0f) + MarkerHeight;
            var marker = Child(root, "DroidSpawn", new Vector3(x, y, 0f));
            marker.Tag = GameTags.DroidSpawn;
            // Only the droid spawner meets the markers: shots and droids pass them.
            marker.Layer = Math.Max(Layers.Default, Layers.NameToLayer(GameLayers.Markers));
            marker.AddComponent<ZarnDroidSpawn>();
            var box = marker.AddComponent<BoxCollider2D>();
            box.Size = new Vector2(0.5f, 0.5f);
            box.IsTrigger = true;
        }
    }

    // A tall, thin zone: the character meets it whether running or in the air.
    private static void AddStepZone(GameObject root, TerrainPieceLayout layout, TutorialZone zone)
    {
        var y = (layout.SurfaceAt(zone.X) ?? 0f) + 3f;
        var go = Child(root, "TutorialStep " + zone.Step.ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector3(zone.X, y, 0f));
        go.Layer = Math.Max(Layers.Default, Layers.NameToLayer(GameLayers.Markers));
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(0.4f, 9f);
        box.IsTrigger = true;
        var step = go.AddComponent<ZarnTutorialStep>();
        step.TutorialStep = zone.Step;
        step.Description = zone.Description;
        step.SlowTime = zone.SlowTime;
    }

    private static void AddGround(GameObject root, Vector2[] surface, int index)
    {
        var ground = Child(root, "Ground " + index, Vector3.Zero);
        ground.Tag = GameTags.Ground;
        ground.Layer = Layers.NameToLayer(GameLayers.Ground);

        // The collider runs down both sides too, so a fall into a pit slides past the wall.
        var left = surface[0].X;
        var right = surface[^1].X;
        var outline = new Vector2[surface.Length + 2];
        outline[0] = new Vector2(left, -Depth);
        surface.CopyTo(outline, 1);
        outline[^1] = new Vector2(right, -Depth);
        ground.AddComponent<EdgeCollider2D>().Points = outline;

        PaintGround(ground, surface);
    }

    /// <summary>
    /// The block's look: soil all through (the same wrapping tile as everywhere), cliff faces at
    /// both ends and along drops, and the dusty crust along every walkable line.
    /// </summary>
    private static void PaintGround(GameObject ground, Vector2[] surface)
    {
        var left = surface[0].X;
        var right = surface[^1].X;
        var fillSprite = GameContent.SpriteOrNull(ArtNames.GroundFill);

        // The soil tile's rows line up with the crust's fading lower rows on the baseline; on a
        // plateau or a slope the fade hides where the two meet.
        var soil = Child(ground, "Soil", new Vector3(0f, -SoilPhase, 0f));
        var fill = new Vector2[surface.Length + 2];
        for (var i = 0; i < surface.Length; i++)
        {
            fill[i] = surface[i] + new Vector2(0f, SoilPhase);
        }

        fill[^2] = new Vector2(right, -Depth + SoilPhase);
        fill[^1] = new Vector2(left, -Depth + SoilPhase);
        var polygon = soil.AddComponent<PolygonRenderer>();
        polygon.SortingLayerName = SortingLayers.Default;
        polygon.SortingOrder = FillOrder;
        polygon.UseGradient = true;
        polygon.GradientTop = fillSprite is null ? SoilTop : Color.White;
        polygon.GradientBottom = fillSprite is null ? SoilBottom : SoilDeep;
        if (fillSprite is not null)
        {
            polygon.Texture = fillSprite.Texture;
            polygon.TextureSize = fillSprite.Size;
        }

        polygon.SetPoints(fill);

        AddWall(ground, left, surface[0].Y, faceLeft: true);
        AddWall(ground, right, surface[^1].Y, faceLeft: false);

        var top = GameContent.SpriteOrNull(ArtNames.GroundTop);
        for (var i = 1; i < surface.Length; i++)
        {
            var a = surface[i - 1];
            var b = surface[i];
            var run = b - a;
            if (run.X < 0.05f)
            {
                // A drop inside the block: a cliff face towards the lower side.
                var lowerRight = b.Y < a.Y;
                AddWall(ground, a.X, MathF.Max(a.Y, b.Y), faceLeft: !lowerRight, MathF.Min(a.Y, b.Y) - 1.2f);
                continue;
            }

            // Lines that meet another line run a little long so the crust closes over the
            // joint; at the block's ends it stops at the cliff.
            var length = run.Length();
            var startExtra = i > 1 ? JointOverlap : 0f;
            var endExtra = i < surface.Length - 1 ? JointOverlap : 0f;
            var direction = run / length;
            var mid = ((a + b) * 0.5f) + (direction * ((endExtra - startExtra) * 0.5f));
            var strip = Child(ground, "Top", new Vector3(mid, 0f));
            strip.Transform.LocalRotation = MathF.Atan2(run.Y, run.X) * 180f / MathF.PI;
            var sprite = strip.AddComponent<SpriteRenderer>();
            sprite.Sprite = top;
            sprite.DrawMode = SpriteDrawMode.Tiled;
            sprite.Size = new Vector2(length + startExtra + endExtra, 1.28f);
            sprite.SortingLayerName = SortingLayers.Default;
            sprite.SortingOrder = TopOrder;
        }
    }

    /// <summary>The cliff face of another ground's end over a pit (the starting ground's).</summary>
    public static void AddCliff(GameObject ground, float x, float top, bool faceLeft, float bottom, int order) =>
        AddWall(ground, x, top, faceLeft, bottom)?.SortingOrder = order;

    /// <summary>A cliff face along x from the top down to the bottom (the block's foot by default), its lit edge outwards.</summary>
    private static SpriteRenderer? AddWall(GameObject ground, float x, float top, bool faceLeft, float bottom = -Depth)
    {
        var art = GameContent.SpriteOrNull(ArtNames.GroundWall);
        if (art is null || top - bottom <= 0.05f)
        {
            return null;
        }

        // The wall's tiles grow from its foot; its pivot is its outer edge.
        var wall = Child(ground, "Wall", new Vector3(x, (top + bottom) * 0.5f, 0f));
        var sprite = wall.AddComponent<SpriteRenderer>();
        sprite.Sprite = art;
        sprite.DrawMode = SpriteDrawMode.Tiled;
        sprite.Size = new Vector2(art.Size.X, top - bottom);
        sprite.FlipX = !faceLeft;
        sprite.SortingLayerName = SortingLayers.Default;
        sprite.SortingOrder = FillOrder + 1;
        return sprite;
    }

    /// <summary>Rust rocks scattered along the ground, the same for every copy of a piece.</summary>
    private static void AddRocks(GameObject root, TerrainPieceLayout layout)
    {
        var seed = 2166136261u;
        foreach (var c in layout.Name)
        {
            seed = (seed ^ c) * 16777619u;
        }

        for (var x = 2.5f; x < layout.Width - 1.5f; x += 3.5f + (Hash(ref seed) * 4f))
        {
            var surface = layout.SurfaceAt(x);
            if (surface is null || NearObstacle(layout, x))
            {
                continue;
            }

            var large = Hash(ref seed) > 0.72f;
            var rock = Child(root, "Rock", new Vector3(x, surface.Value - 0.08f, 0f));
            var scale = 0.6f + (Hash(ref seed) * 0.45f);
            rock.Transform.LocalScale = new Vector3(Hash(ref seed) > 0.5f ? scale : -scale, scale, 1f);
            var sprite = rock.AddComponent<SpriteRenderer>();
            sprite.Sprite = GameContent.SpriteOrNull(large ? ArtNames.RockLarge : ArtNames.RockSmall);
            sprite.Color = RockTint;
            sprite.SortingLayerName = SortingLayers.Default;
            sprite.SortingOrder = RockOrder;
        }
    }

    private static bool NearObstacle(TerrainPieceLayout layout, float x)
    {
        for (var i = 0; i < layout.Obstacles.Count; i++)
        {
            if (MathF.Abs(layout.Obstacles[i].X - x) < 2f)
            {
                return true;
            }
        }

        return false;
    }

    private static void AddObstacle(GameObject root, TerrainPieceLayout layout, TerrainObstacle obstacle)
    {
        var y = layout.SurfaceAt(obstacle.X) ?? 0f;
        var child = Child(root, "Obstacle", new Vector3(obstacle.X, y, 0f));
        ObstacleTemplate.Build(child, obstacle);
        child.GetComponent<SpriteRenderer>()!.SortingOrder = ObstacleOrder;
    }

    private static void AddOrbGroup(GameObject root, Vector2[] orbs, int index)
    {
        var group = Child(root, "Orb group " + index, Vector3.Zero);
        group.AddComponent<ZarnOrbRandomizeSpawn>();
        foreach (var p in orbs)
        {
            var orb = Child(group, "Orb", new Vector3(p, 0f));
            OrbTemplate.Build(orb, PickupOrder);
        }
    }

    private static GameObject Child(GameObject parent, string name, Vector3 localPosition)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent.Transform, false);
        child.Transform.LocalPosition = localPosition;
        return child;
    }

    private static float Hash(ref uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state & 0xFFFFFF) / (float)0x1000000;
    }
}
