/*
 * Carries one manager across scene loads, places points labels taken from ZarnPointsPool, and
 * turns on a terrain pool entry in newly loaded scenes. Awake claims the shared instance slot, and
 * the scene-loaded handler repeats that claim before it touches any reference. The handler then
 * drops references to destroyed objects, and only after that looks for a new terrain spawner.
 * RenderPointsIndicator works on its own path, but reads its orb offsets from the shared instance.
 */
using System.Globalization;
using System.Numerics;
using Vesk.Engine.Core;
using Vesk.Engine.UI;
using Vesk.Game.World;
using Vesk.Platform.Runner;
using Vesk.Platform.Services;

namespace Vesk.Game.Run;

/// <summary>
/// Keeps the terrain-mix choice across scene loads and shows the floating points labels of
/// orbs and droids.
/// </summary>
public sealed class ZarnScenarioManager : Behaviour
{
    private static readonly InstanceSlot<ZarnScenarioManager> LiveInstance = new();

    public static ZarnScenarioManager? Instance => LiveInstance.Value;

    public bool MaintainRandomTerrain;
    public GameObject? TerrainSpawner;
    public MultipleObjectPooler? TerrainPooler;
    public GameObject? pointsGUI;
    public Text? pointsText;
    public List<Vector3> locations = [];
    public int locationCounter;
    public Vector3 tempLocation;
    public ZarnScenarioManager? scenarioManager;

    private bool _subscribed;

    protected override void Awake()
    {
        if (!ClaimInstance())
        {
            return;
        }

        SetTerrainSpawner();
    }

    protected override void Start() => Subscribe();

    protected override void OnEnable() => Subscribe();

    /// <summary>
    /// SceneLoaded is a static event, so a handler left on it would keep this manager reachable and
    /// still called after it is disabled.
    /// </summary>
    protected override void OnDisable()
    {
        if (_subscribed)
        {
            SceneManager.SceneLoaded -= OnSceneLoaded;
            _subscribed = false;
        }
    }

    protected override void OnDestroy()
    {
        LiveInstance.Release(this);
    }

    /// <summary>
    /// Searches by tag only when the held spawner is missing or destroyed, but fetches the pooler
    /// again on every call. With no spawner found, TerrainPooler keeps its earlier value.
    /// </summary>
    public void SetTerrainSpawner()
    {
        if (!Exists(TerrainSpawner))
        {
            TerrainSpawner = GameObject.FindWithTag(GameTags.TerrainSpawner);
        }

        if (TerrainSpawner is not null && Exists(TerrainSpawner))
        {
            TerrainPooler = TerrainSpawner.GetComponent<MultipleObjectPooler>();
        }
    }

    /// <summary>Shows a floating label with a number at a world point.</summary>
    public void RenderPointsIndicator(Vector3 position, int number, string type = "default")
    {
        var label = ZarnPointsPool.PointsPoolInstance?.GetPooledObject();
        scenarioManager = Instance;
        if (label is null)
        {
            return;
        }

        pointsGUI = label;
        pointsText = label.GetComponentInChildren<Text>(includeInactive: true);
        var offset = 1.5f;
        var manager = Instance ?? this;
        // Orb labels take turns through the locations so that successive ones spread out. With
        // three entries the counter gives 0, 1, 2, and the next call wraps 3 to 0 before reading.
        // X shifts the label, Y replaces the 1.5 default height, and Z is ignored.
        if (type == "orbs" && manager.locations.Count > 0)
        {
            if (manager.locationCounter >= manager.locations.Count)
            {
                manager.locationCounter = 0;
            }

            manager.tempLocation = manager.locations[manager.locationCounter];
            position.X += manager.tempLocation.X;
            offset = manager.tempLocation.Y;
            manager.locationCounter++;
        }

        if (pointsText is not null)
        {
            pointsText.FontSize = type == "big" ? 40 : 28;
            pointsText.Content = number.ToString(CultureInfo.InvariantCulture);
        }

        // Position comes before activation because the label's OnEnable projects its world
        // position to the screen at once.
        label.Transform.Position = new Vector3(position.X, position.Y + offset, position.Z);
        label.SetActive(true);
    }

    /// <summary>
    /// Returns false after destroying this object when another live manager holds the slot, and
    /// callers must then stop. A repeat call by the holder changes nothing and returns true.
    /// </summary>
    private bool ClaimInstance()
    {
        if (Instance is not null && Exists(Instance) && Instance != this)
        {
            Destroy(GameObject);
            return false;
        }

        if (Instance != this)
        {
            LiveInstance.Claim(this);
            // The terrain-mix choice must outlive the run scene it was made in.
            DontDestroyOnLoad(GameObject);
        }

        return true;
    }

    // The manager outlives every run scene: a reference into the one just unloaded would keep
    // all of that scene's objects alive, and long enough to reach the oldest generation.
    private void ForgetUnloadedScene()
    {
        if (!Exists(TerrainSpawner))
        {
            TerrainSpawner = null;
        }

        if (!Exists(TerrainPooler))
        {
            TerrainPooler = null;
        }

        if (!Exists(pointsGUI))
        {
            pointsGUI = null;
        }

        if (!Exists(pointsText))
        {
            pointsText = null;
        }
    }

    /// <summary>
    /// Both OnEnable and Start call this, so the flag keeps the handler from being added twice.
    /// </summary>
    private void Subscribe()
    {
        if (!_subscribed)
        {
            SceneManager.SceneLoaded += OnSceneLoaded;
            _subscribed = true;
        }
    }

    private void OnSceneLoaded(Scene scene)
    {
        if (!ClaimInstance())
        {
            return;
        }

        ForgetUnloadedScene();

        if (scene.Name is "LoadingScreen" or "StartScreen" || !MaintainRandomTerrain || Exists(TerrainSpawner))
        {
            return;
        }

        SetTerrainSpawner();
        // Entry 4 is the fifth, so a pool with fewer than five is left alone.
        if (TerrainPooler is not null && TerrainPooler.Pool.Count > 4)
        {
            TerrainPooler.Pool[4].Enabled = true;
        }
    }
}
