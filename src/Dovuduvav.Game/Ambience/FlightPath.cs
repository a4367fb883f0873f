using System.Numerics;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;

namespace Dovuduvav.Game.Ambience;

/// <summary>
/// A short flight along waypoints at a steady speed, facing where it goes, as a cut-scene
/// does: when the last point is reached, the bound methods are called once (the end of the
/// broom flight lands the player, a departure travels on). Starts when its object is shown.
/// </summary>
public sealed class FlightPath : Script
{
    public Vector3[] Waypoints = [];
    public float Speed = 6f;

    /// <summary>Methods called on arrival, in order (like an animation event at the clip's end).</summary>
    public List<Binding> AtTheEnd { get; } = [];

    public bool Arrived { get; private set; }

    private int _next;

    protected override void WhenEnabled()
    {
        _next = 0;
        Arrived = false;
        if (Waypoints.Length > 0)
        {
            Owner.Position = Waypoints[0];
            _next = 1;
        }
    }

    protected override void EachFrame()
    {
        if (Arrived)
        {
            return;
        }
        float budget = Speed * Time.DeltaTime;
        Vector3 position = Owner.Position;
        while (_next < Waypoints.Length && budget > 0f)
        {
            Vector3 target = Waypoints[_next];
            Vector3 delta = target - position;
            float distance = delta.Length();
            if (distance > 1e-4f)
            {
                Owner.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(delta.X, delta.Z));
            }
            if (distance <= budget)
            {
                position = target;
                budget -= distance;
                _next++;
            }
            else
            {
                position += delta / distance * budget;
                budget = 0f;
            }
        }
        Owner.Position = position;
        if (_next >= Waypoints.Length)
        {
            Arrived = true;
            foreach (Binding b in AtTheEnd.ToArray())
            {
                World.CallByName(b.Target, b.Method, b.Argument);
            }
        }
    }
}
