using Dovuduvav.Game.State;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;

namespace Dovuduvav.Game.Content;

/// <summary>The dragon's travel boxes: the note that it needs an egg, and the menu of places to fly to.</summary>
public static class TravelMenus
{
    public const string DragonFoodBox = "DragonFoodBox";
    public const string DragonMenu = "DragonMenu";

    public static void Install(World world)
    {
        world.Templates.Register(DragonFoodBox, _ => FoodBox());
        world.Templates.Register(DragonMenu, _ => Menu());
    }

    private static SceneObject FoodBox()
    {
        SceneObject canvas = UiKit.Canvas(DragonFoodBox, sortOrder: 60);
        SceneObject card = UiKit.Panel(canvas, "Card", UiRect.Centered(0f, 0f, 620f, 260f));
        UiKit.Text(card, "Title", "Your dragon is hungry", UiRect.TopCenter(0f, 20f, 580f, 50f), 34f, TextAlign.Center, UiKit.GoldText, bold: true);
        UiKit.Text(card, "Body", "A dragon will not fly on an empty stomach.\nBring it a Giant Earthworm Egg first.", UiRect.Centered(0f, -10f, 580f, 90f), 26f);
        ClosePanel closer = canvas.AddComponent(new ClosePanel());
        UiKit.Button(card, "CloseButton", "OK", UiRect.BottomCenter(0f, -20f, 180f, 56f), closer, nameof(ClosePanel.Sulje));
        return canvas;
    }

    private static SceneObject Menu()
    {
        SceneObject canvas = UiKit.Canvas(DragonMenu, sortOrder: 60);
        SceneObject card = UiKit.Panel(canvas, "Card", UiRect.Centered(0f, 0f, 620f, 460f));
        UiKit.Text(card, "Title", "Where shall we fly?", UiRect.TopCenter(0f, 20f, 580f, 50f), 34f, TextAlign.Center, UiKit.GoldText, bold: true);
        theDoors doors = canvas.AddComponent(new theDoors());
        (string Label, string Method)[] places =
        [
            ("The main area", nameof(theDoors.DRAGONTOSactuary)),
            ("The Hall", nameof(theDoors.DRAGONTOHall)),
            ("The earth portal", nameof(theDoors.DRAGONTOEarthPortal)),
            ("The Ring", nameof(theDoors.DRAGONTORingDome)),
            ("Home", nameof(theDoors.HomeByTheDragon)),
        ];
        for (int i = 0; i < places.Length; i++)
        {
            UiKit.Button(card, places[i].Method + "Button", places[i].Label, UiRect.TopCenter(0f, 84f + (i * 64f), 360f, 54f), doors, places[i].Method, 26f);
        }
        ClosePanel closer = canvas.AddComponent(new ClosePanel());
        UiKit.Button(card, "CloseButton", "Stay", UiRect.BottomCenter(0f, -16f, 160f, 48f), closer, nameof(ClosePanel.Sulje), 24f);
        return canvas;
    }
}

/// <summary>Closes the panel it sits on.</summary>
public sealed class ClosePanel : Script
{
    public void Sulje() => Destroy(Owner);
}
