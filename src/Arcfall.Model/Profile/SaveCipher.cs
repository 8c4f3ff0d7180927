using System.Security.Cryptography;
using System.Text;

namespace Arcfall.Model;

/// <summary>
/// The save file's cipher: AES-128 in ECB mode with PKCS#7 padding, keyed by the first 16 UTF-8
/// bytes of the configured key text, carried as Base64 text. This keeps a casual editor out of
/// the profile; it is not protection against a determined player, who holds the key with the game.
/// </summary>
public static class SaveCipher
{
    public const int KeyBytes = 16;

    /// <summary>The configured key text, read and written with alike (never written to the log).</summary>
    public static string KeyText => GameConfig.Current.SaveKeyText;

    /// <summary>Throws <see cref="ArgumentException"/> when the key text gives fewer than 16 UTF-8 bytes.</summary>
    public static void CheckKeyText(string keyText)
    {
        int length = Encoding.UTF8.GetByteCount(keyText);
        if (length < KeyBytes)
            throw new ArgumentException($"the save-file key text must be at least {KeyBytes} bytes in UTF-8; it has {length}");
    }

    public static string EncryptData(string toEncrypt) => Encrypt(Encoding.UTF8.GetBytes(toEncrypt), KeyText);

    /// <summary>Throws <see cref="FormatException"/> (not Base64) or <see cref="CryptographicException"/> (wrong key or padding).</summary>
    public static string DecryptData(string toDecrypt) => Encoding.UTF8.GetString(Decrypt(toDecrypt, KeyText));

    /// <summary>Enciphers bytes in one piece and returns the Base64 text (no line breaks).</summary>
    public static string Encrypt(ReadOnlySpan<byte> plain, string keyText)
    {
        using var aes = Create(keyText);
        return Convert.ToBase64String(aes.EncryptEcb(plain, PaddingMode.PKCS7));
    }

    public static byte[] Decrypt(string base64, string keyText)
    {
        byte[] cipher = Convert.FromBase64String(base64);
        using var aes = Create(keyText);
        return aes.DecryptEcb(cipher, PaddingMode.PKCS7);
    }

    private static Aes Create(string keyText)
    {
        CheckKeyText(keyText);
        byte[] all = Encoding.UTF8.GetBytes(keyText);
        var key = new byte[KeyBytes];
        Array.Copy(all, key, KeyBytes); // bytes past the 16th are ignored
        var aes = Aes.Create();
        aes.Key = key;
        return aes;
    }
}
