namespace Arcfall.Model;

/// <summary>
/// The arithmetic of the numbers the player keeps: coins and support counts never go below zero nor
/// above <see cref="Max"/>, and a level never passes <see cref="MaxLevel"/>, however often they are
/// added to. Every change of coins, support counts and levels goes through here, so none can wrap
/// round to a negative number; the save file's reader clamps a stored number to the same bounds.
/// </summary>
public static class Counts
{
    /// <summary>The most coins (and of one support, and the highest score) a profile holds.</summary>
    public const int Max = 999_999_999;

    /// <summary>The highest level to be played next; far beyond anything played, low enough for every level formula.</summary>
    public const int MaxLevel = 999_999;

    /// <summary><paramref name="held"/> plus <paramref name="amount"/> (which may be negative), kept within 0…<see cref="Max"/>.</summary>
    public static int Add(int held, int amount) => (int)Math.Clamp((long)held + amount, 0L, Max);

    /// <summary><paramref name="held"/> less <paramref name="amount"/>, never below zero.</summary>
    public static int Subtract(int held, int amount) => (int)Math.Clamp((long)held - amount, 0L, Max);

    /// <summary>The level after <paramref name="level"/>, held at <see cref="MaxLevel"/>.</summary>
    public static int NextLevel(int level) => (int)Math.Clamp((long)level + 1, 1L, MaxLevel);
}
