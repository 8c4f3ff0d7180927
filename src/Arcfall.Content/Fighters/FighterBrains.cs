using Arcfall.Battle;

namespace Arcfall.Content.Fighters;

/// <summary>Which fighter class drives each kind of template.</summary>
public static class FighterBrains
{
    public static Func<SceneObject, CharacterBase> Attach(Vocabulary.FighterKind kind) => kind switch
    {
        Vocabulary.FighterKind.Player => obj => obj.AddComponent<Character>(),
        Vocabulary.FighterKind.EnemySoldier => obj => obj.AddComponent<EnemySoldier>(),
        Vocabulary.FighterKind.EnemyArcher => obj => obj.AddComponent<EnemyArcher>(),
        Vocabulary.FighterKind.EnemyMagic => obj => obj.AddComponent<EnemyMagic>(),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "no fighter class for this kind"),
    };
}
