/*
 * Holds one colour as four bytes, the colour channels not multiplied by alpha. Text comes in
 * through FromHex, which reads its digits with Nibble and Pair, and goes out through ToHex. Lerp
 * and Shade compute channels with Mix, which like ScaleAlpha ends in ToByte, so fractional results
 * round and saturate alike; gradients and pixel blending use that same ToByte. The value is
 * immutable, so an adjustment returns a new colour.
 */
using System.Globalization;

namespace Arcfall.Engine.Art;

/// <summary>
/// An 8-bit straight-alpha colour as the art is authored ("#ff8800").
/// </summary>
public readonly struct Rgba : IEquatable<Rgba>
{
    public byte R { get; }
    public byte G { get; }
    public byte B { get; }
    public byte A { get; }

    public Rgba(byte r, byte g, byte b, byte a = 255)
    {
        R = r;
        G = g;
        B = b;
        A = a;
    }

    public static Rgba Transparent => default;
    public static Rgba Black => new(0, 0, 0);
    public static Rgba White => new(255, 255, 255);

    /// <summary>Parses "#rgb", "#rgba", "#rrggbb" or "#rrggbbaa" (the '#' is optional).</summary>
    public static Rgba FromHex(string hex)
    {
        ArgumentNullException.ThrowIfNull(hex);
        ReadOnlySpan<char> s = hex.AsSpan().Trim();
        if (s.Length > 0 && s[0] == '#') s = s[1..];
        switch (s.Length)
        {
            case 3:
            case 4:
                {
                    byte r = Nibble(hex, s[0]), g = Nibble(hex, s[1]), b = Nibble(hex, s[2]);
                    // A missing alpha digit counts as 15, which the scaling below turns into 255,
                    // fully opaque.
                    byte a = s.Length == 4 ? Nibble(hex, s[3]) : (byte)15;
                    // Multiplying by 17 repeats the digit: 8 becomes 136 (0x88) and 15 becomes
                    // 255, so "#f80" equals "#ff8800".
                    return new Rgba((byte)(r * 17), (byte)(g * 17), (byte)(b * 17), (byte)(a * 17));
                }
            case 6:
            case 8:
                {
                    byte r = Pair(hex, s[0..2]), g = Pair(hex, s[2..4]), b = Pair(hex, s[4..6]);
                    byte a = s.Length == 8 ? Pair(hex, s[6..8]) : (byte)255;
                    return new Rgba(r, g, b, a);
                }
            default:
                throw new FormatException($"Colour \"{hex}\" is not #rgb, #rgba, #rrggbb or #rrggbbaa.");
        }
    }

    /// <summary>Channel-wise interpolation; t is clamped to [0, 1].</summary>
    public static Rgba Lerp(Rgba a, Rgba b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        // Channels mix without regard to alpha: halfway from opaque red to Transparent is (128, 0,
        // 0, 128), a darker red. Gradients weight by alpha instead.
        return new Rgba(Mix(a.R, b.R, t), Mix(a.G, b.G, t), Mix(a.B, b.B, t), Mix(a.A, b.A, t));
    }

    public Rgba WithAlpha(byte alpha) => new(R, G, B, alpha);

    /// <summary>Multiplies the alpha by a factor in [0, 1] (fading a colour).</summary>
    public Rgba ScaleAlpha(float factor) => new(R, G, B, ToByte(A * Math.Clamp(factor, 0f, 1f)));

    /// <summary>Moves the colour toward white (amount &gt; 0) or black (amount &lt; 0); alpha is kept.</summary>
    public Rgba Shade(float amount)
    {
        amount = Math.Clamp(amount, -1f, 1f);
        Rgba target = amount >= 0 ? White : Black;
        float t = MathF.Abs(amount);
        return new Rgba(Mix(R, target.R, t), Mix(G, target.G, t), Mix(B, target.B, t), A);
    }

    /// <summary>
    /// Alpha is left out only at 255, the value FromHex assumes for six digits, so either form
    /// parses back to an equal colour.
    /// </summary>
    public string ToHex() => A == 255
        ? string.Create(CultureInfo.InvariantCulture, $"#{R:x2}{G:x2}{B:x2}")
        : string.Create(CultureInfo.InvariantCulture, $"#{R:x2}{G:x2}{B:x2}{A:x2}");

    public override string ToString() => ToHex();

    public bool Equals(Rgba other) => R == other.R && G == other.G && B == other.B && A == other.A;
    public override bool Equals(object? obj) => obj is Rgba other && Equals(other);
    /// <summary>
    /// Each channel has its own eight bits, so unequal colours never share a hash.
    /// </summary>
    public override int GetHashCode() => R | (G << 8) | (B << 16) | (A << 24);
    public static bool operator ==(Rgba left, Rgba right) => left.Equals(right);
    public static bool operator !=(Rgba left, Rgba right) => !left.Equals(right);

    /// <summary>
    /// The range tests come before the cast, so 255 or more cannot wrap round; between them, adding
    /// 0.5 rounds to nearest (127.5 gives 128).
    /// </summary>
    internal static byte ToByte(float v) => v <= 0f ? (byte)0 : v >= 255f ? (byte)255 : (byte)(v + 0.5f);

    private static byte Mix(byte a, byte b, float t) => ToByte(a + (b - a) * t);

    private static byte Pair(string source, ReadOnlySpan<char> pair) =>
        (byte)(Nibble(source, pair[0]) * 16 + Nibble(source, pair[1]));

    /// <summary>
    /// The whole source text is passed along only for the error message.
    /// </summary>
    private static byte Nibble(string source, char c) => c switch
    {
        >= '0' and <= '9' => (byte)(c - '0'),
        >= 'a' and <= 'f' => (byte)(c - 'a' + 10),
        >= 'A' and <= 'F' => (byte)(c - 'A' + 10),
        _ => throw new FormatException($"Colour \"{source}\" has a character that is not hexadecimal: '{c}'."),
    };
}
