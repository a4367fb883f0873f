using Dovuduvav.Game.Creatures;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Input;
using Dovuduvav.Platform.Ui;

namespace Dovuduvav.Game.Controls;

/// <summary>
/// Holds the dragon's turn buttons down for as long as the mouse (or a finger) presses them or
/// the player's turn keys are held (the left and right keys of the key settings, the arrows, a
/// stick), talks to the dragon with T, and with the guide key (G) sends it on its own to the
/// place the objective marker stands over.
/// </summary>
public sealed class DragonFlightKeys : Script
{
    public const Key TalkKey = Key.T;

    public DragonFlyControls? Dragon;
    public UiButton? RightButton;
    public UiButton? LeftButton;

    /// <summary>The flight's objective marker, over one of the dragon's places or over none.</summary>
    public ObjectiveMarker? Marker;

    private bool _right;
    private bool _left;

    protected override void EachFrame()
    {
        if (Dragon is null)
        {
            return;
        }
        InputState input = World.Input;
        bool typing = World.Ui.Focused is not null;
        float stick = input.Stick.X;
        bool right = RightButton is { IsPressed: true } || (!typing && (input.GetKey(KeyAction.Right) || input.GetKey(Key.Right) || stick > 0.5f));
        bool left = LeftButton is { IsPressed: true } || (!typing && (input.GetKey(KeyAction.Left) || input.GetKey(Key.Left) || stick < -0.5f));
        if (right != _right)
        {
            _right = right;
            if (right)
            {
                Dragon.RightDown();
            }
            else
            {
                Dragon.RightUp();
            }
        }
        if (left != _left)
        {
            _left = left;
            if (left)
            {
                Dragon.LeftDown();
            }
            else
            {
                Dragon.LeftUp();
            }
        }
        if (!typing && input.GetKeyDown(TalkKey))
        {
            input.ConsumeKeyDown(TalkKey);
            Dragon.PuhuLohikaarmeelle();
        }
        if (!typing && !World.Clock.Paused && Marker?.Over is { } marked && input.GetKeyDown(KeyAction.Guide))
        {
            input.ConsumeKeyDown(input.Bindings[KeyAction.Guide]);
            FlyTo(marked);
        }
    }

    /// <summary>The dragon's own flight to <paramref name="place"/>, as its button in the talk panel starts it.</summary>
    private void FlyTo(SceneObject place)
    {
        if (ReferenceEquals(place, Dragon!.House))
        {
            Dragon.FlyToHouse();
        }
        else if (ReferenceEquals(place, Dragon.DovuduvavEnterance))
        {
            Dragon.FlyToDovuduvav();
        }
        else if (ReferenceEquals(place, Dragon.Hall))
        {
            Dragon.FlyToHall();
        }
        else if (ReferenceEquals(place, Dragon.EP))
        {
            Dragon.FlyToEarthPortal();
        }
        else if (ReferenceEquals(place, Dragon.RING))
        {
            Dragon.FlyToTheRing();
        }
    }
}
