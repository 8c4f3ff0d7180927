using System.Security.Cryptography;
using System.Text;
using static Arcfall.Model.ProfileStore;

namespace Arcfall.Model;

/// <summary>
/// The save file on disk: Base64 text of the AES-enciphered profile document. Writes go to a
/// temporary file in the same folder that is flushed and renamed over the old one, so a crash leaves
/// the old file or the new one, never a half-written or plain one.
/// </summary>
public static class SaveFile
{
    /// <summary>The largest save file read: the Base64 text of the largest document the reader accepts.</summary>
    public const int MaxFileBytes = (ProfileXml.MaxDocumentBytes + 16) / 3 * 4 + 8;

    /// <summary>
    /// What a read found: the profile (null when the file cannot be read as a whole, then
    /// <see cref="Problem"/> says why), whether it was a plain document, the fields that had to be
    /// repaired (one line each, naming the element) and the file's bytes as they were read.
    /// </summary>
    public readonly record struct ReadResult(PlayerProfile? Profile, bool WasPlain, string? Problem, IReadOnlyList<string> Repairs, byte[]? Bytes)
    {
        public ReadResult(PlayerProfile? profile, bool wasPlain, string? problem) : this(profile, wasPlain, problem, Array.Empty<string>(), null) { }
    }

    /// <summary>The file's text for a profile.</summary>
    public static string Encode(PlayerProfile profile, string keyText) => SaveCipher.Encrypt(ProfileXml.Write(profile), keyText);

    /// <summary>The plain document held in a file's text; throws <see cref="ProfileFormatException"/>.</summary>
    public static string DecodeToXml(string fileText, string keyText, out bool wasPlain)
    {
        wasPlain = LooksLikeXml(fileText);
        if (wasPlain) return fileText;
        byte[] plain;
        try
        {
            plain = SaveCipher.Decrypt(fileText, keyText);
        }
        catch (FormatException e)
        {
            throw new ProfileFormatException("it is not Base64 text", e);
        }
        catch (CryptographicException e)
        {
            throw new ProfileFormatException("it cannot be deciphered with the configured key (another key, or damaged)", e);
        }
        try
        {
            return new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(plain);
        }
        catch (DecoderFallbackException e)
        {
            throw new ProfileFormatException("the deciphered bytes are not UTF-8 text (another key, or damaged)", e);
        }
    }

    /// <summary>Writes the profile; false (and an error line) when the disk refuses. No temporary file is left behind.</summary>
    public static bool Write(string path, PlayerProfile profile, string keyText) => Write(path, profile, keyText, out _);

    /// <summary>
    /// Writes the profile; false (and an error line) when the disk refuses, with <paramref name="reason"/>
    /// saying why in words a player understands ("the disk is full"). No temporary file is left behind.
    /// </summary>
    public static bool Write(string path, PlayerProfile profile, string keyText, out string? reason)
    {
        reason = null;
        byte[] bytes = Encoding.ASCII.GetBytes(Encode(profile, keyText));
        try
        {
            DataFolder.WriteAtomically(path, bytes);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"SERIALZER: the save file could not be written ({e.Message}); the profile stays in memory");
            reason = InPlainWords(e);
            return false;
        }
    }

    /// <summary>Why the disk refused a write, in plain words for the player; the system's own message when it is none of the usual.</summary>
    public static string InPlainWords(Exception e)
    {
        if (e is UnauthorizedAccessException) return "the data folder is read-only";
        // The system's error number: on Windows a Win32 code inside the HRESULT, elsewhere the errno itself.
        string? words = OperatingSystem.IsWindows()
            ? (e.HResult & 0xFFFF) switch
            {
                39 or 112 => "the disk is full", // ERROR_HANDLE_DISK_FULL, ERROR_DISK_FULL
                19 => "the data folder is read-only", // ERROR_WRITE_PROTECT
                _ => null,
            }
            : e.HResult switch
            {
                28 or 122 => "the disk is full", // ENOSPC, EDQUOT (the user's share of the disk is used up)
                30 => "the data folder is read-only", // EROFS
                21 => "a folder stands where the save file belongs", // EISDIR
                5 => "the disk could not be written (an input/output error)", // EIO
                _ => null,
            };
        return words ?? e.Message;
    }

    /// <summary>Reads the file into a profile, or says why it cannot be read.</summary>
    public static ReadResult Read(string path, string keyText)
    {
        try
        {
            // Bounded and never waiting: a pipe or a device put where the save belongs must not hang the start.
            byte[] bytes;
            try
            {
                bytes = BoundedFile.Read(path, MaxFileBytes);
            }
            catch (BoundedFileException e)
            {
                return new ReadResult(null, false, e.Message + ", not a profile");
            }
            string text;
            using (var reader = new StreamReader(new MemoryStream(bytes), Encoding.UTF8, detectEncodingFromByteOrderMarks: true)) text = reader.ReadToEnd();
            string xml = DecodeToXml(text, keyText, out bool plain);
            var profile = ProfileXml.Read(xml, out var repairs);
            return new ReadResult(profile, plain, null, repairs, bytes);
        }
        catch (ProfileFormatException e)
        {
            return new ReadResult(null, false, e.Message);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new ReadResult(null, false, "it cannot be read: " + e.Message);
        }
    }

    /// <summary>
    /// Moves a damaged file aside as "PlayerData.xml.bad-" plus a UTC time stamp, so the player's
    /// progress can still be recovered by hand; returns the new path, or null if the disk refused.
    /// </summary>
    public static string? KeepDamaged(string path) => SetAside(path, "bad");

    /// <summary>Moves a file aside as its name, "." and the label, "-" and a UTC time stamp.</summary>
    public static string? SetAside(string path, string label)
    {
        try
        {
            return DataFolder.MoveAside(path, label);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"SERIALZER: the save file could not be set aside: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// Keeps a copy of the file's <paramref name="bytes"/> beside it as "PlayerData.xml.bad-" plus a UTC time
    /// stamp (the file itself stays in play); returns the copy's path, or null if the disk refused.
    /// </summary>
    public static string? KeepCopy(string path, byte[] bytes)
    {
        try
        {
            return DataFolder.CopyAside(path, bytes, "bad");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"SERIALZER: a copy of the save file could not be kept: {e.Message}");
            return null;
        }
    }

    /// <summary>Deletes the file if it is there; a refusal of the disk is logged, not thrown.</summary>
    public static void Delete(string path)
    {
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"SERIALZER: the save file could not be deleted: {e.Message}");
        }
    }

    // Base64 never holds '<', so a file that opens with it is a plain document left by an interrupted save.
    private static bool LooksLikeXml(string text)
    {
        foreach (char c in text)
        {
            if (c == '\uFEFF' || char.IsWhiteSpace(c)) continue;
            return c == '<';
        }
        return false;
    }
}
