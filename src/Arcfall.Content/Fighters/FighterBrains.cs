/*
 * Turns a fighter kind into a function that adds the matching fighter component; nothing is
 * attached until the caller runs that function on an object, whereas an unlisted kind throws as
 * soon as Attach is called.
 */
using Arcfall.Battle;

namespace Arcfall.Content.Fighters;

/// <summary>Which fighter class drives each kind of template.</summary>
public static class FighterBrains
{
    public static Func<SceneObject, CharacterBase> Attach(FighterKind kind) => kind switch
    {
        FighterKind.Player => obj => obj.AddComponent<Character>(),
        FighterKind.EnemySoldier => obj => obj.AddComponent<EnemySoldier>(),
        FighterKind.EnemyArcher => obj => obj.AddComponent<EnemyArcher>(),
        FighterKind.EnemyMagic => obj => obj.AddComponent<EnemyMagic>(),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "no fighter class for this kind"),
    };
}
