/*
 * Checks how a transform's local and world values follow from each other through its parents, and
 * how children are ordered and moved between parents. World values come from the parent's scale,
 * rotation and position, applied in that order, and setting a world value works back to the local
 * one. Reparenting also carries the parent's active state, which the last test follows through the
 * Recorder's journal.
 */
using System.Numerics;

namespace Arcfall.Engine.Tests.Core;

public sealed class TransformTests : IDisposable
{
    private readonly HeadlessHost _host = new(); // a fresh world for each test

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Compares by distance with a small tolerance, because a turn by 90 degrees in floats does not
    /// give exact zeros.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void World_values_follow_rotated_and_scaled_parents()
    {
        var parent = new SceneObject("p");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var child = new SceneObject("c");
        child.Transform.SetParent(parent.Transform, false);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);

        // The local (1, 0, 0) is scaled to (2, 0, 0), turned 90 degrees about Z to (0, 2, 0), then
        // moved by 10 along X.
        Near(new Vector3(10, 2, 0), child.Transform.Position);
        Assert.Equal(90, child.Transform.EulerAngles.Z, 3);
        Near(new Vector3(2, 2, 1), child.Transform.LossyScale);

        parent.Transform.LocalPosition = new Vector3(0, 0, 0); // cached world values follow
        Near(new Vector3(0, 2, 0), child.Transform.Position);

        child.Transform.Position = new Vector3(-4, 0, 0);
        // The way back: (-4, 0, 0) turned by -90 degrees is (0, 4, 0), and halved by the scale it
        // is (0, 2, 0).
        Near(new Vector3(0, 2, 0), child.Transform.LocalPosition);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SetParent_keeps_world_placement_only_when_asked(bool worldPositionStays)
    {
        var parent = new SceneObject("p");
        parent.Transform.LocalPosition = new Vector3(5, 5, 0);
        var child = new SceneObject("c");
        child.Transform.LocalPosition = new Vector3(1, 1, 0);
        child.Transform.SetParent(parent.Transform, worldPositionStays);
        // Kept in the world, the child stays at (1, 1, 0); otherwise its local (1, 1, 0) is added
        // to the parent's (5, 5, 0).
        Near(worldPositionStays ? new Vector3(1, 1, 0) : new Vector3(6, 6, 0), child.Transform.Position);
    }

    [Fact]
    public void Sibling_index_orders_children()
    {
        var parent = new SceneObject("p");
        var names = new[] { "a", "b", "c" };
        foreach (var n in names) new SceneObject(n).Transform.SetParent(parent.Transform);
        parent.Transform.Find("a")!.SetAsLastSibling();
        // The order goes from a, b, c to b, c, a, and then to c, b, a.
        parent.Transform.Find("c")!.SetSiblingIndex(0);
        var order = Enumerable.Range(0, 3).Select(i => parent.Transform.GetChild(i).SceneObject.Name);
        Assert.Equal(new[] { "c", "b", "a" }, order);
    }

    [Fact]
    public void Reparenting_under_an_inactive_parent_disables()
    {
        Recorder.Journal.Clear();
        var hidden = new SceneObject("hidden");
        hidden.SetActive(false);
        var r = new SceneObject("r").AddComponent<Recorder>();
        r.Transform.SetParent(hidden.Transform);
        // The object itself was never switched off; it is inactive through its new parent.
        Assert.False(r.SceneObject.ActiveInHierarchy);
        Assert.Equal("r.OnDisable", Recorder.Journal.Last());
    }
}
