using System.Runtime.CompilerServices;

namespace Arcfall.Engine.Art;

/// <summary>Straight-alpha compositing of one colour into a pixel of an RGBA byte array.</summary>
internal static class PixelBlend
{
    private const float InvByte = 1f / 255f;

    /// <summary>"Source over": the colour at opacity <paramref name="sa"/> goes on top of the pixel.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void Over(byte[] px, int i, Rgba c, float sa)
    {
        if (sa <= 0f) return;
        float da = px[i + 3] * InvByte;
        if (sa >= 1f || da <= 0f)
        {
            if (sa >= 1f) sa = 1f;
            if (da <= 0f || sa >= 1f)
            {
                px[i] = c.R;
                px[i + 1] = c.G;
                px[i + 2] = c.B;
                px[i + 3] = Rgba.ToByte(sa * 255f);
                return;
            }
        }
        float below = (1f - sa) * da;
        if (px[i + 3] == 255)
        {
            // Over an opaque pixel (most of a background) the result stays opaque: no division.
            px[i] = Rgba.ToByte(c.R * sa + px[i] * below);
            px[i + 1] = Rgba.ToByte(c.G * sa + px[i + 1] * below);
            px[i + 2] = Rgba.ToByte(c.B * sa + px[i + 2] * below);
            return;
        }
        float oa = sa + below;
        float k = 1f / oa;
        px[i] = Rgba.ToByte((c.R * sa + px[i] * below) * k);
        px[i + 1] = Rgba.ToByte((c.G * sa + px[i + 1] * below) * k);
        px[i + 2] = Rgba.ToByte((c.B * sa + px[i + 2] * below) * k);
        px[i + 3] = Rgba.ToByte(oa * 255f);
    }

    /// <summary>"Destination over": the colour goes behind what is already drawn (outlines, shadows).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void Under(byte[] px, int i, Rgba c, float sa)
    {
        if (sa <= 0f) return;
        float da = px[i + 3] * InvByte;
        if (da >= 1f) return;
        if (sa > 1f) sa = 1f;
        float below = sa * (1f - da);
        float oa = da + below;
        float k = 1f / oa;
        px[i] = Rgba.ToByte((px[i] * da + c.R * below) * k);
        px[i + 1] = Rgba.ToByte((px[i + 1] * da + c.G * below) * k);
        px[i + 2] = Rgba.ToByte((px[i + 2] * da + c.B * below) * k);
        px[i + 3] = Rgba.ToByte(oa * 255f);
    }

    /// <summary>Removes <paramref name="amount"/> of the pixel's opacity (cutting a shape out).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void Erase(byte[] px, int i, float amount)
    {
        if (amount <= 0f) return;
        px[i + 3] = amount >= 1f ? (byte)0 : Rgba.ToByte(px[i + 3] * (1f - amount));
    }
}
