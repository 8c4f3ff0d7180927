using System.Numerics;

namespace Arcfall.Engine.Tests.Physics;

/// <summary>
/// A battle throws pooled weapons all the time over fallen bodies and items at rest; the physics step
/// must not turn that into garbage, or the collector stutters the game.
/// </summary>
public sealed class PhysicsAllocationTests : IDisposable
{
    private readonly HeadlessHost _host = Kit.Host();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_pooled_weapon_coming_back_and_turning_solid_builds_no_new_shapes()
    {
        var weapon = Kit.Box("weapon", Vector2.Zero, new Vector2(0.1f, 0.6f), Kind.Kinematic, trigger: true);
        var sense = new SceneObject("sense");
        sense.Transform.SetParent(weapon.Obj.Transform, false);
        sense.AddComponent<CircleCollider2D>().IsTrigger = true;

        void Cycle()
        {
            weapon.Obj.SetActive(false);
            _host.RunFrame();
            weapon.Obj.SetActive(true);
            _host.RunFrame();
            weapon.Collider.IsTrigger = false; // it lands
            _host.RunFrame();
            weapon.Collider.IsTrigger = true;
            _host.RunFrame();
        }

        for (int i = 0; i < 20; i++) Cycle();
        long before = GC.GetAllocatedBytesForCurrentThread();
        const int cycles = 100;
        for (int i = 0; i < cycles; i++) Cycle();
        long perCycle = (GC.GetAllocatedBytesForCurrentThread() - before) / cycles;

        // Building the two shapes again costs some 600 bytes a time; the library's own bookkeeping
        // of a fixture put back costs a few bytes now and then.
        Assert.True(perCycle < 64, $"{perCycle} bytes a cycle");
        Assert.Same(weapon.Collider, Physics2D.OverlapPoint(new Vector2(0, 0.25f)));
    }

    [Fact]
    public void A_fast_weapon_in_open_air_over_bodies_at_rest_costs_the_step_nothing()
    {
        Physics2D.Gravity = Physics2D.DefaultGravity;
        Kit.Box("ground", new Vector2(0, -0.5f), new Vector2(40, 1), Kind.Static);
        var resting = new List<Thing>();
        for (int i = 0; i < 10; i++) resting.Add(Kit.Box($"item{i}", new Vector2(-9 + 2 * i, 0.2f), new Vector2(0.4f, 0.4f), Kind.Dynamic));
        var weapon = Kit.Ball("weapon", new Vector2(-15, 8), 0.05f, Kind.Dynamic);
        weapon.Rb!.GravityScale = 0f;
        weapon.Rb.Velocity = new Vector2(36, 0);
        _host.RunFrames(3);

        long before = GC.GetAllocatedBytesForCurrentThread();
        _host.RunFrames(15);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        // The items are still settling (awake) and the weapon is fast: both sides of the library's sweep.
        Assert.All(resting, t => Assert.True(t.Rb!.IsAwake));
        Assert.True(weapon.Position.X > -10f && weapon.Position.X < 10f, $"weapon at {weapon.Position}");
        Assert.Equal(0, bytes);
    }
}
