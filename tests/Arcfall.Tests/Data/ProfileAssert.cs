using System.Collections;
using System.Reflection;

namespace Arcfall.Tests.Data;

/// <summary>Field-by-field equality of profiles, walking lists and entries (a new field is covered without edits).</summary>
internal static class ProfileAssert
{
    public static void Equal(object? expected, object? actual, string path = "profile")
    {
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
        if (expected is IList list)
        {
            var other = (IList)actual;
            Assert.True(list.Count == other.Count, $"{path}: expected {list.Count} entries, got {other.Count}");
            for (int i = 0; i < list.Count; i++) Equal(list[i], other[i], $"{path}[{i}]");
            return;
        }
        foreach (var f in type.GetFields(BindingFlags.Public | BindingFlags.Instance)) Equal(f.GetValue(expected), f.GetValue(actual), $"{path}.{f.Name}");
    }
}
