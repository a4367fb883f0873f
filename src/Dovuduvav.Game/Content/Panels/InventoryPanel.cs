/*
 * Builds the inventory canvas around one hideForInventory script, which is both the click target
 * of most buttons and the holder of the labels, slots and windows that change during play. Build
 * creates the script first, passes it to the methods that make the two windows, and attaches it to
 * the canvas last. Slot and Row make the repeated pieces and hand back the parts the script must
 * keep. The result is detached: PanelTemplates.AddScenePanels sets the script's Canvases and then
 * adds it to the world.
 */
using System.Numerics;
using Dovuduvav.Game.Character;
using Dovuduvav.Game.Language;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;

namespace Dovuduvav.Game.Content.Panels;

/// <summary>
/// "INVENTORY": the coin count and the bag and character buttons in the top-right corner, the
/// inventory panel (item slots with pictures and the weight line) on the left and the character
/// panel (name, level, experience, vitality, mana bar) on the right. Both panels start closed.
/// </summary>
public static class InventoryPanel
{
    public const string InventoryButtonName = "InventoryButton";
    public const string CharacterButtonName = "CharacterButton";
    public const string ChangeNameButtonName = "ChangeNameButton";

    /// <summary>
    /// The bag on the left under the objective card, the character panel on the right under the
    /// corner buttons and the mana bar: both fit side by side on the 1280×720 the screen always
    /// holds, so opened together they never cover each other or the corner.
    /// </summary>
    public static readonly UiRect InventoryWindowRect = UiRect.TopLeft(16f, 136f, 520f, 440f);

    /// <summary>
    /// On a 1280×720 screen this covers x 744 to 1264 and y 244 to 684. The bag window ends at x
    /// 536, which leaves 208 units between the two.
    /// </summary>
    public static readonly UiRect CharacterWindowRect = UiRect.TopRight(-16f, 244f, 520f, 440f);

    public static SceneObject Build(World world)
    {
        SceneObject canvas = UiKit.Canvas(hideForInventory.ObjectName, sortOrder: 60);
        // The templates are looked up while the panel is being built, so they have to be
        // registered before Build is called, though not before this panel's own template is
        // registered.
        var inventory = new hideForInventory
        {
            XPGAINED = world.Templates.Load(Popups.ExperienceName),
            LEVELUP = world.Templates.Load(Popups.LevelUpName),
            InfoBox = world.Templates.Load(InfoBoxPanel.DescribeName),
            QUIPPad = world.Templates.Load(PromotionPanels.Quipp),
            RavelleAD = world.Templates.Load(PromotionPanels.Ravelle),
            FLVad = world.Templates.Load(PromotionPanels.Floravik),
            OVQad = world.Templates.Load(PromotionPanels.Ovq),
        };

        // Purse, bag button and character button form one column, 170 wide with 8 units between
        // them: 16 to 64, 72 to 118 and 126 to 172.
        SceneObject purse = PanelStyle.CardPanel(canvas, "Purse", UiRect.TopRight(-16f, 16f, 170f, 48f));
        PanelStyle.Coin(purse, "PurseCoin", UiRect.At(0f, 0.5f, 14f, 0f, 28f, 28f));
        inventory.Money = PanelStyle.Label(purse, "Money", "0", UiRect.At(0f, 0.5f, 52f, 0f, 104f, 40f), 26f, TextAlign.Right, UiKit.GoldText, bold: true);
        // The bag window's Close button calls this same method, and the character button and its
        // window's Close share theirs in the same way.
        PanelStyle.Button(canvas, InventoryButtonName, Texts.Get(world, "panel.bag"), UiRect.TopRight(-16f, 72f, 170f, 46f), inventory, nameof(hideForInventory.PiilotaSlashNayta));
        PanelStyle.Button(canvas, CharacterButtonName, Texts.Get(world, "panel.character"), UiRect.TopRight(-16f, 126f, 170f, 46f), inventory, nameof(hideForInventory.PiilotaSlashNaytaCharacterWindow));

        inventory.InventoryWindow = InventoryWindow(world, canvas, inventory);
        inventory.CharacterWindow = CharacterWindow(world, canvas, inventory);
        // Attached after both windows exist, so the script already has its references when it
        // joins the canvas.
        canvas.AddComponent(inventory);
        return canvas;
    }

