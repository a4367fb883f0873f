using Dovuduvav.Game.Language;
using Dovuduvav.Game.State;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;

namespace Dovuduvav.Game.Content;

/// <summary>The dragon's boxes: the note that it needs an egg, and the menu that feeds it one before the flight.</summary>
public static class TravelMenus
{
    /// <summary>
    /// Each name serves as both the template's key and the name of the canvas it builds.
    /// </summary>
    public const string DragonFoodBox = "DragonFoodBox";
    public const string DragonMenu = "DragonMenu";

    public static void Install(World world)
    {
        world.Templates.Register(DragonFoodBox, w => FoodBox(w));
        world.Templates.Register(DragonMenu, w => Menu(w));
    }

    /// <summary>
    /// These name objects inside the menu; the button's label is in turn called FeedEggButtonText.
    /// </summary>
    public const string FeedButtonName = "FeedEggButton";
    public const string EggsAmountName = "EggsAmount";

    private static SceneObject FoodBox(World world)
    {
        // Over the game like the other boxes a player opens, so a pop-up that came first does not keep the keys.
        SceneObject canvas = UiKit.Canvas(DragonFoodBox, sortOrder: 150);
        SceneObject card = UiKit.Panel(canvas, "Card", UiRect.Centered(0f, 0f, 620f, 300f));
        UiKit.Text(card, "Title", Texts.Get(world, "ui.dragon_hungry"), UiRect.TopCenter(0f, 20f, 580f, 50f), 34f, TextAlign.Center, UiKit.GoldText, bold: true);
        UiKit.Text(card, "Body", Texts.Get(world, "ui.dragon_will_not_fly"), UiRect.Centered(0f, -6f, 580f, 130f), 24f);
        CloseBox box = canvas.AddComponent(new CloseBox());
        UiButton ok = UiKit.Button(card, "CloseButton", Texts.Get(world, "ui.ok"), UiRect.BottomCenter(0f, -20f, 180f, 56f), box, nameof(CloseBox.CloseDarkBox));
        // Enter or Space takes the note away, as they do a letter.
        canvas.AddComponent(new Controls.FocusAtStart { Button = ok });
        return canvas;
    }

    /// <summary>The dragon menu: how many eggs the student carries, and one of them to feed the dragon before it takes off.</summary>
    private static SceneObject Menu(World world)
    {
        SceneObject canvas = UiKit.Canvas(DragonMenu, sortOrder: 150);
        SceneObject card = UiKit.Panel(canvas, "Card", UiRect.Centered(0f, 0f, 620f, 320f));
        UiKit.Text(card, "Title", Texts.Get(world, "ui.ready_fly"), UiRect.TopCenter(0f, 20f, 580f, 50f), 34f, TextAlign.Center, UiKit.GoldText, bold: true);
        UiKit.Text(card, "Body", Texts.Get(world, "ui.dragon_flies_one_giant"), UiRect.TopCenter(0f, 84f, 580f, 40f), 26f);
        UiKit.Text(card, "EggsLabel", Texts.Get(world, "ui.eggs_bag"), UiRect.TopCenter(-52f, 136f, 300f, 44f), 26f, TextAlign.Right);
        UiText amount = UiKit.Text(card, EggsAmountName, "", UiRect.TopCenter(160f, 136f, 80f, 44f), 30f, TextAlign.Left, UiKit.GoldText, bold: true);
        CloseBox box = canvas.AddComponent(new CloseBox { eggs = true, EggsAmount = amount });
        UiKit.Button(card, FeedButtonName, Texts.Get(world, "ui.feed_egg"), UiRect.BottomCenter(-110f, -24f, 220f, 58f), box, nameof(CloseBox.FeedEarthwormEggs), 26f);
        UiKit.Button(card, "CloseButton", Texts.Get(world, "ui.not_now"), UiRect.BottomCenter(110f, -24f, 180f, 58f), box, nameof(CloseBox.CloseDarkBox), 26f);
        return canvas;
    }
}
