using System.Reflection;
using Vesk.Engine.Core;
using Vesk.Game.Atmosphere;
using Vesk.Game.Audio;
using Vesk.Game.Player;
using Vesk.Game.Progression;

namespace Vesk.Game.Tests.Run;

[Collection("Engine")]
public sealed class RestartLeakTests
{
    private const BindingFlags AllInstance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private const BindingFlags AllStatic = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    [Fact]
    public void FiftyRestartsLeaveNoDestroyedObjectBehindALiveNotification()
    {
        using var game = TestGame.StartRun();
        for (var i = 0; i < 50; i++)
        {
            SceneManager.LoadScene("Level 1");
            game.Step(3);
        }

        var survivors = new Behaviour?[]
        {
            ZarnCharacterLevelManager.Instance, ZarnStats.Instance, VeskStateMachine.Instance,
            SoundManager.Instance, ZarnDayNightCycle.Instance,
        };
        Assert.NotNull(ZarnCharacterLevelManager.Instance);

        var dead = new List<string>();
        foreach (var survivor in survivors)
        {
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
            if (!type.ContainsGenericParameters)
            {
                CollectDeadTargets(null, type, AllStatic | BindingFlags.DeclaredOnly, dead);
            }
        }

        Assert.Empty(dead);
    }

    private static void CollectDeadTargets(object? owner, Type type, BindingFlags flags, List<string> dead)
    {
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var field in t.GetFields(flags | BindingFlags.DeclaredOnly))
            {
                if (!typeof(Delegate).IsAssignableFrom(field.FieldType) || field.GetValue(owner) is not Delegate handlers)
                {
                    continue;
                }

                foreach (var handler in handlers.GetInvocationList())
                {
                    if (handler.Target is EngineObject target && !EngineObject.Exists(target))
                    {
                        dead.Add($"{t.Name}.{field.Name} -> destroyed {target.GetType().Name}");
                    }
                }
            }

            if ((flags & BindingFlags.Static) != 0)
            {
                break;
            }
        }
    }
}
