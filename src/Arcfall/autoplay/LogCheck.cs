namespace Arcfall.Autoplay;

/// <summary>
/// Which error-level log lines mean something went wrong. The advertising manager and the start-up
/// services write two marker lines at error level on purpose (an advert was shown, the name of the
/// scene a start-up service woke in); they are the game's own bookkeeping, not failures.
/// </summary>
public static class LogCheck
{
    private static readonly string[] MarkerPrefixes = { "REKLAM ÇIKTI", "SahneAdi:" };

    /// <summary>True for an error line that reports a real failure.</summary>
    public static bool IsFailure(string errorLine)
    {
        foreach (var p in MarkerPrefixes)
            if (errorLine.StartsWith(p, StringComparison.Ordinal)) return false;
        return true;
    }
}
