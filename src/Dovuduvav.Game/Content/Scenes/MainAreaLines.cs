using Dovuduvav.Game.Language;
using Dovuduvav.Platform.Core;

namespace Dovuduvav.Game.Content.Scenes;

/// <summary>What the people of the city's entrance say.</summary>
public static class MainAreaLines
{
    public static string WizardName(World world) => Texts.Get(world, "name.wizard");
    public static string BroomMasterName(World world) => Texts.Get(world, "name.broom_master");
    public static string VendorName(World world) => Texts.Get(world, "name.vendor");

    /// <summary>The wizard's welcome at the landing deck.</summary>
    public static string[] WizardWelcome(World world) => Texts.Lines(world, "mainarea.wizard_welcome");

    /// <summary>The wizard at the portal circle, after the walk.</summary>
    public static string[] WizardAtTheCircle(World world) => Texts.Lines(world, "mainarea.wizard_at_the_circle");

    public static string[] BroomMaster(World world) => Texts.Lines(world, "mainarea.broom_master");

    public static string[] Vendor(World world) => Texts.Lines(world, "mainarea.vendor");
}
