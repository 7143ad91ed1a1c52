/*
 * Measures that physics steps, contact dispatch and raycasts allocate no managed memory once
 * running. A box falls onto the ground while trigger markers keep crossing a spawner, so contacts
 * begin and end throughout the measured loop.
 */
using System.Numerics;
using Vesk.Engine.Physics;
using static Vesk.Engine.Tests.Physics.PhysicsScene;

namespace Vesk.Engine.Tests.Physics;

[Collection("Engine")]
public sealed class AllocationTests
{
    [Fact]
    public void SteadyStepsDispatchAndRaysAllocateNothing()
    {
        using var scene = new PhysicsScene();
        // The counter is static and outlives a scene, so it starts from zero here.
        CountingReceiver.Enters = 0;
        Box("Ground", Vector2.Zero, new Vector2(40, 1), layer: 8);
        var box = Box("Vesk", new Vector2(0, 1.5f), new Vector2(1, 1));
        Body(box.GameObject);
        box.GameObject.AddComponent<ContactLog>();
        var spawner = Box("Spawner", new Vector2(0, 5), new Vector2(1, 4), trigger: true);
        spawner.GameObject.AddComponent<CountingReceiver>();
        var markers = new BoxCollider2D[8];
        for (var i = 0; i < markers.Length; i++)
        {
            // Eight markers stand 2.5 apart, from x = -10 to 7.5.
            markers[i] = Box("Marker", new Vector2(-10 + (i * 2.5f), 5), new Vector2(0.5f, 0.5f), trigger: true);
            markers[i].GameObject.AddComponent<CountingReceiver>();
        }

        var engine = scene.Host.Engine;
        void Run(int steps)
        {
            for (var s = 0; s < steps; s++)
            {
                // Markers scroll through the spawner and wrap round: enters and exits every few steps.
                for (var i = 0; i < markers.Length; i++)
                {
                    var t = markers[i].Transform;
                    var x = t.Position.X + 0.3f;
                    t.Position = new Vector3(x > 10f ? -10f : x, 5f, 0f);
                }

                engine.Physics.Step(engine, 0.02f);
                engine.Physics.DispatchContacts(engine);
                // The mask 1 << 8 selects layer 8 alone, the ground's layer.
                Physics2D.Raycast(new Vector2(0, 1), -Vector2.UnitY, 10f, 1 << 8);
            }
        }

        // A warm-up lets first-call costs and growing buffers settle before the count starts.
        Run(300);
        // The count covers this thread only, so allocations made on other threads do not show.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Run(1000);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(CountingReceiver.Enters > 100, $"the scene made contacts ({CountingReceiver.Enters})");
        Assert.Equal(0, allocated);
    }

    private sealed class CountingReceiver : Vesk.Engine.Core.Behaviour
    {
        public static int Enters;

        /// <summary>
        /// Enter and exit both raise the counter, which shows that the loop really dispatched
        /// contacts.
        /// </summary>
        protected internal override void OnTriggerEnter2D(Collider2D other) => Enters++;

        protected internal override void OnTriggerExit2D(Collider2D other) => Enters++;
    }
}
