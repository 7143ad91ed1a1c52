/*
 * Checks how pooled objects are handed out and how scrolling objects move, in a headless world
 * made by WorldHost. The pool tests add and configure the pool inside the host's build callback,
 * then read its members once the host has taken its first step. The movement tests create an
 * object switched off, set its mover up and only then switch it on, because enabling is the moment
 * the mover takes up the run speed. Positions are then checked after a fixed number of frames, 60
 * to the second.
 */
using System.Numerics;
using Vesk.Engine.Core;
using Vesk.Game.Combat;
using Vesk.Game.World;

namespace Vesk.Game.Tests.World;

[Collection("Engine")]
public sealed class PoolAndScrollTests
{
    private static readonly Prefab Thing = new("Thing", _ => { });

    [Fact]
    public void AnExhaustedPoolYieldsNoneAndAlwaysHandsOutTheLowestFreeMember()
    {
        ZarnBulletPool pool = null!;
        using var host = new WorldHost(build: root =>
        {
            pool = root.AddComponent<ZarnBulletPool>();
            pool.objectToPool = Thing;
            pool.numberToPool = 5;
        });

        Assert.Same(pool, ZarnBulletPool.BulletPoolInstance);
        // The bullet pool publishes itself through its own static and leaves the general pool's
        // static empty, so a lookup of one kind does not find the other.
        Assert.Null(ZarnObjectPool.PoolInstance);
        Assert.Equal(5, pool.pooledObjects.Count);
        Assert.All(pool.pooledObjects, m => Assert.False(m.ActiveSelf));

        for (var i = 0; i < 5; i++)
        {
            // Getting a member does not mark it as taken. Being active is what does, so the caller
            // must switch it on before asking again.
            var member = pool.GetPooledObject();
            Assert.Same(pool.pooledObjects[i], member);
            member!.SetActive(true);
        }

        Assert.Null(pool.GetPooledObject());

        // Member 3 is freed before member 1, yet 1 must come first: the choice goes by place in
        // the list, not by order of release.
        pool.pooledObjects[3].SetActive(false);
        pool.pooledObjects[1].SetActive(false);
        Assert.Same(pool.pooledObjects[1], pool.GetPooledObject());
        pool.pooledObjects[1].SetActive(true);
        Assert.Same(pool.pooledObjects[3], pool.GetPooledObject());

        // A destroyed member is skipped, never handed out, and the pool does not replace it.
        pool.pooledObjects[3].SetActive(true);
        EngineObject.Destroy(pool.pooledObjects[0]);
        host.Step();
        // Member 0 is destroyed and 2, 3 and 4 are active, so 1 is the only one left to hand out.
        // The count stays 5 because the destroyed member keeps its place in the list.
        pool.pooledObjects[1].SetActive(false);
        Assert.Same(pool.pooledObjects[1], pool.GetPooledObject());
        Assert.Equal(5, pool.pooledObjects.Count);
    }

    [Fact]
    public void APoolWithoutATemplateStaysEmpty()
    {
        ZarnObjectPool pool = null!;
        using var host = new WorldHost(build: root => pool = root.AddComponent<ZarnObjectPool>());
        Assert.Same(pool, ZarnObjectPool.PoolInstance);
        Assert.Empty(pool.pooledObjects);
        Assert.Null(pool.GetPooledObject());
    }

    [Fact]
    public void AScrollingObjectKeepsTheRunSpeedOfItsEnableUntilEnabledAgain()
    {
        using var host = new WorldHost(runSpeed: 10f);
        var piece = new GameObject("Piece");
        // Switched off first, so that the mover is not enabled until its Speed has been set.
        piece.SetActive(false);
        var mover = piece.AddComponent<MovingObject>();
        mover.Speed = 10f;
        piece.SetActive(true);
        var speedAtEnable = host.LevelManager.Speed;
        Assert.Equal(10f, speedAtEnable, 1);
        host.LevelManager.SetSpeed(25f);

        // The base run controller keeps accelerating; the piece keeps the speed it was enabled with.
        host.Step(60);
        Assert.True(host.LevelManager.Speed >= 25f);
        Assert.Equal(new Vector2(-speedAtEnable, 0f), mover.calculated);
        // 60 frames are one second, so a piece enabled at about 10 units a second ends near x =
        // -10. Had it followed the change to 25, it would be near -25.
        Assert.InRange(piece.Transform.Position.X, -speedAtEnable - 0.05f, -speedAtEnable + 0.05f);
        Assert.Equal(0f, piece.Transform.Position.Y, 4);

        // Re-enabled, it starts from its own speed factor again and takes up the run speed of that moment.
        piece.SetActive(false);
        // A value that must not survive: enabling puts back the factor of 10 the mover first
        // started with.
        mover.Speed = 99f;
        piece.SetActive(true);
        Assert.Equal(10f, mover.Speed);
        Assert.Equal(new Vector2(-host.LevelManager.Speed, 0f), mover.calculated);
    }

    [Fact]
    public void ATurnedObjectMovingInItsOwnSpaceTravelsAlongItsOwnAxis()
    {
        using var host = new WorldHost(runSpeed: 10f);
        var shot = new GameObject("Shot");
        shot.SetActive(false);
        shot.Transform.Rotation = 90f;
        var mover = shot.AddComponent<MovingObject>();
        mover.Speed = 20f;
        mover.Direction = new Vector2(1f, 0f);
        mover.MovementSpace = MovementSpace.Self;
        shot.SetActive(true);

        // A quarter turn points the object's own X axis along the world's Y axis. 30 frames at 20
        // units a second give 10 units up and none sideways.
        host.Step(30);
        Assert.Equal(0f, shot.Transform.Position.X, 3);
        Assert.InRange(shot.Transform.Position.Y, 9.95f, 10.05f);
    }
}
