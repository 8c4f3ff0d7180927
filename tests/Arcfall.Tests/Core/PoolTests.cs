/*
 * Checks how ObjectPools fills, hands out, grows and looks up its pools of scene objects. Each
 * test starts an empty game and creates a manager with pools built from a small template. An
 * object counts as free while it is inactive, so the tests take and return copies with SetActive
 * alone. Destruction is followed by one frame before its effects are checked.
 */
using System.Numerics;
using Arcfall.Engine;
using Arcfall.Model;

namespace Arcfall.Tests.Core;

public class PoolTests
{
    private sealed class Counter : Behaviour
    {
        public int Awakes, Enables;
        public override void Awake() => Awakes++;
        public override void OnEnable() => Enables++;
    }

    /// <summary>
    /// The factory builds a separate object per call, and the name lets a test tell which pool a
    /// copy came from.
    /// </summary>
    private static Template Spark(string name = "spark") => new(name, () =>
    {
        var o = new SceneObject(name);
        o.AddComponent<Counter>();
        return o;
    });

    [Fact]
    public void Pools_are_filled_at_creation_off_screen_and_inactive()
    {
        using var game = TestGame.Empty();
        var m = ObjectPools.Create(new[]
        {
            new ObjectPools.Pool(PoolKey.Blood, Spark("blood"), 3),
            new ObjectPools.Pool(PoolKey.Smoke, Spark("smoke"), 0),
        });

        Assert.Same(m, ObjectPools.Instance);
        Assert.Equal(2, m.PoolsInUse);
        var blood = m.GetPool(PoolKey.Blood)!;
        Assert.Equal(3, blood.Objects.Count);
        Assert.All(blood.Objects, o =>
        {
            Assert.False(o.ActiveSelf);
            Assert.Equal(new Vector3(1000, 1000, 0), o.Transform.Position);
            Assert.Equal(1, o.GetComponent<Counter>()!.Awakes); // authored objects woke like a prefab copy
        });
        // A pool of size zero still exists and is found by its key, while a key without a pool
        // gives null.
        Assert.Empty(m.GetPool(PoolKey.Smoke)!.Objects);
        Assert.Null(m.GetPool(PoolKey.Freeze));
    }

    [Fact]
    public void Taking_without_activating_gives_the_same_object_and_a_full_pool_grows_by_one()
    {
        using var game = TestGame.Empty();
        var m = ObjectPools.Create(new[] { new ObjectPools.Pool(PoolKey.Blood, Spark(), 3) });
        var pool = m.GetPool(PoolKey.Blood)!;

        // Asking does not reserve anything: until the caller activates the object, the next
        // request gets the same one.
        Assert.Same(pool.GetObject(), pool.GetObject());
        foreach (var o in pool.Objects) o.SetActive(true);

        var extra = pool.GetObject();
        Assert.False(extra.ActiveSelf);
        Assert.Equal(4, pool.Size);
        // Growth appends at the end, so index 3 is the fourth copy and the earlier places do not
        // move.
        Assert.Same(extra, pool.Objects[3]);

        pool.Objects[1].SetActive(false); // given back
        // The extra copy at index 3 is still inactive too, so this shows that the earliest free
        // entry is chosen.
        Assert.Same(pool.Objects[1], pool.GetObject());
    }

    [Fact]
    public void Destroyed_copies_are_skipped_and_keep_their_entry()
    {
        using var game = TestGame.Empty();
        var m = ObjectPools.Create(new[] { new ObjectPools.Pool(PoolKey.DropItem, Spark(), 2) });
        var pool = m.GetPool(PoolKey.DropItem)!;
        var first = pool.Objects[0];
        SceneObject.Destroy(first);
        // Lets the destruction finish before the pool is asked again.
        game.Host.RunFrames(1);

        Assert.Same(pool.Objects[1], pool.GetObject());
        SceneObject.Destroy(pool.Objects[1]);
        game.Host.RunFrames(1);

        var grown = pool.GetObject();
        Assert.False(grown.IsDestroyed);
        // Two dead entries plus the new copy make 3: dead ones are neither reused nor removed, so
        // callers going through Objects can meet destroyed objects.
        Assert.Equal(3, pool.Objects.Count);
        Assert.Same(first, pool.Objects[0]);
    }

    [Fact]
    public void Run_time_pools_are_appended_and_the_first_pool_of_a_key_wins()
    {
        using var game = TestGame.Empty();
        var m = ObjectPools.Create(new[] { new ObjectPools.Pool(PoolKey.Blood, Spark("authored"), 1) });
        m.AddPool(PoolKey.PlayerWeapon, Spark("knife"), 10);
        m.AddPool(PoolKey.Blood, Spark("late"), 2);

        // Counts pools, not distinct keys: Blood is there twice, and the lookup returns the
        // earlier one.
        Assert.Equal(3, m.PoolsInUse);
        var weapons = m.GetPool(PoolKey.PlayerWeapon)!;
        Assert.Equal(10, weapons.Objects.Count);
        Assert.All(weapons.Objects, o => Assert.Equal("knife", o.Name));
        Assert.Equal("authored", m.GetPool(PoolKey.Blood)!.GetObject().Name);
    }

    [Fact]
    public void The_first_manager_keeps_the_slot_until_its_scene_is_gone()
    {
        using var game = TestGame.Empty();
        var first = ObjectPools.Create(Array.Empty<ObjectPools.Pool>());
        var second = ObjectPools.Create(Array.Empty<ObjectPools.Pool>());
        Assert.Same(first, ObjectPools.Instance);
        Assert.False(second.IsDestroyed); // scene-bound: a second one is not removed, it just does not take the slot

        SceneObject.Destroy(first.SceneObject);
        // The second manager has to go as well, so that only the new one is left to take the slot.
        SceneObject.Destroy(second.SceneObject);
        game.Host.RunFrames(1);
        var next = ObjectPools.Create(Array.Empty<ObjectPools.Pool>());
        Assert.Same(next, ObjectPools.Instance);
    }
}
