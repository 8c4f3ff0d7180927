using System.Globalization;
using Arcfall.Engine;
using Arcfall.Model;

namespace Arcfall.Bench;

/// <summary>
/// `save-loop DIR`: a process that does nothing but save, so the reliability suite can kill it in the
/// middle of a save. It loads the save file of DIR through the data manager as the game does, then saves
/// it again and again, each time with one more coin; after each save it prints "saved N" at once (N: the
/// coins of the profile just written).
/// </summary>
public static class SaveLoop
{
    public static int Run(string dir)
    {
        Directory.CreateDirectory(dir);
        _ = new HeadlessHost(dataDir: dir);
        Log.ToFile = false;
        Settings.SetInt("firsttime", 1); // a file already there is this player's, not one to discard
        var data = ProfileStore.Create();
        var profile = data.LiveProfile;
        var output = new StreamWriter(Console.OpenStandardOutput()) { AutoFlush = true };
        while (true)
        {
            profile.Coins++;
            // Vary the size too, so a torn write could not pass for a whole one.
            profile.CampaignHighScore = profile.Coins % 7 == 0 ? 0 : profile.Coins * 1013;
            data.Save();
            output.WriteLine("saved " + profile.Coins.ToString(CultureInfo.InvariantCulture));
        }
    }
}
