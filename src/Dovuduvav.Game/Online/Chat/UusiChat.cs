using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;

namespace Dovuduvav.Game.Online.Chat;

/// <summary>Prepares the chat scene (the return bookkeeping, the chat name) and leads back to the play menu.</summary>
public sealed class UusiChat : Script
{
    public const string ChatScene = "CHAT";
    public const string PlayMenu = "PlayMenu";
    public const string Loader = "Latari";

    public SceneObject? BlackCanvas;
    public SceneObject? pelaajanNimiText;
    public string mihinTakas = "";
    public string pelaajanNimiString = "";

    protected override void BeforeFirstFrame()
    {
        mihinTakas = Store.GetString("MinneTakasScene");
        if (mihinTakas != ChatScene)
        {
            Store.SetString("MinneTakasScene", ChatScene);
        }
        pelaajanNimiString = Store.GetString("Chat Name") is { Length: > 0 } name ? name : "Name";
        if (pelaajanNimiText?.GetComponent<UiInputField>() is { } field)
        {
            field.Text = pelaajanNimiString;
        }
    }

    /// <summary>The back button: always the play menu, through the stand-alone loader.</summary>
    public void palaaTakas()
    {
        Store.SetInt("Sound", 1);
        BlackCanvas?.SetActive(true);
        Store.SetString("RoomTarget", PlayMenu);
        World.LoadScene(Loader);
    }
}
