using System.Reflection;
using Arcfall.Battle;
using Arcfall.Core;
using Arcfall.Engine;

namespace Arcfall.Content.Fighters;

/// <summary>
/// Which fighter class drives each kind: the player's <see cref="Character"/>, and the enemy classes
/// found by their names in the game. A kind whose class is missing still gets a fighter that stands,
/// breathes, takes hits and dies, so a scene can always be put together.
/// </summary>
internal static class FighterBrains
{
    private static readonly MethodInfo AddComponent = typeof(SceneObject).GetMethod(nameof(SceneObject.AddComponent))!;

    public static Func<SceneObject, CharacterBase> Attach(TheEnumManager.KIND_OF_CHARACTER kind)
    {
        if (kind == TheEnumManager.KIND_OF_CHARACTER.character) return obj => obj.AddComponent<Character>();
        var type = EnemyClass(kind);
        if (type == null) return obj => obj.AddComponent<CharacterBase>();
        var add = AddComponent.MakeGenericMethod(type);
        return obj => (CharacterBase)add.Invoke(obj, null)!;
    }

    /// <summary>The enemy class of a kind (EnemySoldier, EnemyArcher, EnemyMagic), or null while it does not exist.</summary>
    public static Type? EnemyClass(TheEnumManager.KIND_OF_CHARACTER kind)
    {
        string? name = kind switch
        {
            TheEnumManager.KIND_OF_CHARACTER.enemy_soldier => "EnemySoldier",
            TheEnumManager.KIND_OF_CHARACTER.enemy_archer => "EnemyArcher",
            TheEnumManager.KIND_OF_CHARACTER.enemy_magic => "EnemyMagic",
            _ => null,
        };
        if (name == null) return null;
        var type = typeof(CharacterBase).Assembly.GetType("Arcfall.Battle." + name);
        return type != null && type.IsSubclassOf(typeof(CharacterBase)) && !type.IsAbstract && type.GetConstructor(Type.EmptyTypes) != null ? type : null;
    }
}
