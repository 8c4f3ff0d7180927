using System.Collections.Frozen;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Arcfall.Model;

/// <summary>
/// The text an enumeration value is stored or shown as: in the save file, in the authored records, as a
/// picture, sound or pool key, as a scene name. The text is written beside each value, so renaming a value in
/// the code never changes a save file or a record.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Enum)]
public sealed class StoredNameAttribute(string text) : Attribute
{
    public string Text { get; } = text;
}

/// <summary>Reads and writes enumeration values by their stored names (see <see cref="StoredNameAttribute"/>).</summary>
public static class StoredName
{
    /// <summary>The stored text of <paramref name="value"/>; a value outside the enumeration is written as its number.</summary>
    public static string Of<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicFields)] T>(T value) where T : struct, Enum =>
        Names<T>.ByValue.TryGetValue(value, out var text) ? text : Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture).ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The value stored as <paramref name="text"/> (exact, case-sensitive), if there is one.</summary>
    public static bool TryParse<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicFields)] T>(string? text, out T value) where T : struct, Enum
    {
        if (text != null && Names<T>.ByText.TryGetValue(text, out value)) return true;
        value = default;
        return false;
    }

    /// <summary>The name the enumeration itself goes by in messages: its own stored name, else its type name.</summary>
    public static string Label<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicFields)] T>() where T : struct, Enum =>
        typeof(T).GetCustomAttribute<StoredNameAttribute>()?.Text ?? typeof(T).Name;

    /// <summary>Every stored text of the enumeration, in declaration order.</summary>
    public static IReadOnlyList<string> All<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicFields)] T>() where T : struct, Enum => Names<T>.Texts;

    private static class Names<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicFields)] T> where T : struct, Enum
    {
        public static readonly FrozenDictionary<T, string> ByValue;
        public static readonly FrozenDictionary<string, T> ByText;
        public static readonly string[] Texts;

        static Names()
        {
            var byValue = new Dictionary<T, string>();
            var byText = new Dictionary<string, T>(StringComparer.Ordinal);
            var texts = new List<string>();
            foreach (var field in typeof(T).GetFields(BindingFlags.Public | BindingFlags.Static))
            {
                var text = field.GetCustomAttribute<StoredNameAttribute>()?.Text
                           ?? throw new InvalidOperationException($"{typeof(T).Name}.{field.Name} has no stored name");
                var value = (T)field.GetValue(null)!;
                // Several names may share one number (the score values); the first one is what is written.
                byValue.TryAdd(value, text);
                if (!byText.TryAdd(text, value)) throw new InvalidOperationException($"{typeof(T).Name}: the stored name '{text}' is given twice");
                texts.Add(text);
            }
            ByValue = byValue.ToFrozenDictionary();
            ByText = byText.ToFrozenDictionary(StringComparer.Ordinal);
            Texts = texts.ToArray();
        }
    }
}