    private static SceneObject InventoryWindow(World world, SceneObject canvas, hideForInventory inventory)
    {
        SceneObject window = PanelStyle.CardPanel(canvas, "InventoryWindow", InventoryWindowRect);
        PanelStyle.Label(window, "InventoryTitle", Texts.Get(world, "panel.inventory"), UiRect.TopLeft(24f, 14f, 300f, 40f), 30f, color: UiKit.GoldText, bold: true);
        PanelStyle.Button(window, "InventoryClose", Texts.Get(world, "panel.close"), UiRect.TopRight(-16f, 14f, 100f, 40f), inventory, nameof(hideForInventory.PiilotaSlashNayta), color: PanelStyle.QuietButton, fontSize: 20f);
        PanelStyle.Label(window, "InventoryHint", Texts.Get(world, "panel.click_item_read_about"), UiRect.TopLeft(24f, 58f, 470f, 26f), 18f, color: PanelStyle.SoftText);

        SceneObject slots = window.AddChild("ItemSlots");
        slots.AddComponent(new UiImage { Rect = UiRect.TopLeft(14f, 92f, 492f, 270f), Color = Color.Clear });
        // Four columns need 4 × 112 + 3 × 8 + 2 × 8 = 488 of the 492 units available. A second row
        // would not fit the height: 8 + 128 + 8 + 128 = 272, against 270.
        slots.AddComponent(new UiGridLayout { CellSize = new Vector2(112f, 128f), Spacing = new Vector2(8f, 8f), Columns = 4, Padding = new Vector2(8f, 8f) });

        // The numbers 0 to 3 are what a click passes to InfoAboutItemNro, so they must stay in
        // step with that method. Letter and sandglass drop their count label, which therefore
        // stays empty; eggs and cabbages keep theirs for the script to fill.
        inventory.Kirje = Slot(world, slots, "Kirje", Texts.Get(world, "panel.item.letter"), inventory, 0, ItemPictures.Letter, out _);
        inventory.Tiimalasi = Slot(world, slots, "Tiimalasi", Texts.Get(world, "panel.item.sandglass"), inventory, 1, ItemPictures.Sandglass, out _);
        inventory.Eggei = Slot(world, slots, "Eggei", Texts.Get(world, "panel.item.eggs"), inventory, 2, ItemPictures.Egg, out UiText eggs);
        inventory.Kaalii = Slot(world, slots, "Kaalii", Texts.Get(world, "panel.item.cabbages"), inventory, 3, ItemPictures.Cabbage, out UiText cabbages);
        inventory.EggienMaara = eggs;
        inventory.KaalinMaara = cabbages;

        SceneObject weight = window.AddChild("WeightLine");
        weight.AddComponent(new UiPanel { Rect = UiRect.BottomCenter(0f, -16f, 488f, 48f), Color = PanelStyle.CardInner, CornerRadius = 8f });
        PanelStyle.Label(weight, "WeightLabel", Texts.Get(world, "panel.weight"), UiRect.At(0f, 0.5f, 16f, 0f, 200f, 40f), 22f, color: PanelStyle.SoftText);
        inventory.Paino = PanelStyle.Label(weight, "Paino", Texts.Get(world, "panel.0_100kg"), UiRect.At(1f, 0.5f, -16f, 0f, 220f, 40f), 24f, TextAlign.Right, bold: true);

        window.SetActive(false);
        return window;
    }

    /// <summary>
    /// Matches the drawing methods of ItemPictures, so that Slot can serve every item and only the
    /// picture method changes.
    /// </summary>
    private delegate SceneObject Picture(SceneObject parent, string name, UiRect rect);

    /// <summary>An item slot: a button with the item's picture, its name and (for goods) how many are carried.</summary>
    private static SceneObject Slot(World world, SceneObject slots, string name, string label, hideForInventory inventory, int item, Picture picture, out UiText count)
    {
        // The button's own text is empty because picture, name and count are separate children.
        // Suffixes keep the names apart: "Eggei" gives EggeiLabel, EggeiPicture, EggeiName and
        // EggeiCount. The size repeats the grid's CellSize, so change both together.
        UiButton button = UiKit.Button(slots, name, "", UiRect.TopLeft(0f, 0f, 112f, 128f), labelName: name + "Label");
        button.Color = PanelStyle.CardInner;
        button.HoverColor = Color.Rgb(58, 70, 112);
        button.PressedColor = Color.Rgb(30, 36, 60);
        button.Bind(inventory, nameof(hideForInventory.InfoAboutItemNro), item);
        picture(button.Owner, name + "Picture", UiRect.TopCenter(0f, 6f, 84f, 84f));
        PanelStyle.Label(button.Owner, name + "Name", label, UiRect.BottomCenter(0f, -6f, 108f, 28f), 18f, TextAlign.Center);
        count = PanelStyle.Label(button.Owner, name + "Count", "", UiRect.TopRight(-6f, 4f, 44f, 26f), 20f, TextAlign.Right, UiKit.GoldText, bold: true);
        // Each slot starts hidden, so a newly built bag looks empty until the slot objects kept by
        // the script are switched on.
        button.Owner.SetActive(false);
        return button.Owner;
    }

