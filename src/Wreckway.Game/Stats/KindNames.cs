using Wreckway.Engine.Scenes;
using Wreckway.Game.Combat;

namespace Wreckway.Game.Stats;

/// <summary>
/// The kind of a vehicle or target, as the statistics count it and the recap names it: its object's name
/// without the number a level gives each of a row ("Soldier 3" is a "Soldier"), and the words a player reads.
/// </summary>
public static class KindNames
{
    /// <summary>The kind of <paramref name="o"/>: its hit points' <see cref="Health.Kind"/>, else its name.</summary>
    public static string Of(SceneObject o)
    {
        ArgumentNullException.ThrowIfNull(o);
        return o.GetComponent<Health>()?.Kind ?? o.Name;
    }

    /// <summary>"Soldier 12" becomes "Soldier"; a name without a trailing number is kept as it is.</summary>
    public static string Trim(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        int end = name.Length;
        while (end > 0 && char.IsAsciiDigit(name[end - 1]))
        {
            end--;
        }

        return end < name.Length && end > 1 && name[end - 1] == ' ' ? name[..(end - 1)] : name;
    }

    /// <summary>What the player calls a kind, lower case ("missile truck"); an unknown kind in lower case.</summary>
    public static string Words(string kind) => kind switch
    {
        "Raider" => "raider",
        "Gunner" => "gunner",
        "MissileTruck" => "missile truck",
        "ArmouredRig" => "armoured rig",
        "AttackHelicopter" => "attack helicopter",
        "PloughTank" => "plough tank",
        "MineLayer" => "mine layer",
        "ShieldedVan" => "shielded van",
        "Interceptor" => "interceptor",
        "Soldier" => "soldier",
        "CarSpecial" => "courier",
        "Convoy Lead" => "convoy truck",
        "Convoy Escort" => "convoy escort",
        "Turret" => "turret",
        "" => "something",
        _ => kind.ToLowerInvariant(),
    };

    /// <summary>Whether <paramref name="kind"/> is one of the modes' bosses, which the recap names with "the".</summary>
    public static bool IsBoss(string kind) => kind is "ArmouredRig" or "AttackHelicopter" or "PloughTank";

    /// <summary>The same in the plural, for the statistics' kill rows ("raiders").</summary>
    public static string Plural(string kind) => Words(kind) switch
    {
        "convoy escort" => "convoy escorts",
        var w when w.EndsWith('s') => w,
        var w => w + "s",
    };
}
