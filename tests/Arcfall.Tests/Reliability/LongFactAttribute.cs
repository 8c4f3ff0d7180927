namespace Arcfall.Tests.Reliability;

/// <summary>
/// A long form of a reliability check: skipped in the ordinary test run (its short form runs there), run
/// when ARCFALL_LONG=1 is set, e.g. `ARCFALL_LONG=1 dotnet test tests/Arcfall.Tests --filter Category=Long`.
/// </summary>
public sealed class LongFactAttribute : FactAttribute
{
    public const string Variable = "ARCFALL_LONG";

    public LongFactAttribute()
    {
        if (!Enabled) Skip = $"a long reliability run: set {Variable}=1 to run it";
    }

    public static bool Enabled => Environment.GetEnvironmentVariable(Variable) == "1";
}

/// <summary>The categories of the reliability suite, for --filter.</summary>
public static class Suite
{
    public const string Category = "Category";

    /// <summary>The short forms, part of the ordinary run.</summary>
    public const string ShortForms = "Reliability";

    /// <summary>The long forms.</summary>
    public const string LongForms = "Long";
}
