/*
 * Reads level layouts through LevelLayouts, either from the shipped asset folder or from files
 * written into a temporary folder, and checks the layout or the AuthoredDataException that comes
 * back. xUnit makes a new instance for each theory row, so each row has an empty folder of its
 * own, which Dispose deletes. ReadFile takes the level's name from the file name, so the name
 * given to Write is as much a part of the input as the JSON.
 */
using Arcfall.Content.Battle;
using Arcfall.Engine;
using Arcfall.Model;
using Arcfall.Tests.Support;

namespace Arcfall.Tests.Battle;

/// <summary>The level layout files: the shipped ones read cleanly, and a broken one stops with the file and field named.</summary>
public sealed class LevelLayoutTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("arcfall-levels-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void The_shipped_layouts_are_the_default_and_numbered_campaign_levels_each_with_enemies()
    {
        var layouts = LevelLayouts.Read(AssetFolder.Path, AuthoredRecords.Current.Characters);
        // Assert.Single fails on two matches as well as on none, and hands back the one it found.
        var fallback = Assert.Single(layouts, l => l.IsDefault);
        Assert.Equal("Level_Defaul", fallback.Name);
        Assert.Empty(fallback.Enemies);
        Assert.Contains(layouts, l => l.Name == "Level_1");
        Assert.All(layouts.Where(l => !l.IsDefault), l => Assert.NotEmpty(l.Enemies));

        // Being readable is not enough: each layout, the default included, must also have a
        // template of the same name under Levels/.
        using var host = GameTestHost.Bare();
        Assert.All(layouts, l => Assert.NotNull(Assets.Load<Template>("Levels/" + l.Name)));
    }

    [Fact]
    public void A_layout_lists_kinds_in_order_and_may_name_an_archers_look()
    {
        string path = Write("Level_12", """
            { "isDefaul": false,
              "LIST_ENEMY": [ "enemy_magic", { "eKindOfCharacter": "enemy_archer", "iTemplate": 3 }, "enemy_soldier" ] }
            """);
        var layout = LevelLayouts.ReadFile(path, AuthoredRecords.Current.Characters);
        Assert.Equal("Level_12", layout.Name);
        Assert.False(layout.IsDefault);
        // A kind written as a plain string comes back with template 0, while the object form
        // carries its own number, here 3.
        Assert.Equal(
            [new LayoutEnemy(FighterKind.EnemyMagic, 0), new LayoutEnemy(FighterKind.EnemyArcher, 3), new LayoutEnemy(FighterKind.EnemySoldier, 0)],
            layout.Enemies);
    }

    /// <summary>
    /// A null field marks an error of the file as a whole: a bad level name or JSON that breaks
    /// off. The rows show that isDefaul must agree with the name, that only the default may and
    /// must have an empty list, and that unknown keys are refused. A kind must be an enemy's name,
    /// so "character" and the digit string "2" both fail. The object form needs an iTemplate, which
    /// the soldier may not have and which for the archer can be neither 0 nor 8.
    /// </summary>
    [Theory]
    [InlineData("Level_07", """{ "isDefaul": false, "LIST_ENEMY": [ "enemy_soldier" ] }""", null)]
    [InlineData("Level_0", """{ "isDefaul": false, "LIST_ENEMY": [ "enemy_soldier" ] }""", null)]
    [InlineData("Boss", """{ "isDefaul": false, "LIST_ENEMY": [ "enemy_soldier" ] }""", null)]
    [InlineData("Level_3", """{ "isDefaul": true, "LIST_ENEMY": [] }""", "isDefaul")]
    [InlineData("Level_Defaul", """{ "isDefaul": false, "LIST_ENEMY": [ "enemy_soldier" ] }""", "isDefaul")]
    [InlineData("Level_Defaul", """{ "isDefaul": true, "LIST_ENEMY": [ "enemy_soldier" ] }""", "LIST_ENEMY")]
    [InlineData("Level_3", """{ "isDefaul": false, "LIST_ENEMY": [] }""", "LIST_ENEMY")]
    [InlineData("Level_3", """{ "isDefaul": false }""", "LIST_ENEMY")]
    [InlineData("Level_3", """{ "isDefaul": "no", "LIST_ENEMY": [ "enemy_soldier" ] }""", "isDefaul")]
    [InlineData("Level_3", """{ "isDefaul": false, "LIST_ENEMY": [ "enemy_soldier" ], "iBoss": 2 }""", "iBoss")]
    [InlineData("Level_3", """{ "isDefaul": false, "LIST_ENEMY": [ "enemy_soldier", "enemy_dragon" ] }""", "LIST_ENEMY[1]")]
    [InlineData("Level_3", """{ "isDefaul": false, "LIST_ENEMY": [ "character" ] }""", "LIST_ENEMY[0]")]
    [InlineData("Level_3", """{ "isDefaul": false, "LIST_ENEMY": [ "2" ] }""", "LIST_ENEMY[0]")]
    [InlineData("Level_3", """{ "isDefaul": false, "LIST_ENEMY": [ 3 ] }""", "LIST_ENEMY[0]")]
    [InlineData("Level_3", """{ "isDefaul": false, "LIST_ENEMY": [ { "eKindOfCharacter": "enemy_archer", "iTemplate": 8 } ] }""", "LIST_ENEMY[0].iTemplate")]
    [InlineData("Level_3", """{ "isDefaul": false, "LIST_ENEMY": [ { "eKindOfCharacter": "enemy_soldier", "iTemplate": 2 } ] }""", "LIST_ENEMY[0].iTemplate")]
    [InlineData("Level_3", """{ "isDefaul": false, "LIST_ENEMY": [ { "eKindOfCharacter": "enemy_archer", "iTemplate": 0 } ] }""", "LIST_ENEMY[0].iTemplate")]
    [InlineData("Level_3", """{ "isDefaul": false, "LIST_ENEMY": [ { "eKindOfCharacter": "enemy_archer" } ] }""", "LIST_ENEMY[0].iTemplate")]
    [InlineData("Level_3", """{ "isDefaul": false, "LIST_ENEMY": [ { "kind": "enemy_archer", "iTemplate": 1 } ] }""", "LIST_ENEMY[0].kind")]
    [InlineData("Level_3", """{ "isDefaul": false, "LIST_ENEMY": [ "enemy_soldier" """, null)]
    public void A_broken_layout_names_its_file_and_field(string name, string json, string? field)
    {
        string path = Write(name, json);
        var e = Assert.Throws<AuthoredDataException>(() => LevelLayouts.ReadFile(path, AuthoredRecords.Current.Characters));
        // The file lies directly in the temporary folder, yet the error names it by its place
        // among the assets.
        Assert.Equal("assets/levels/" + name + ".json", e.File);
        // Entries are counted from zero, so LIST_ENEMY[1] is the second enemy.
        Assert.Equal(field, e.Field);
    }

    [Theory]
    [InlineData(LevelLayouts.MaxEnemies, false)]
    [InlineData(LevelLayouts.MaxEnemies + 1, true)]
    [InlineData(50_000, true)] // as many as fit in the largest authored file
    public void A_level_brings_at_most_a_hundred_enemies(int count, bool refused)
    {
        string path = Write("Level_9", $$"""{ "isDefaul": false, "LIST_ENEMY": [ {{string.Join(", ", Enumerable.Repeat("\"enemy_soldier\"", count))}} ] }""");
        if (!refused)
        {
            Assert.Equal(count, LevelLayouts.ReadFile(path, AuthoredRecords.Current.Characters).Enemies.Count);
            return;
        }
        var e = Assert.Throws<AuthoredDataException>(() => LevelLayouts.ReadFile(path, AuthoredRecords.Current.Characters));
        // The message spells out 100 while the rows use MaxEnemies, so changing the constant shows
        // up here.
        Assert.Equal($"assets/levels/Level_9.json, line 1, the layout, field \"LIST_ENEMY\": a level brings at most 100 enemies, not {count}", e.Message);
    }

    [Fact]
    public void A_folder_without_the_default_layout_is_refused()
    {
        // Read looks in a levels folder below the root it is given, unlike ReadFile, which takes
        // the path itself.
        Directory.CreateDirectory(Path.Combine(_dir, "levels"));
        // This layout is valid, so only the missing default can cause the refusal, and the error
        // names the file that is not there.
        File.WriteAllText(Path.Combine(_dir, "levels", "Level_1.json"), """{ "isDefaul": false, "LIST_ENEMY": [ "enemy_soldier" ] }""");
        var e = Assert.Throws<AuthoredDataException>(() => LevelLayouts.Read(_dir));
        Assert.Equal("assets/levels/Level_Defaul.json", e.File);
    }

    /// <summary>
    /// Returns the path for ReadFile; the name goes in without its extension because it becomes the
    /// level's name.
    /// </summary>
    private string Write(string name, string json)
    {
        string path = Path.Combine(_dir, name + ".json");
        File.WriteAllText(path, json);
        return path;
    }
}
