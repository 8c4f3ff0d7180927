/*
 * Compares two values by reflection, descending through list elements, public properties and
 * public fields until it meets a null, a primitive, an enum or a string. The path grows with each
 * step, so a failed value comparison names its place, such as "profile.OwnedHats[0].IsOwned". The
 * values must not refer back to themselves, since visited objects are not remembered.
 */
using System.Collections;
using System.Reflection;

namespace Arcfall.Tests.Data;

/// <summary>Member-by-member equality of profiles (public properties and fields), walking lists and entries (a new member is covered without edits).</summary>
internal static class ProfileAssert
{
    public static void Equal(object? expected, object? actual, string path = "profile")
    {
        // Null matches only null, so an absent list differs from an empty one.
        if (expected == null || actual == null)
        {
            Assert.True(expected == null && actual == null, $"{path}: expected {(expected == null ? "absent" : "present")}, got {(actual == null ? "absent" : "present")}");
            return;
        }
        var type = expected.GetType();
        Assert.Equal(type, actual.GetType());
        if (type.IsPrimitive || type.IsEnum || type == typeof(string))
        {
            Assert.True(Equals(expected, actual), $"{path}: expected {expected}, got {actual}");
            return;
        }
        // This has to come before the property walk, which skips indexers and would therefore miss
        // the elements.
        if (expected is IList list)
        {
            var other = (IList)actual;
            Assert.True(list.Count == other.Count, $"{path}: expected {list.Count} entries, got {other.Count}");
            for (int i = 0; i < list.Count; i++) Equal(list[i], other[i], $"{path}[{i}]");
            return;
        }
        int compared = 0;
        foreach (var p in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            // A property that needs an index cannot be read without one.
            if (!p.CanRead || p.GetIndexParameters().Length > 0) continue;
            Equal(p.GetValue(expected), p.GetValue(actual), $"{path}.{p.Name}");
            compared++;
        }
        foreach (var f in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            Equal(f.GetValue(expected), f.GetValue(actual), $"{path}.{f.Name}");
            compared++;
        }
        // A type with nothing public to compare would make every comparison pass.
        Assert.True(compared > 0, $"{path}: {type.Name} has no public members to compare");
    }
}
