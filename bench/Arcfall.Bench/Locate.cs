namespace Arcfall.Bench;

/// <summary>Where the built game is: next to this program (the project reference copies it), with its assets.</summary>
public static class Locate
{
    public static string GameDll()
    {
        string here = Path.Combine(AppContext.BaseDirectory, "arcfall.dll");
        if (File.Exists(here) && Directory.Exists(Path.Combine(AppContext.BaseDirectory, "assets"))) return here;
        throw new FileNotFoundException("the game is not built next to the benchmarks (arcfall.dll and assets/)", here);
    }
}
