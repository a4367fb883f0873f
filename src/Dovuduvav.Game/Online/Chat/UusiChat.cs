using Dovuduvav.Game.Content.Scenes;
using Dovuduvav.Game.State;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;

namespace Dovuduvav.Game.Online.Chat;

/// <summary>Prepares the chat scene (the return bookkeeping, the chat name) and leads back to the play menu.</summary>
public sealed class UusiChat : Script
{
    public const string ChatScene = SceneNames.Chat;
    public const string PlayMenu = SceneNames.PlayMenu;
    public const string Loader = SceneNames.Latari;

    public SceneObject? BlackCanvas;
    public SceneObject? pelaajanNimiText;
    public string mihinTakas = "";
    public string pelaajanNimiString = "";

    protected override void BeforeFirstFrame()
    {
        mihinTakas = Store.GetString(SaveKeys.MinneTakasScene);
        if (mihinTakas != ChatScene)
        {
            Store.SetString(SaveKeys.MinneTakasScene, ChatScene);
        }
        pelaajanNimiString = Store.GetString(SaveKeys.ChatName) is { Length: > 0 } name ? name : "Name";
        if (pelaajanNimiText?.GetComponent<UiInputField>() is { } field)
        {
            field.Text = pelaajanNimiString;
        }
    }

    /// <summary>The back button: always the play menu, through the stand-alone loader.</summary>
    public void palaaTakas()
    {
        Store.SetInt(SaveKeys.Sound, 1);
        BlackCanvas?.SetActive(true);
        Store.SetString(SaveKeys.RoomTarget, PlayMenu);
        World.LoadScene(Loader);
    }
}
