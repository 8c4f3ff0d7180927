namespace Arcfall.Model;

/// <summary>
/// The authored definition of one kind of fighter: its templates, base health and the items it may
/// carry (for the player, the items the shop offers). This part holds the authored values; the
/// battle code completes the type (same namespace, `partial`) with the health, loadout and template rules.
/// </summary>
public partial class CharacterData
{
    public TheEnumManager.KIND_OF_CHARACTER eKindOfCharacter;
    public List<TheEnumManager.WEAPON> _LIST_CONFIG_WEAPON = new();
    public List<TheEnumManager.HAT> LIST_CONFIG_HAT = new();
    public List<TheEnumManager.SHIELD> LIST_CONFIG_SHIELD = new();
    public List<TheEnumManager.ARMOR> LIST_CONFIG_ARMOR = new();

    /// <summary>Asset paths of the fighter templates of this kind.</summary>
    public string[] LIST_BLUEPRINT_KEYS = Array.Empty<string>();

    /// <summary>Health before level scaling.</summary>
    public int iBaseHp;

    /// <summary>The templates of this kind, resolved now (a template not registered yet is null).</summary>
    public Template?[] LIST_BLUEPRINT
    {
        get
        {
            var list = new Template?[LIST_BLUEPRINT_KEYS.Length];
            for (int i = 0; i < list.Length; i++) list[i] = Assets.Load<Template>(LIST_BLUEPRINT_KEYS[i]);
            return list;
        }
    }

    public override string ToString() => StoredName.Of(eKindOfCharacter);
}
