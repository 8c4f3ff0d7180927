using System.Numerics;
using Arcfall.Model;
using Arcfall.Engine;
using POOL = Arcfall.Model.TheEnumManager.POOL;

namespace Arcfall.Tests.Core;

public class PoolTests
{
    private sealed class Counter : Behaviour
    {
        public int Awakes, Enables;
        public override void Awake() => Awakes++;
        public override void OnEnable() => Enables++;
    }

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
        var m = TheObjectPoolingManager.Create(new[]
        {
            new TheObjectPoolingManager.PoolingObject(POOL.effect_blood, Spark("blood"), 3),
            new TheObjectPoolingManager.PoolingObject(POOL.effect_smock, Spark("smoke"), 0),
        });

        Assert.Same(m, TheObjectPoolingManager.Instance);
        Assert.Equal(2, m.iTotalObjectPooling);
        var blood = m.GetObjectPooling(POOL.effect_blood)!;
        Assert.Equal(3, blood.LIST_POOL.Count);
        Assert.All(blood.LIST_POOL, o =>
        {
            Assert.False(o.ActiveSelf);
            Assert.Equal(new Vector3(1000, 1000, 0), o.Transform.Position);
            Assert.Equal(1, o.GetComponent<Counter>()!.Awakes); // authored objects woke like a prefab copy
        });
        Assert.Empty(m.GetObjectPooling(POOL.effect_smock)!.LIST_POOL);
        Assert.Null(m.GetObjectPooling(POOL.effect_freeze));
    }

    [Fact]
    public void Taking_without_activating_gives_the_same_object_and_a_full_pool_grows_by_one()
    {
        using var game = TestGame.Empty();
        var m = TheObjectPoolingManager.Create(new[] { new TheObjectPoolingManager.PoolingObject(POOL.effect_blood, Spark(), 3) });
        var pool = m.GetObjectPooling(POOL.effect_blood)!;

        Assert.Same(pool.GetObject(), pool.GetObject());
        foreach (var o in pool.LIST_POOL) o.SetActive(true);

        var extra = pool.GetObject();
        Assert.False(extra.ActiveSelf);
        Assert.Equal(4, pool.iTotalObject);
        Assert.Same(extra, pool.LIST_POOL[3]);

        pool.LIST_POOL[1].SetActive(false); // given back
        Assert.Same(pool.LIST_POOL[1], pool.GetObject());
    }

    [Fact]
    public void Destroyed_copies_are_skipped_and_keep_their_entry()
    {
        using var game = TestGame.Empty();
        var m = TheObjectPoolingManager.Create(new[] { new TheObjectPoolingManager.PoolingObject(POOL.drop_item, Spark(), 2) });
        var pool = m.GetObjectPooling(POOL.drop_item)!;
        var first = pool.LIST_POOL[0];
        SceneObject.Destroy(first);
        game.Host.RunFrames(1);

        Assert.Same(pool.LIST_POOL[1], pool.GetObject());
        SceneObject.Destroy(pool.LIST_POOL[1]);
        game.Host.RunFrames(1);

        var grown = pool.GetObject();
        Assert.False(grown.IsDestroyed);
        Assert.Equal(3, pool.LIST_POOL.Count);
        Assert.Same(first, pool.LIST_POOL[0]);
    }

    [Fact]
    public void Run_time_pools_are_appended_and_the_first_pool_of_a_key_wins()
    {
        using var game = TestGame.Empty();
        var m = TheObjectPoolingManager.Create(new[] { new TheObjectPoolingManager.PoolingObject(POOL.effect_blood, Spark("authored"), 1) });
        m.CreateNewItemPool(POOL.main_character_weapon, Spark("knife"), 10);
        m.CreateNewItemPool(POOL.effect_blood, Spark("late"), 2);

        Assert.Equal(3, m.iTotalObjectPooling);
        var weapons = m.GetObjectPooling(POOL.main_character_weapon)!;
        Assert.Equal(10, weapons.LIST_POOL.Count);
        Assert.All(weapons.LIST_POOL, o => Assert.Equal("knife", o.Name));
        Assert.Equal("authored", m.GetObjectPooling(POOL.effect_blood)!.GetObject().Name);
    }

    [Fact]
    public void The_first_manager_keeps_the_slot_until_its_scene_is_gone()
    {
        using var game = TestGame.Empty();
        var first = TheObjectPoolingManager.Create(Array.Empty<TheObjectPoolingManager.PoolingObject>());
        var second = TheObjectPoolingManager.Create(Array.Empty<TheObjectPoolingManager.PoolingObject>());
        Assert.Same(first, TheObjectPoolingManager.Instance);
        Assert.False(second.IsDestroyed); // scene-bound: a second one is not removed, it just does not take the slot

        SceneObject.Destroy(first.SceneObject);
        SceneObject.Destroy(second.SceneObject);
        game.Host.RunFrames(1);
        var next = TheObjectPoolingManager.Create(Array.Empty<TheObjectPoolingManager.PoolingObject>());
        Assert.Same(next, TheObjectPoolingManager.Instance);
    }
}
