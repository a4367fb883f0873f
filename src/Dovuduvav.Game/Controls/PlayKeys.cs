using Dovuduvav.Game.Ambience;
using Dovuduvav.Game.Content;
using Dovuduvav.Game.Content.Panels;
using Dovuduvav.Game.Content.Scenes;
using Dovuduvav.Game.Dialogue;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Input;
using Dovuduvav.Platform.Ui;

namespace Dovuduvav.Game.Controls;

/// <summary>
/// The keyboard and gamepad for what the mouse does: Enter or Space (A) moves a dialogue on,
/// the action key presses the button a person or a door offers (a second key the next one),
/// the bag and character keys
/// open those panels, and Escape (B, Start) closes the topmost panel or else pauses. It runs
/// before the scene's scripts, so a press it takes is gone for them.
/// </summary>
public sealed class PlayKeys : Script
{
    public const string ActionLine = "The action key pressed ";

    public PauseMenu? Menu;

    protected override void WhenCreated()
    {
        GameOptions.Apply(World);
        World.SceneLoaded += OnSceneLoaded;
    }

    protected override void WhenDestroyed() => World.SceneLoaded -= OnSceneLoaded;

    // Keys written before the scene (a --set, another run) take effect when it starts; a
    // change of scene closes the pause menu.
    private void OnSceneLoaded(string scene)
    {
        Log($"Scene '{scene}' loaded.");
        GameOptions.Apply(World);
        Menu?.Resume();
    }

    protected override void EachFrame()
    {
        InputState input = World.Input;
        if (World.Ui.Focused is not null || World.Ui.Immediate.Focused is not null || Menu?.Options?.Rebinding is not null)
        {
            // Typing into a field, or choosing a key: the keys are the player's words.
            return;
        }
        if (input.GetKeyDown(Key.Escape))
        {
            input.ConsumeKeyDown(Key.Escape);
            Back();
            return;
        }
        if (World.Clock.Paused)
        {
            return;
        }
        if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space))
        {
            TolvaDialogi? open = DialogueDriver.OpenPanel(World);
            if (open is not null)
            {
                input.ConsumeKeyDown(Key.Enter);
                input.ConsumeKeyDown(Key.Space);
                DialogueDriver.MoveOn(World, open);
                return;
            }
        }
        // Space presses the button a panel over the game has in focus (a letter's), as Enter does.
        if (input.GetKeyDown(Key.Space) && World.Ui.KeyFocused is { } focused && OnPanel(focused))
        {
            input.ConsumeKeyDown(Key.Space);
            World.Ui.Click(focused);
            return;
        }
        ActionButtons.Arrange(World);
        if (input.GetKeyDown(KeyAction.Action) && ActionButtons.First(World) is { } action)
        {
            input.ConsumeKeyDown(input.Bindings[KeyAction.Action]);
            Log(ActionLine + action.Owner.Name + ".");
            World.Ui.Click(action);
        }
        for (int i = 0; i < ActionButtons.ExtraKeyCount; i++)
        {
            Key extra = ActionButtons.ExtraKey(World, i);
            if (extra != Key.None && input.GetKeyDown(extra) && ActionButtons.Wearing(World, GameOptions.KeyName(extra)) is { } other)
            {
                input.ConsumeKeyDown(extra);
                Log(ActionLine + other.Owner.Name + ".");
                World.Ui.Click(other);
            }
        }
        if (input.GetKeyDown(KeyAction.Bag))
        {
            Press(InventoryPanel.InventoryButtonName, input.Bindings[KeyAction.Bag]);
        }
        if (input.GetKeyDown(KeyAction.Character))
        {
            Press(InventoryPanel.CharacterButtonName, input.Bindings[KeyAction.Character]);
        }
    }

    // A button a script showed during the frame is drawn with its key cap, at its size.
    protected override void AfterFrame()
    {
        if (World.Ui.Focused is null && World.Ui.Immediate.Focused is null)
        {
            ActionButtons.Arrange(World);
        }
    }

    /// <summary>Escape: back out of the options, resume, close the topmost panel, or pause.</summary>
    private void Back()
    {
        if (Menu is null)
        {
            return;
        }
        if (Menu.OptionsOpen)
        {
            Menu.HideOptions();
            return;
        }
        if (Menu.IsOpen)
        {
            Menu.Resume();
            return;
        }
        if (PanelClosers.Topmost(World) is { } close)
        {
            World.Ui.Click(close);
            return;
        }
        // Only where someone is played: on foot, on the dragon's back, or in a battle.
        bool playing = World.Find(SceneKit.PlayerName) is not null || World.Find(FlyingTheDragonScene.DragonName) is not null
            || World.Find(Magic.Battle.BattleOS.ObjectName) is not null;
        if (playing && DialogueDriver.OpenPanel(World) is null)
        {
            Menu.Open();
        }
    }

    private static bool OnPanel(UiButton button) =>
        button.Owner.GetComponentInParent<UiCanvas>() is { SortOrder: >= UiSystem.PanelSortOrder };

    /// <summary>Presses a panel button by name, when it is on screen and no dialogue is.</summary>
    private void Press(string name, Key key)
    {
        if (DialogueDriver.OpenPanel(World) is not null)
        {
            return;
        }
        if (World.Ui.FindButton(name) is { } button)
        {
            World.Input.ConsumeKeyDown(key);
            World.Ui.Click(button);
        }
    }
}
