using Arcfall.Model;

namespace Arcfall.Tests.Data;

public sealed class GameConfigTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so each gets its own folder, deleted in
    /// Dispose.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("arcfall-config-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Each call overwrites the file, so one test may load several configurations in turn. The
    /// lookup answers only for GameConfig.KeyVariable and gives null, meaning not set, for other
    /// names.
    /// </summary>
    private GameConfig Load(string json, string? environmentKey = null)
    {
        File.WriteAllText(Path.Combine(_dir, GameConfig.FileName), json);
        return GameConfig.Load(_dir, name => name == GameConfig.KeyVariable ? environmentKey : null);
    }

    [Fact]
    public void The_shipped_configuration_is_the_release_build_with_the_default_key()
    {
        var c = GameConfig.Load(AssetFolder.Path, _ => null);
        Assert.Equal(("brasskettlefog7391", ProfileStore.BuildMode.Release), (c.SaveKeyText, c.Mode));
    }

    [Fact]
    public void The_environment_overrides_the_key_text()
    {
        // The variable replaces the key text alone; the build mode still comes from the file.
        var c = Load("""{ "saveKeyText": "brasskettlefog7391", "eMode": "Debug" }""", "key-from-the-environment");
        Assert.Equal(("key-from-the-environment", ProfileStore.BuildMode.Debug), (c.SaveKeyText, c.Mode));
        Assert.Equal("brasskettlefog7391", Load("""{ "saveKeyText": "brasskettlefog7391", "eMode": "Release" }""", "").SaveKeyText);
    }

    /// <summary>
    /// The last row has a long enough key in the file but an 11-byte one in the environment. The
    /// key actually used is the one measured, and the field then says where it came from.
    /// </summary>
    [Theory]
    [InlineData("""{ "saveKeyText": "short-key", "eMode": "Release" }""", null, "saveKeyText", "short-key")]
    [InlineData("""{ "saveKeyText": "ééééééé", "eMode": "Release" }""", null, "saveKeyText", "ééééééé")] // 7 characters, 14 bytes
    [InlineData("""{ "saveKeyText": "brasskettlefog7391", "eMode": "Release" }""", "tiny-secret", "saveKeyText (overridden by ARCFALL_SAVE_KEY)", "tiny-secret")]
    public void A_key_text_under_sixteen_bytes_stops_the_start_without_showing_the_key(string json, string? env, string field, string key)
    {
        var e = Assert.Throws<AuthoredDataException>(() => Load(json, env));
        Assert.Equal(("assets/config.json", field), (e.File, e.Field));
        Assert.Contains("at least 16 bytes", e.Message);
        // Error messages may end up in logs, so the rejected key must not appear in them.
        Assert.DoesNotContain(key, e.Message);
    }

    /// <summary>
    /// The lower bound is inclusive and counts UTF-8 bytes: é takes two, so eight of them make
    /// exactly 16.
    /// </summary>
    [Fact]
    public void Sixteen_bytes_are_enough_even_in_fewer_characters() =>
        Assert.Equal("éééééééé", Load("""{ "saveKeyText": "éééééééé", "eMode": "Release" }""").SaveKeyText);

    /// <summary>
    /// An unknown value, a missing field, an extra field and a number in place of text are each
    /// blamed on their field. The number has 17 digits, so it is rejected for its type and not its
    /// length. The expected field is null when the text is not an object or breaks off, since no
    /// single field is at fault.
    /// </summary>
    [Theory]
    [InlineData("""{ "saveKeyText": "brasskettlefog7391", "eMode": "Beta" }""", "eMode")]
    [InlineData("""{ "saveKeyText": "brasskettlefog7391" }""", "eMode")]
    [InlineData("""{ "saveKeyText": "brasskettlefog7391", "eMode": "Release", "extra": 1 }""", "extra")]
    [InlineData("""{ "eMode": "Release", "saveKeyText": 12345678901234567 }""", "saveKeyText")]
    [InlineData("""[1, 2]""", null)]
    [InlineData("""{ "saveKeyText": """, null)]
    public void A_broken_configuration_names_its_field(string json, string? field)
    {
        var e = Assert.Throws<AuthoredDataException>(() => Load(json));
        Assert.Equal(("assets/config.json", field), (e.File, e.Field));
    }

    /// <summary>
    /// The helper is not used here, so the folder is still empty.
    /// </summary>
    [Fact]
    public void A_missing_configuration_says_so() =>
        Assert.Contains("missing", Assert.Throws<AuthoredDataException>(() => GameConfig.Load(_dir, _ => null)).Message);
}
