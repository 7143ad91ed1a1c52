/*
 * Checks that objects surviving a scene reload keep no reference to objects the reload destroyed.
 * A test starts a run and has SurvivorsOfRestarts load the level repeatedly, then searches the
 * returned managers by reflection. CollectDeadTargets looks at delegate fields for handlers whose
 * target is destroyed, while DestroyedObjectsHeldBy looks at fields that hold an engine object
 * directly. Both write one line per finding, so an empty list is a pass and a failure names the
 * field to clear. The searches read static singletons, so they must happen while the test's game
 * is still alive.
 */
using System.Reflection;
using Vesk.Engine.Core;
using Vesk.Game.Atmosphere;
using Vesk.Game.Audio;
using Vesk.Game.Content;
using Vesk.Game.Player;
using Vesk.Game.Progression;
using Vesk.Game.Run;
using Vesk.Platform.Runner;

namespace Vesk.Game.Tests.Run;

/// <summary>
/// Tests of one xUnit collection do not run in parallel with each other, which matters here because
/// scenes and managers are reached through statics.
/// </summary>
[Collection("Engine")]
public sealed class RestartLeakTests
{
    private const BindingFlags AllInstance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private const BindingFlags AllStatic = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    [Fact]
    public void FiftyRestartsLeaveNoDestroyedObjectBehindALiveNotification()
    {
        using var game = TestGame.StartRun();
        var survivors = SurvivorsOfRestarts(game, 50);

        var dead = new List<string>();
        foreach (var survivor in survivors)
        {
            // A manager absent from this scene comes back as null and has no components to search.
            if (survivor is null)
            {
                continue;
            }

            foreach (var component in survivor.GameObject.Components)
            {
                CollectDeadTargets(component, component.GetType(), AllInstance, dead);
            }
        }

        foreach (var type in typeof(ZarnStats).Assembly.GetTypes())
        {
            // Reflection cannot read a static field of an open generic type, so such types are
            // passed over.
            if (!type.ContainsGenericParameters)
            {
                CollectDeadTargets(null, type, AllStatic | BindingFlags.DeclaredOnly, dead);
            }
        }

        Assert.Empty(dead);
    }

    [Fact]
    public void RestartsLeaveNoSurvivorHoldingAnObjectOfAnUnloadedScene()
    {
        using var game = TestGame.StartRun();
        var survivors = SurvivorsOfRestarts(game, 3);

        Assert.Empty(DestroyedObjectsHeldBy(survivors));
    }

    [Fact]
    public void OnTheLoadingScreenNoSurvivorStillHoldsAnObjectOfTheRunItLeft()
    {
        // The loading screen is where the run scene is collected; anything still pointing into it
        // there would carry the whole scene into an older generation.
        using var game = TestGame.StartRun();
        // One restart comes first, so the survivors have already lived through a reload before the
        // loading screen is entered.
        var survivors = SurvivorsOfRestarts(game, 1);
        SceneManager.RegisterScene(LoadingScreenScene.Name, LoadingScreenScene.Build);
        LoadingSceneManager.LoadScene("Level 1");
        game.Step(2);
        // Two frames must leave the loading screen active. If the level were already loaded, the
        // search below would examine the wrong moment.
        Assert.Equal(LoadingSceneManager.LoadingScreenSceneName, SceneManager.ActiveScene.Name);

        Assert.Empty(DestroyedObjectsHeldBy(survivors));
    }

    private static List<string> DestroyedObjectsHeldBy(Behaviour?[] survivors)
    {
        var dead = new List<string>();
        foreach (var survivor in survivors)
        {
            if (survivor is null)
            {
                continue;
            }

            foreach (var component in survivor.GameObject.Components)
            {
                // GetFields on a derived type leaves out the private fields of its bases, so each
                // level is read separately. The walk stops before Component.
                for (var t = component.GetType(); t is not null && t != typeof(Component); t = t.BaseType)
                {
                    foreach (var field in t.GetFields(AllInstance | BindingFlags.DeclaredOnly))
                    {
                        // A null field fails the type pattern. A reference to a destroyed object
                        // is still non-null in C#, so only Exists can tell it apart.
                        if (field.GetValue(component) is EngineObject held && !EngineObject.Exists(held))
                        {
                            dead.Add($"{t.Name}.{field.Name} -> destroyed {held.GetType().Name}");
                        }
                    }
                }
            }
        }

        return dead;
    }

    // The managers that outlive the run scene, after the scene was loaded again and again.
    private static Behaviour?[] SurvivorsOfRestarts(TestGame game, int restarts)
    {
        for (var i = 0; i < restarts; i++)
        {
            SceneManager.LoadScene("Level 1");
            // Frames are run after each load so that the new scene is in place and the old one is
            // gone before the next load.
            game.Step(3);
        }

        // These two must exist, or the search could pass for want of anything to look at. The
        // other entries may be null.
        Assert.NotNull(ZarnCharacterLevelManager.Instance);
        Assert.NotNull(ZarnScenarioManager.Instance);
        return
        [
            ZarnScenarioManager.Instance, ZarnCharacterLevelManager.Instance, ZarnStats.Instance,
            VeskStateMachine.Instance, SoundManager.Instance, ZarnDayNightCycle.Instance,
        ];
    }

    private static void CollectDeadTargets(object? owner, Type type, BindingFlags flags, List<string> dead)
    {
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var field in t.GetFields(flags | BindingFlags.DeclaredOnly))
            {
                // The field type is tested first, so only delegate fields are read. One without
                // subscribers is null and is skipped.
                if (!typeof(Delegate).IsAssignableFrom(field.FieldType) || field.GetValue(owner) is not Delegate handlers)
                {
                    continue;
                }

                foreach (var handler in handlers.GetInvocationList())
                {
                    // A handler that is a static method has a null target and does not match.
                    if (handler.Target is EngineObject target && !EngineObject.Exists(target))
                    {
                        dead.Add($"{t.Name}.{field.Name} -> destroyed {target.GetType().Name}");
                    }
                }
            }

            // A static scan gets its types from the whole assembly, so climbing to base types here
            // would report their fields again.
            if ((flags & BindingFlags.Static) != 0)
            {
                break;
            }
        }
    }
}
