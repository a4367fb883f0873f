using Dovuduvav.Game.Content.Panels;
using Dovuduvav.Platform.Core;

namespace Dovuduvav.Game.Content;

/// <summary>The panels every playable scene can use: objectives, inventory and character, popups, the shop and its boxes, the instructions.</summary>
public static class PanelTemplates
{
    public static void Install(World world)
    {
        world.Templates.Register(Popups.ExperienceName, Popups.Experience);
        world.Templates.Register(Popups.LevelUpName, Popups.LevelUp);
        world.Templates.Register(InfoBoxPanel.DescribeName, InfoBoxPanel.Describe);
        world.Templates.Register(InfoBoxPanel.BuyName, InfoBoxPanel.Buy);
        world.Templates.Register(InfoBoxPanel.SellName, InfoBoxPanel.Sell);
        world.Templates.Register(ShopPanel.TemplateName, ShopPanel.Build);
        world.Templates.Register(Quests.GlobalObjectives.ObjectName, ObjectivePanel.Build);
        world.Templates.Register(Character.hideForInventory.ObjectName, InventoryPanel.Build);
        world.Templates.Register(InstructionsPanel.TemplateName, InstructionsPanel.Build);
    }

    /// <summary>
    /// Puts the objective panel and the inventory into a scene under their own names; the
    /// inventory hides <paramref name="canvases"/> and the objectives while a panel is open.
    /// </summary>
    /// <returns>The objective panel's script, whose fields are the panel quest scripts drive.</returns>
    public static Quests.GlobalObjectives AddScenePanels(World world, params SceneObject?[] canvases)
    {
        SceneObject objectives = world.Add(world.Templates.Load(Quests.GlobalObjectives.ObjectName)!.Build(world));
        SceneObject inventory = world.Templates.Load(Character.hideForInventory.ObjectName)!.Build(world);
        inventory.GetComponent<Character.hideForInventory>()!.Canvases = [.. canvases.OfType<SceneObject>(), objectives];
        world.Add(inventory);
        return objectives.GetComponent<Quests.GlobalObjectives>()!;
    }
}
