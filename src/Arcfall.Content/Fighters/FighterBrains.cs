using Arcfall.Battle;

namespace Arcfall.Content.Fighters;

/// <summary>Which fighter class drives each kind of template.</summary>
public static class FighterBrains
{
    public static Func<SceneObject, CharacterBase> Attach(TheEnumManager.KIND_OF_CHARACTER kind) => kind switch
    {
        TheEnumManager.KIND_OF_CHARACTER.character => obj => obj.AddComponent<Character>(),
        TheEnumManager.KIND_OF_CHARACTER.enemy_soldier => obj => obj.AddComponent<EnemySoldier>(),
        TheEnumManager.KIND_OF_CHARACTER.enemy_archer => obj => obj.AddComponent<EnemyArcher>(),
        TheEnumManager.KIND_OF_CHARACTER.enemy_magic => obj => obj.AddComponent<EnemyMagic>(),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "no fighter class for this kind"),
    };
}
