using Vesk.Engine.Core;
using Vesk.Game.Services;
using Vesk.Platform.Services;
using static Vesk.Game.Progression.ZarnTerminalItem;

namespace Vesk.Game.Progression;

/// <summary>
/// The persistent player state and the economy: credits, owned and equipped items, best scores,
/// earned achievements and the tutorial flag. One instance lives for the whole process.
/// </summary>
public sealed partial class VeskStateMachine : Behaviour
{
    public const string NoGunsId = "no_guns";

    // Persistent state.
    private int UniversalCredits;
    public List<string> ownedGunsES = [];
    public List<string> ownedSkinsES = [];
    public List<string> ownedModsES = [];
    public List<string> ownedWeaponSkinsES = [];
    public string? activeGunES;
    public string? activeSkinES;
    public string? activeModES;
    public string? activeWeaponSkinES;
    public List<int> HighScores = [0, 0, 0];
    public List<string> earnedAchievements = [];
    public bool TutorialComplete;

    // Equipped entries, resolved from the active ids.
    public ZarnTerminalItem? activeGun;
    public ZarnTerminalItem? activeSkin;
    public ZarnTerminalItem? activeMod;
    public ZarnTerminalItem? activeWeaponSkin;

    // Configuration: the catalogue and the free starting items.
    public List<ZarnTerminalItem> AllTerminalItems = [.. ZarnTerminalCatalogue.Shared.Items];
    public ZarnTerminalItem? defaultSkin = ZarnTerminalCatalogue.Shared.DefaultSkin;
    public ZarnTerminalItem? defaultGun = ZarnTerminalCatalogue.Shared.DefaultGun;
    public ZarnTerminalItem? defaultWeaponSkin = ZarnTerminalCatalogue.Shared.DefaultWeaponSkin;

    /// <summary>Paces the rewarded-ad offer at run starts; never saved.</summary>
    public int rewardAdModalCounter;

    private readonly Action<Scene> _onSceneLoaded;
    private bool _duplicate;
    private bool _sceneHooked;
    private bool _started;
    private bool _dirty;

    public VeskStateMachine() => _onSceneLoaded = OnSceneLoaded;

    private static readonly InstanceSlot<VeskStateMachine> LiveInstance = new();

    public static VeskStateMachine? Instance => LiveInstance.Value;

    /// <summary>After the balance changed. Sender: the store.</summary>
    public event EventHandler? OnCreditsChanged;

    /// <summary>After every equip (sender: the slot's type) and every unequip (sender: the store).</summary>
    public event EventHandler? OnItemEquipped;

    /// <summary>After <see cref="UnequipGun"/>. Sender: the store.</summary>
    public event EventHandler? OnItemUnEquipped;

    /// <summary>True while a change waits for the end-of-frame save.</summary>
    public bool HasUnsavedChanges => _dirty;

    protected override void Awake()
    {
        if (!LiveInstance.ClaimUnlessTaken(this))
        {
            _duplicate = true;
            Destroy(GameObject);
            return;
        }
        DontDestroyOnLoad(GameObject);
        HighScores = [0, 0, 0];
        LoadEverything();
        if (activeGun is not null && activeModES == NoGunsId)
        {
            activeGun = null;
        }

        SetStartingItems();
        OwnEveryGunAndSkin();
    }

    protected override void OnEnable()
    {
        if (_duplicate)
        {
            return;
        }

        // The desktop has no separate mobile-services runtime to start; the game services do.
        // A player who signed out stays signed out until they sign in again.
        var services = GameServicesClient.Instance;
        if (!services.IsInitialized && !ZarnAchievementManager.PlayerSignedOut)
        {
            services.Initialize();
            ZarnIfGameCenter.RefreshAll();
        }

        if (_started)
        {
            HookSceneLoads();
        }
    }

    protected override void Start()
    {
        if (!_duplicate)
        {
            HookSceneLoads();
        }
    }

