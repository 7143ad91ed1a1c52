/*
 * Pins down when the engine calls component callbacks and when objects can be found, from waking
 * through updates to destruction. Most tests build a scene whose probes write "label.Callback"
 * lines to a Recorder, step the host and compare the list in exact order. Loading the scene
 * already wakes its objects, so tests that care only about later calls clear the log first.
 * Destruction and scene loads are requested at one point and carried out by the next step, which
 * is why many checks come in pairs around a Step.
 */
using Vesk.Engine.Core;

namespace Vesk.Engine.Tests.Core;

[Collection("Engine")]
public sealed class LifecycleTests
{
    [Fact]
    public void SceneObjectsWakeTogetherThenStartBeforeTheirFirstUpdate()
    {
        var log = new Recorder();
        using var game = new TestHost().Scene("S", _ =>
        {
            // Waking waits until the scene builder has returned. That is why Log and Label, set
            // after AddComponent, are in place when Awake writes its line.
            var a = new GameObject("a").AddComponent<Probe>();
            a.Log = log;
            a.Label = "a";
            var b = new GameObject("b").AddComponent<Probe>();
            b.Log = log;
            b.Label = "b";
        });

        // Each object gets Awake and OnEnable before the next one wakes, whereas Start, Update and
        // LateUpdate each run across all objects in turn.
        Assert.Equal(["a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable"], log.Calls);
        log.Clear();
        game.Step();
        Assert.Equal(["a.Start", "b.Start", "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate"], log.Calls);
    }

    [Fact]
    public void ExecutionOrderSortsCallbacksAcrossCreationOrder()
    {
        var log = new Recorder();
        using var game = new TestHost().Scene("S", _ =>
        {
            // The components are added in the reverse of the expected order, so creation order
            // alone could not pass the test.
            var go = new GameObject("x");
            var late = go.AddComponent<LateProbe>();
            late.Log = log;
            late.Label = "late";
            var plain = go.AddComponent<Probe>();
            plain.Log = log;
            plain.Label = "plain";
            var early = go.AddComponent<EarlyProbe>();
            early.Log = log;
            early.Label = "early";
        });
        log.Clear();

        game.Step();

        Assert.Equal(
            ["early.Start", "plain.Start", "late.Start", "early.Update", "plain.Update", "late.Update", "early.LateUpdate", "plain.LateUpdate", "late.LateUpdate"],
            log.Calls);
    }

    [Fact]
    public void AnObjectCreatedDuringUpdateWakesAtOnceAndStartsNextFrame()
    {
        var log = new Recorder();
        Probe? spawned = null;
        using var game = new TestHost().Scene("S", _ =>
        {
            var spawner = new GameObject("spawner").AddComponent<Probe>();
            spawner.OnUpdate = _ =>
            {
                // The spawner updates every frame; without this guard it would create another
                // child in the second step.
                if (spawned is null)
                {
                    spawned = new GameObject("child").AddComponent<Probe>();
                    spawned.Log = log;
                    spawned.Label = "c";
                }
            };
        });

        game.Step();
        Assert.NotNull(spawned);
        // The child was created in the middle of the update pass, and that pass does not reach it
        // any more.
        Assert.Equal(0, spawned!.Updates);
        game.Step();
        Assert.Equal(1, spawned.Updates);
        // No Awake or OnEnable here: outside a scene builder both run inside AddComponent, before
        // the child has been given its log.
        Assert.Equal(["c.Start", "c.Update", "c.LateUpdate"], log.Calls);
    }

    [Fact]
    public void DestroyIsDeferredToTheEndOfTheFrameAndDisablesBeforeDestroying()
    {
        var log = new Recorder();
        GameObject? parent = null;
        using var game = new TestHost().Scene("S", _ =>
        {
            parent = new GameObject("parent");
            var p = parent.AddComponent<Probe>();
            p.Log = log;
            p.Label = "parent";
            var child = new GameObject("child");
            child.Transform.SetParent(parent.Transform);
            var c = child.AddComponent<Probe>();
            c.Log = log;
            c.Label = "child";
        });
        game.Step();
        log.Clear();

        EngineObject.Destroy(parent);
        // Destroy only marks the object: until the step it is alive and its child can still be
        // found.
        Assert.True(parent!.IsAlive);
        Assert.NotNull(GameObject.Find("child"));
        game.Step();

        // Parent and child get one last Update and LateUpdate. Then the whole subtree is disabled
        // before any of it is destroyed, parent first in both passes.
        Assert.Equal(["parent.Update", "child.Update", "parent.LateUpdate", "child.LateUpdate", "parent.OnDisable", "child.OnDisable", "parent.OnDestroy", "child.OnDestroy"], log.Calls);
        Assert.False(parent.IsAlive);
        // A destroyed object converts to false even though the C# reference is not null.
        Assert.False(parent);
        Assert.Null(GameObject.Find("child"));
    }

    [Fact]
    public void DeactivationDisablesTheSubtreeAndReactivationEnablesWithoutASecondAwake()
    {
        var log = new Recorder();
        GameObject? root = null;
        using var game = new TestHost().Scene("S", _ =>
        {
            root = new GameObject("root");
            var child = new GameObject("child");
            child.Transform.SetParent(root.Transform);
            var probe = child.AddComponent<Probe>();
            probe.Log = log;
            probe.Label = "c";
        });
        game.Step();
        log.Clear();

        // Activation acts at once, without waiting for a step: Find misses the child on the next
        // line, and OnEnable is logged with no step after it.
        root!.SetActive(false);
        Assert.Null(GameObject.Find("child"));
        game.Step();
        root.SetActive(true);

        // The step between the two calls adds no Update line, because the child is inactive
        // through its parent.
        Assert.Equal(["c.OnDisable", "c.OnEnable"], log.Calls);
    }

