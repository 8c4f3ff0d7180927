using Arcfall.Model;

namespace Arcfall.Tests.Core;

public class VocabularyTests
{
    // The save file stores these by name and the ladders compute with their numbers: every value
    // must come back from its own name, and the numbers must run 0, 1, 2... with no gap.
    public static TheoryData<Type> SavedEnums => new()
    {
        typeof(TheEnumManager.GAME_MODE), typeof(TheEnumManager.WEAPON), typeof(TheEnumManager.SHIELD),
        typeof(TheEnumManager.HAT), typeof(TheEnumManager.ARMOR), typeof(TheEnumManager.SUPPORT),
    };

    [Theory]
    [MemberData(nameof(SavedEnums))]
    public void Saved_values_are_numbered_without_gaps_and_read_back_by_name(Type type)
    {
        var values = Enum.GetValues(type).Cast<object>().ToList();
        Assert.Equal(Enumerable.Range(0, values.Count), values.Select(Convert.ToInt32));
        foreach (var v in values) Assert.Equal(v, Enum.Parse(type, v.ToString()!));
    }

    [Fact]
    public void Status_is_loading_at_first_and_follows_every_set()
    {
        var gm = new GameManager();
        Assert.True(gm.IsCurrent(GameManager.GAME_STATUS.loading));
        foreach (var s in new[] { GameManager.GAME_STATUS.playing, GameManager.GAME_STATUS.playing, GameManager.GAME_STATUS.victory, GameManager.GAME_STATUS.gameover })
        {
            gm.SetStatus(s);
            Assert.True(gm.IsCurrent(s));
            Assert.Single(Enum.GetValues<GameManager.GAME_STATUS>(), gm.IsCurrent);
        }
    }
}