    protected override void LateUpdate()
    {
        // The store outlives scenes; the panels a scene lent it go with that scene.
        ForgetIfDestroyed(ref CantAffordModal);
        ForgetIfDestroyed(ref ConfirmationModal);
        ForgetIfDestroyed(ref NotificationStrap);
        ForgetIfDestroyed(ref _cantAffordModal);
        // Changes since the last save reach the file once per frame, so a crash loses at most a frame.
        if (_dirty && !_duplicate)
        {
            SaveEverything();
        }
    }

    protected override void OnDisable()
    {
        if (_sceneHooked)
        {
            SceneManager.SceneLoaded -= _onSceneLoaded;
            _sceneHooked = false;
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!_duplicate)
        {
            SaveEverything();
        }
    }

    protected override void OnApplicationQuit()
    {
        if (!_duplicate)
        {
            SaveEverything();
        }
    }

    protected override void OnDestroy()
    {
        if (Instance != this)
        {
            return;
        }

        if (_dirty)
        {
            SaveEverything();
        }

        LiveInstance.Release(this);
    }

    private void HookSceneLoads()
    {
        _started = true;
        if (!_sceneHooked)
        {
            SceneManager.SceneLoaded += _onSceneLoaded;
            _sceneHooked = true;
        }
    }

    private void OnSceneLoaded(Scene scene)
    {
        if (!Exists(Instance))
        {
            LiveInstance.Claim(this);
        }
        else if (Instance != this)
        {
            Destroy(GameObject);
        }
    }

    private void MarkDirty() => _dirty = true;

    /// <summary>The first catalogue entry of that id (exact, case-sensitive), or null.</summary>
    public ZarnTerminalItem? GetItemById(string? id)
    {
        if (id is null)
        {
            return null;
        }

        for (var i = 0; i < AllTerminalItems.Count; i++)
        {
            var item = AllTerminalItems[i];
            if (item is not null && string.Equals(item.ItemID, id, StringComparison.Ordinal))
            {
                return item;
            }
        }

        return null;
    }

    /// <summary>Grants and equips the default skin, gun and weapon skin where their slot is empty.</summary>
    private void SetStartingItems()
    {
        var store = Instance ?? this;
        if (store.activeSkin is null && store.defaultSkin is not null)
        {
            store.PurchaseItem(store.defaultSkin, terminalItemTypes.skin, free: true, equip: true);
        }

        if (store.activeGun is null && store.defaultGun is not null && store.activeModES != NoGunsId)
        {
            store.PurchaseItem(store.defaultGun, terminalItemTypes.gun, free: true, equip: true);
        }

        if (store.activeWeaponSkin is null && store.defaultWeaponSkin is not null)
        {
            store.PurchaseItem(store.defaultWeaponSkin, terminalItemTypes.weaponskin, free: true, equip: true);
        }
    }

    /// <summary>Every gun and skin is owned from the start, with the skins' linked weapon skins.</summary>
    private void OwnEveryGunAndSkin()
    {
        for (var i = 0; i < AllTerminalItems.Count; i++)
        {
            var item = AllTerminalItems[i];
            if (item is null)
            {
                continue;
            }

            if (item.Type == terminalItemTypes.gun)
            {
                AddOwned(ownedGunsES, item.ItemID);
            }
            else if (item.Type == terminalItemTypes.skin)
            {
                AddOwned(ownedSkinsES, item.ItemID);
                if (item.LinkedWeaponSkin is { } linked)
                {
                    AddOwned(ownedWeaponSkinsES, linked.ItemID);
                }
            }
        }
    }

    private bool AddOwned(List<string> owned, string id)
    {
        if (owned.Contains(id))
        {
            return false;
        }

        owned.Add(id);
        MarkDirty();
        return true;
    }

    private List<string>? OwnedList(terminalItemTypes type) => type switch
    {
        terminalItemTypes.skin => ownedSkinsES,
        terminalItemTypes.gun => ownedGunsES,
        terminalItemTypes.modifier => ownedModsES,
        terminalItemTypes.weaponskin => ownedWeaponSkinsES,
        _ => null,
    };
}
