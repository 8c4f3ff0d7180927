namespace Arcfall.Model;

/// <summary>
/// The authored definition of one kind of fighter: its templates, base health and the items it may
/// carry (for the player, the items the shop offers). This part holds the authored values; the
/// battle code completes the type (same namespace, `partial`) with the health, loadout and template rules.
/// </summary>
public partial class CharacterData
{
    public FighterKind Kind { get; set; }
    public List<WeaponId> Weapons { get; set; } = new();
    public List<HatId> Hats { get; set; } = new();
    public List<ShieldId> Shields { get; set; } = new();
    public List<ArmorId> Armors { get; set; } = new();

    /// <summary>Asset paths of the fighter templates of this kind.</summary>
    public string[] TemplateKeys { get; set; } = Array.Empty<string>();

    /// <summary>Health before level scaling.</summary>
    public int BaseHp { get; set; }

    /// <summary>The templates of this kind, resolved now (a template not registered yet is null).</summary>
    public Template?[] Templates
    {
        get
        {
            var list = new Template?[TemplateKeys.Length];
            for (int i = 0; i < list.Length; i++) list[i] = Assets.Load<Template>(TemplateKeys[i]);
            return list;
        }
    }

    public override string ToString() => StoredName.Of(Kind);
}
