namespace Arcfall.Services;

/// <summary>Marks a method that native service code calls back; it carries the callback's delegate type and does nothing else.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class MonoPInvokeCallbackAttribute(Type type) : Attribute
{
    public Type Type { get; } = type;
}
