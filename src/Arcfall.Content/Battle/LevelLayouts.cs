using System.Globalization;
using System.Text.Json;
using Arcfall.Battle;

namespace Arcfall.Content.Battle;

/// <summary>One enemy of an authored layout: its kind and, for a kind with several looks, which template (0: any, drawn when the level is built).</summary>
public readonly record struct LayoutEnemy(FighterKind Kind, int Template);

/// <summary>A level layout as authored in assets/levels: the default one, or a campaign level's enemies in order of entry.</summary>
public sealed record LevelLayout(string Name, bool IsDefault, IReadOnlyList<LayoutEnemy> Enemies);

/// <summary>
/// The level layouts: every file of assets/levels becomes the template "Levels/" plus its file name.
/// "Level_Defaul.json" is the default layout (`isDefaul` true, no enemies: the level generates its
/// wave); "Level_N.json" is campaign level N with the enemy kinds it brings, in order. A plain kind name
/// takes that kind's template (an archer draws one of its looks); an object names the template too:
/// <code>
/// { "isDefaul": false,
///   "LIST_ENEMY": [ "enemy_soldier", { "eKindOfCharacter": "enemy_archer", "iTemplate": 2 } ] }
/// </code>
/// </summary>
public static class LevelLayouts
{
    public const string Folder = "levels";
    public const string PathPrefix = "Levels/";
    public const string DefaultName = "Level_Defaul";
    public const string LevelNamePrefix = "Level_";

    /// <summary>The most enemies one level brings: above the largest generated wave (79), each one a fighter made up front.</summary>
    public const int MaxEnemies = 100;

    /// <summary>Reads and checks every layout file of the folder; throws <see cref="AuthoredDataException"/> at the first fault.</summary>
    public static List<LevelLayout> Read(string assetsDir, IReadOnlyList<CharacterData>? characters = null)
    {
        string dir = Path.Combine(assetsDir, Folder);
        var layouts = new List<LevelLayout>();
        if (!Directory.Exists(dir)) throw new AuthoredDataException(AssetFolder.Describe(Folder), null, null, "the folder of level layouts is missing");
        foreach (var file in Directory.GetFiles(dir, "*.json").OrderBy(f => f, StringComparer.Ordinal))
            layouts.Add(ReadFile(file, characters));
        if (!layouts.Any(l => l.IsDefault))
            throw new AuthoredDataException(AssetFolder.Describe(Folder + "/" + DefaultName + ".json"), null, null, "the default level layout is missing");
        return layouts;
    }

    public static LevelLayout ReadFile(string path, IReadOnlyList<CharacterData>? characters = null)
    {
        string name = Path.GetFileNameWithoutExtension(path);
        string where = AssetFolder.Describe(Folder + "/" + Path.GetFileName(path));
        bool isDefaultFile = name == DefaultName;
        if (!isDefaultFile && !IsLevelNumber(name))
            throw new AuthoredDataException(where, null, null, $"a layout file is named \"{DefaultName}.json\" or \"{LevelNamePrefix}\" and a level number from 1, not \"{Path.GetFileName(path)}\"");

        var r = AuthoredFile.Read(path, where).OnlyRecord("the layout");
        r.KnownFields("a level layout", "isDefaul", "LIST_ENEMY");
        bool isDefault = r.Bool("isDefaul");
        if (isDefault != isDefaultFile)
            throw r.Fail("isDefaul", isDefaultFile ? "the default layout must say true" : "a campaign level must say false");
        var list = r.Value("LIST_ENEMY").Entries();
        if (list.Count > MaxEnemies)
            throw r.Fail("LIST_ENEMY", $"a level brings at most {MaxEnemies} enemies, not {list.Count}");
        var enemies = list.Select(entry => ReadEnemy(entry, characters)).ToList();
        if (isDefault && enemies.Count > 0) throw r.Fail("LIST_ENEMY", "the default layout generates its wave and lists no enemy");
        if (!isDefault && enemies.Count == 0) throw r.Fail("LIST_ENEMY", "a campaign level needs at least one enemy, or it could never be won");
        return new LevelLayout(name, isDefault, enemies);
    }

