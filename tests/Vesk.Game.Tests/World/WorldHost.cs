/*
 * Building the host creates the scene's objects, runs the caller's build callback last and then
 * takes one step, so a test receives a world that has already run a frame. The callback is the
 * place to configure components before that frame. The services singleton is static and is reset
 * on both sides of the host's life.
 */
using Vesk.Engine.Core;
using Vesk.Game.Progression;
using Vesk.Game.Run;
using Vesk.Platform.Services;

namespace Vesk.Game.Tests.World;

/// <summary>A headless engine with a run controller at a set speed and, when asked, the player state store.</summary>
public sealed class WorldHost : IDisposable
{
    public WorldHost(bool withStore = false, float runSpeed = 10f, Action<GameObject>? build = null)
    {
        GameServicesClient.ResetInstance();
        Test = new TestHost();
        Test.Scene("World", _ =>
        {
            if (withStore)
            {
                Store = new GameObject("State").AddComponent<VeskStateMachine>();
            }

            LevelManager = new GameObject("LevelManager").AddComponent<LevelManager>();
            LevelManager.InitialSpeed = runSpeed;
            Root = new GameObject("Fixture");
            build?.Invoke(Root);
        });
        Test.Step();
    }

    public TestHost Test { get; }

    public VeskStateMachine? Store { get; private set; }

    public LevelManager LevelManager { get; private set; } = null!;

    public GameObject Root { get; private set; } = null!;

    /// <summary>
    /// The id must be in the catalogue, as the result is used without a null check.
    /// </summary>
    public static ZarnTerminalItem Item(string id) => ZarnTerminalCatalogue.Shared.Find(id)!;

    public void Equip(string id)
    {
        var item = Item(id);
        // Needs a host created with withStore set to true, otherwise there is no store to equip
        // the item in.
        Store!.EquipTerminalItem(item, item.Type);
    }

    public void Step(int frames = 1) => Test.Step(frames);

    public void Dispose()
    {
        // The engine goes first, so the services are still there while it shuts down.
        Test.Dispose();
        GameServicesClient.ResetInstance();
    }
}
