using Dovuduvav.Game.Language;
using Dovuduvav.Platform.Core;

namespace Dovuduvav.Game.Content.Story;

/// <summary>What the grand wizard says in the Hall, one conversation per stage of the quest.</summary>
public static class HallLines
{
    /// <summary>The first talk: the Hall, the art of bending time, and the statue that is about to be in trouble.</summary>
    public static string[] Welcome(World world) => Texts.Lines(world, "hall.welcome");

    /// <summary>After the cannonball: what slowed time could have done, and the sandglass that does it.</summary>
    public static string[] Cannonball(World world) => Texts.Lines(world, "hall.cannonball");

    /// <summary>The challenge: the dragon statue on the balcony is about to fall.</summary>
    public static string[] Challenge(World world) => Texts.Lines(world, "hall.challenge");

    /// <summary>The dragon statue was saved.</summary>
    public static string[] QuestDone(World world) => Texts.Lines(world, "hall.quest_done");

    /// <summary>The way on: the living floors and the statue by the earth portal.</summary>
    public static string[] LivingFloors(World world) => Texts.Lines(world, "hall.living_floors");
}