    private static LayoutEnemy ReadEnemy(RecordValue entry, IReadOnlyList<CharacterData>? characters)
    {
        RecordValue kindValue;
        RecordValue? templateValue = null;
        int template = 0;
        if (entry.Kind == JsonValueKind.String) kindValue = entry;
        else if (entry.Kind == JsonValueKind.Object)
        {
            var enemy = entry.Record();
            enemy.KnownFields("a layout enemy", "eKindOfCharacter", "iTemplate");
            kindValue = enemy.Value("eKindOfCharacter");
            templateValue = enemy.Value("iTemplate");
            template = templateValue.WholeNumber(min: 1);
        }
        else throw entry.Fail("must be an enemy kind, or an object with its kind and template");

        var kind = kindValue.Enum<FighterKind>();
        if (kind == FighterKind.Player) throw kindValue.Fail("the player's own fighter cannot be an enemy");

        var record = characters?.FirstOrDefault(c => c.Kind == kind);
        if (characters != null && record == null) throw kindValue.Fail($"the catalogue has no {StoredName.Of(kind)} definition");
        if (record != null && templateValue != null && template > record.TemplateKeys.Length)
            throw templateValue.Fail($"the {StoredName.Of(kind)} definition has {record.TemplateKeys.Length} template(s), not {template}");
        return new LayoutEnemy(kind, template);
    }

    private static bool IsLevelNumber(string name) =>
        name.StartsWith(LevelNamePrefix, StringComparison.Ordinal)
        && int.TryParse(name.AsSpan(LevelNamePrefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out int n)
        && n >= 1 && name == LevelNamePrefix + n.ToString(CultureInfo.InvariantCulture);

    // ---- templates ----

    /// <summary>Reads the layouts of the game's assets folder and registers each as a template.</summary>
    public static void Register()
    {
        foreach (var layout in Read(AssetFolder.Path, AuthoredRecords.Current.Characters)) Register(layout);
    }

    public static void Register(LevelLayout layout)
    {
        string path = PathPrefix + layout.Name;
        Assets.Register(path, new Template(path, () => Build(layout)));
    }

    /// <summary>
    /// The level object: <see cref="BattleLevel"/> on the root and, for a campaign level, its enemies as
    /// inactive children in order of entry, made from the catalogue's templates of their kinds.
    /// </summary>
    public static SceneObject Build(LevelLayout layout)
    {
        var root = new SceneObject(layout.Name);
        var level = root.AddComponent<BattleLevel>();
        level.IsDefault = layout.IsDefault;
        var catalogue = Catalogue.Instance ?? throw new InvalidOperationException("a level layout needs the item catalogue for its enemies");
        foreach (var entry in layout.Enemies)
        {
            var data = catalogue.GetCharacterData(entry.Kind)
                ?? throw new InvalidOperationException($"{layout.Name}: the catalogue has no {StoredName.Of(entry.Kind)} definition");
            var template = (entry.Template == 0 ? data.GetTemplate() : data.Templates.ElementAtOrDefault(entry.Template - 1))
                ?? throw new InvalidOperationException($"{layout.Name}: no template is registered for {StoredName.Of(entry.Kind)}" + (entry.Template == 0 ? "" : $" number {entry.Template}"));
            var enemy = SceneObject.Instantiate(template, new Vector3(level.HiddenPosition, 0f), Vector3.Zero, root.Transform);
            enemy.SetActive(false);
            level.Enemies.Add(enemy.GetComponent<CharacterBase>()
                ?? throw new InvalidOperationException($"{layout.Name}: template '{template.Name}' has no fighter on its root"));
        }
        return root;
    }
}
