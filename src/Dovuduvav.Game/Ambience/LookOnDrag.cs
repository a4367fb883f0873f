using Dovuduvav.Platform.Core;

namespace Dovuduvav.Game.Ambience;

/// <summary>
/// Lets the free camera turn with the mouse only while a mouse button is held over the world
/// (a drag, as everywhere in the game), so moving the pointer to a button does not swing the
/// view; the move keys fly it all the time. Sits before the camera script on its object.
/// </summary>
public sealed class LookOnDrag : Script
{
    public cameraMove? Look;
    public float TurnSpeed = 3f;

    protected override void EachFrame()
    {
        if (Look is not null)
        {
            bool dragging = World.Input.GetAxis("Fire1") != 0f || World.Input.GetAxis("Fire2") != 0f;
            Look.rSpeed = dragging ? TurnSpeed : 0f;
        }
    }
}
