/*
 * Builds the chat's whole interface in one pass and wires its controls to script objects by method
 * name. The screen script is created before the rows so their buttons can bind to it, and it gets
 * its chat, rows and status line once those exist. The chat and screen scripts hold references to
 * each other, while leaving goes through a third script that also holds a black overlay. The
 * scripts join the canvas last, and only then does the canvas enter the world.
 */
using Dovuduvav.Game.Content.Panels;
using Dovuduvav.Game.Language;
using Dovuduvav.Game.Online.Chat;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;
using Dovuduvav.Platform.Visuals;

namespace Dovuduvav.Game.Content.Scenes;

/// <summary>
/// The chat ("CHAT", and "Chat" where a ban check sends a player): a lounge card with the welcome
/// in green, the newest messages in rows (each with a report and a hide button), one status
/// line, the field to write in, Send, and Back to the play menu.
/// </summary>
public static class ChatScene
{
    public const string Name = UusiChat.ChatScene;
    public const string BannedName = ChatScreen.BannedScene;
    public const string InputName = "ChatInput";
    public const string SendButton = "SendChatButton";
    public const string BackButton = "ChatBackButton";
    public const string NameFieldName = "ChatNameField";
    public const string StatusName = "ChatStatus";
    public const string RowName = "ChatRow";
    public const string ReportButton = "ReportButton";
    public const string HideButton = "HideButton";
    /// <summary>
    /// The log panel's height is fitted to this count: the ninth row starts at 8 + 8 * 44 = 360 and
    /// ends at 400, inside the panel's 406. A tenth would end at 444, so raising the count means
    /// resizing the log too.
    /// </summary>
    public const int RowCount = 9;
    public const int MessageLimit = 200;

    private static readonly Color Lounge = Color.Rgb(34, 40, 78);

    public static void Build(World world)
    {
        // Takes the current scene instead of the Name constant, so one Build can serve both scene
        // names.
        SceneKit.ScreenFrame(world, world.CurrentScene, Lounge);

        SceneObject canvas = UiKit.Canvas("ChatCanvas");
        UiKit.Panel(canvas, "ChatBackground", UiRect.Fill(), Lounge, 0f);
        SceneObject card = PanelStyle.CardPanel(canvas, "ChatCard", UiRect.Fill(16f));
        PanelStyle.Label(card, "ChatTitle", Texts.Get(world, "scene.sky_lounge"), UiRect.TopCenter(0f, 10f, 600f, 48f), 34f, TextAlign.Center, UiKit.GoldText, bold: true);

        PanelStyle.Label(card, "ChatNameLabel", Texts.Get(world, "scene.you_are"), UiRect.TopRight(-268f, 16f, 110f, 40f), 20f, TextAlign.Right, PanelStyle.SoftText);
        UiInputField nameField = UiKit.Input(card, NameFieldName, "Name", UiRect.TopRight(-16f, 12f, 246f, 46f));
        // The name is only displayed here; the player can't type in the field.
        nameField.Interactable = false;
        nameField.FontSize = 22f;

        UiText welcome = PanelStyle.Label(card, "WelcomeText", Texts.Get(world, chatForQuipp.WelcomeText), UiRect.TopCenter(0f, 54f, 1180f, 86f), 20f, TextAlign.Center);
        welcome.VerticalCenter = true;

        SceneObject log = UiKit.Panel(card, "ChatLog", UiRect.TopCenter(0f, 142f, 1200f, 406f), PanelStyle.CardInner, 10f);
        var screen = new ChatScreen();
        var rows = new UiText[RowCount];
        var rowButtons = new SceneObject[RowCount];
        for (int i = 0; i < RowCount; i++)
        {
            float y = 8f + (i * 44f);
            UiText row = PanelStyle.Label(log, RowName + i, "", UiRect.TopLeft(16f, y, 1000f, 40f), 20f);
            rows[i] = row;
            // One parent holds both of a row's buttons, so they can be switched together through
            // RowButtons[i]. The index i is also passed to Report and Hide to tell them which row
            // was pressed.
            SceneObject buttons = log.AddChild(RowName + i + "Buttons");
            // Report's left edge is 96 + 86 = 182 from the log's right side, at 1018 of 1200, and
            // the row text ends at 1016, so neither can widen without overlapping.
            PanelStyle.Button(buttons, ReportButton + i, "Report", UiRect.TopRight(-96f, y + 4f, 86f, 32f), screen, nameof(ChatScreen.Report), i, PanelStyle.QuietButton, 16f);
            PanelStyle.Button(buttons, HideButton + i, "Hide", UiRect.TopRight(-8f, y + 4f, 80f, 32f), screen, nameof(ChatScreen.Hide), i, PanelStyle.QuietButton, 16f);
            rowButtons[i] = buttons;
        }

        UiText status = PanelStyle.Label(card, StatusName, "", UiRect.BottomLeft(24f, -78f, 1180f, 32f), 20f, TextAlign.Left, UiKit.GoldText);
        UiInputField input = UiKit.Input(card, InputName, Texts.Get(world, "scene.write_message"), UiRect.BottomLeft(24f, -16f, 880f, 56f), MessageLimit);
        input.FontSize = 22f;
        input.OnEndEdit.Add(new Binding(screen, nameof(ChatScreen.FieldDone)));

        // The limit follows RowCount: 9 rows give 18.
        var chat = new chatForQuipp { limitValue = RowCount * 2, PelaajanInputFieldText = input, Screen = screen };
        screen.Chat = chat;
        screen.Rows = rows;
        screen.RowButtons = rowButtons;
        screen.StatusText = status;

        // A canvas of its own, outside ChatCanvas, so it needs its own world.Add; it starts
        // inactive and is handed to the leave script.
        SceneObject black = UiKit.Canvas("ChatBlackCanvas", sortOrder: 400);
        UiKit.Panel(black, "Black", UiRect.Fill(), Color.Black, 0f);
        black.SetActive(false);
        world.Add(black);
        var leave = new UusiChat { BlackCanvas = black, pelaajanNimiText = nameField.Owner };

        PanelStyle.Button(card, SendButton, Texts.Get(world, "scene.send"), UiRect.BottomLeft(920f, -16f, 150f, 56f), screen, nameof(ChatScreen.Laheta), color: PanelStyle.GoodButton, fontSize: 26f);
        UiButton back = PanelStyle.Button(card, BackButton, Texts.Get(world, "scene.back"), UiRect.BottomRight(-24f, -16f, 150f, 56f), screen, nameof(ChatScreen.Poistu), fontSize: 26f);
        back.Bind(leave, nameof(UusiChat.palaaTakas));

        // Both chat scripts sit on one object, the screen and the chat's video counter beside them.
        SceneObject chatObject = canvas.AddChild("CHATOS");
        chatObject.AddComponent(leave);
        chatObject.AddComponent(chat);
        chatObject.AddComponent(screen);
        chatObject.AddComponent(new Ads.chatAd());
        world.Add(canvas);
    }
}
