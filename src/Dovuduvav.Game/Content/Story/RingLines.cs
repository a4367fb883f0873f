using Dovuduvav.Game.Language;
using Dovuduvav.Platform.Core;

namespace Dovuduvav.Game.Content.Story;

/// <summary>What the grand wizard says at the statue on the living floors and in the Ring.</summary>
public static class RingLines
{
    /// <summary>At the statue by the earth portal: where the paths of the city lead.</summary>
    public static string[] AtTheStatue(World world) => Texts.Lines(world, "ring.at_the_statue");

    /// <summary>The second talk at the statue: off to the Ring to learn real spells.</summary>
    public static string[] SpellTime(World world) => Texts.Lines(world, "ring.spell_time");

    /// <summary>The first talk in the Ring: the two scrolls.</summary>
    public static string[] GetInTheRing(World world) => Texts.Lines(world, "ring.get_in_the_ring");

    /// <summary>Both spells known: the snakes.</summary>
    public static string[] Monsters(World world) => Texts.Lines(world, "ring.monsters");

    /// <summary>Both snakes beaten.</summary>
    public static string[] MonstersDone(World world) => Texts.Lines(world, "ring.monsters_done");

    /// <summary>The way on: the workshop.</summary>
    public static string[] ToTheWorkshop(World world) => Texts.Lines(world, "ring.to_the_workshop");
}