    [Fact]
    public void PersistentObjectsSurviveASceneLoadAndSceneObjectsDoNot()
    {
        var log = new Recorder();
        var loaded = new List<string>();
        using var game = new TestHost();
        // B has to be registered before it is asked for by name. It is never passed to Scene,
        // which would load it straight away.
        game.Host.RegisterScene("B", s => new GameObject("fromB").SetActive(true));
        game.Scene("A", _ =>
        {
            var keeper = new GameObject("keeper");
            EngineObject.DontDestroyOnLoad(keeper);
            var probe = new GameObject("local").AddComponent<Probe>();
            probe.Log = log;
            probe.Label = "local";
        });
        // Subscribed once A is loaded, so B is the only name expected in the list.
        SceneManager.SceneLoaded += s => loaded.Add(s.Name);
        game.Step();
        log.Clear();

        // The load is only queued here: the old scene's objects can still be found until the step
        // carries it out.
        SceneManager.LoadScene("B");
        Assert.NotNull(GameObject.Find("local"));
        game.Step();

        Assert.Equal(["B"], loaded);
        Assert.NotNull(GameObject.Find("keeper"));
        Assert.NotNull(GameObject.Find("fromB"));
        Assert.Null(GameObject.Find("local"));
        Assert.Contains("local.OnDestroy", log.Calls);
        Assert.Equal("B", SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void FindSeesActiveObjectsOnlyByNameAndTag()
    {
        using var game = new TestHost().Scene("S", _ =>
        {
            new GameObject("a") { Tag = "Enemy" }.SetActive(true);
            var hidden = new GameObject("b") { Tag = "Enemy" };
            hidden.SetActive(false);
            new GameObject("c") { Tag = "Enemy" }.SetActive(true);
        });

        // Three objects carry the tag, but the inactive one is left out, so the count is 2.
        Assert.Equal(2, GameObject.FindGameObjectsWithTag("Enemy").Length);
        Assert.Null(GameObject.Find("b"));
        Assert.Equal("a", GameObject.FindWithTag("Enemy")!.Name);
    }

    [Fact]
    public void ARetaggedObjectIsFoundUnderItsNewTagInCreationOrder()
    {
        using var game = new TestHost().Scene("S", _ => { });
        var first = new GameObject("first") { Tag = "Player" };
        var second = new GameObject("second");
        second.Tag = "Enemy";
        // Going through Enemy and back must leave no trace there, or the lookups below could
        // return second for that tag.
        second.Tag = "Player";
        first.Tag = "Enemy";

        Assert.Equal("first", GameObject.FindWithTag("Enemy")!.Name);
        Assert.Equal("second", GameObject.FindWithTag("Player")!.Name);

        // Tagged last but created first, so first comes before second again: creation order
        // decides, not the order of tagging.
        first.Tag = "Player";
        Assert.Equal("first", GameObject.FindWithTag("Player")!.Name);
        Assert.Null(GameObject.FindWithTag("Enemy"));

        EngineObject.Destroy(first);
        // Destruction takes effect in this step, and only then does the tag lookup move on to
        // second.
        game.Step();
        Assert.Equal("second", GameObject.FindWithTag("Player")!.Name);
    }

    [Fact]
    public void PrefabHierarchyWakesAfterItsBuilderHasSetItUp()
    {
        var seen = new List<string>();
        // The builder sets the label and the update hook on the root before it wakes; the hook
        // then reports the label it finds.
        var prefab = new Prefab("droid", root =>
        {
            var probe = root.AddComponent<Probe>();
            probe.Label = "configured";
            probe.OnUpdate = p => seen.Add(p.Label);
        });
        using var game = new TestHost().Scene("S", _ => { });

        var made = EngineObject.Instantiate(prefab, new System.Numerics.Vector3(3, 4, 0), 0f);
        game.Step();

        Assert.Equal("droid", made.Name);
        Assert.Equal(new System.Numerics.Vector3(3, 4, 0), made.Transform.Position);
        Assert.Equal(["configured"], seen);
    }

    [Fact]
    public void AnObjectMadeInactiveWakesOnlyWhenFirstActivated()
    {
        var log = new Recorder();
        var prefab = new Prefab("member", root =>
        {
            var probe = root.AddComponent<Probe>();
            // Set in the builder, so even the Awake line reaches the log once the object is
            // activated. The label is left alone, which gives the "p" in the expected lines.
            probe.Log = log;
        });
        using var game = new TestHost().Scene("S", _ => { });

        var member = EngineObject.InstantiateInactive(prefab);
        game.Step();
        Assert.Empty(log.Calls);

        // The first activation runs Awake and OnEnable, and the step after it runs Start and the
        // updates, as for a newly made object.
        member.SetActive(true);
        game.Step();
        Assert.Equal(["p.Awake", "p.OnEnable", "p.Start", "p.Update", "p.LateUpdate"], log.Calls);
    }

    [Fact]
    public void MisuseThrowsWithTheObjectsName()
    {
        using var game = new TestHost().Scene("S", _ => { });
        var go = new GameObject("Doomed");
        EngineObject.Destroy(go);
        // The step carries out the destruction; before it the object would still count as alive.
        game.Step();

        var added = Assert.Throws<InvalidOperationException>(() => go.AddComponent<Probe>());
        Assert.Contains("Doomed", added.Message);
        var nullTemplate = Assert.Throws<ArgumentNullException>(() => EngineObject.Instantiate(null!));
        // The message of an ArgumentNullException includes the parameter's name, so this also
        // checks which argument was reported.
        Assert.Contains("template", nullTemplate.Message);
    }
}