    private static SceneObject CharacterWindow(World world, SceneObject canvas, hideForInventory inventory)
    {
        SceneObject window = PanelStyle.CardPanel(canvas, "CharacterWindow", CharacterWindowRect);
        inventory.PlayerName = PanelStyle.Label(window, "PlayerName", "", UiRect.TopLeft(24f, 14f, 360f, 40f), 30f, color: UiKit.GoldText, bold: true);
        PanelStyle.Button(window, "CharacterClose", Texts.Get(world, "panel.close"), UiRect.TopRight(-16f, 14f, 100f, 40f), inventory, nameof(hideForInventory.PiilotaSlashNaytaCharacterWindow), color: PanelStyle.QuietButton, fontSize: 20f);
        PanelStyle.Label(window, "CharacterSubtitle", Texts.Get(world, "panel.student_dovuduvav"), UiRect.TopLeft(24f, 56f, 360f, 26f), 18f, color: PanelStyle.SoftText);
        // Renaming goes through its own small script, which is given the inventory to work with;
        // the button below calls it instead of the inventory.
        NamePanelOpener names = window.AddComponent(new NamePanelOpener { Inventory = inventory });
        PanelStyle.Button(window, ChangeNameButtonName, Texts.Get(world, "panel.change_name"), UiRect.TopRight(-126f, 14f, 150f, 40f), names, nameof(NamePanelOpener.Avaa), color: PanelStyle.QuietButton, fontSize: 18f);

        // Rows are 42 high and start 50 apart, leaving gaps of 8. The last ends at 296 + 42 = 338
        // and the mana bar starts at 352, so another row means moving the bar.
        inventory.Level = Row(world, window, "Level", Texts.Get(world, "panel.level"), 96f);
        inventory.Experience = Row(world, window, "Experience", Texts.Get(world, "panel.experience"), 146f);
        inventory.NextLevel = Row(world, window, "NextLevel", Texts.Get(world, "panel.next_level"), 196f);
        inventory.Vitality = Row(world, window, "Vitality", Texts.Get(world, "panel.vitality"), 246f);
        inventory.Mana = Row(world, window, "Mana", Texts.Get(world, "panel.mana"), 296f);

        SceneObject bar = window.AddChild("ManaBar");
        bar.AddComponent(new UiPanel { Rect = UiRect.TopLeft(24f, 352f, 472f, 26f), Color = Color.Rgb(16, 20, 36), BorderColor = Color.Rgb(90, 120, 200), CornerRadius = 6f });
        SceneObject fill = bar.AddChild("ManaFill");
        // Sits 3 units inside the bar on every side, keeping the border visible. The script holds
        // this image, not the bar behind it, so the horizontal fill can show the mana level.
        inventory.characterManaSlider = fill.AddComponent(new UiImage { Rect = UiRect.Fill(3f), Color = Color.Rgb(80, 150, 255), Fill = FillDirection.Horizontal });

        window.SetActive(false);
        return window;
    }

    /// <summary>One line of the character panel: a quiet label on the left, the value on the right.</summary>
    private static UiText Row(World world, SceneObject window, string name, string label, float y)
    {
        // The value label takes the plain name, so the row and its caption get suffixes: "Mana"
        // gives ManaRow, ManaLabel and Mana. The caption ends at 16 + 240 = 256, exactly where the
        // value's box begins (472 - 16 - 200), so widening either makes them overlap.
        SceneObject row = window.AddChild(name + "Row");
        row.AddComponent(new UiPanel { Rect = UiRect.TopLeft(24f, y, 472f, 42f), Color = PanelStyle.CardInner, CornerRadius = 8f });
        PanelStyle.Label(row, name + "Label", label, UiRect.At(0f, 0.5f, 16f, 0f, 240f, 36f), 22f, color: PanelStyle.SoftText);
        return PanelStyle.Label(row, name, "", UiRect.At(1f, 0.5f, -16f, 0f, 200f, 36f), 24f, TextAlign.Right, bold: true);
    }
}
