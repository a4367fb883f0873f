using System.Numerics;
using Dovuduvav.Platform.Core;

namespace Dovuduvav.Game.Ambience;

/// <summary>
/// A floating letter: it swings gently along <see cref="v3Axis"/>, a fixed step each frame
/// following a cosine of the time, so it rises and sinks about where it was placed.
/// </summary>
public class heilutakirjainta : Script
{
    public const float Step = 0.0017f;
    public const float SlowStep = 0.0001f;

    public bool hidasa;
    public Vector3 v3Axis = new(0f, 0.01f, 0f);
    public float alkuarvo;

    /// <summary>While true the letter holds where it is.</summary>
    protected virtual bool Held => false;

    protected override void BeforeFirstFrame()
    {
        if (hidasa)
        {
            v3Axis = new Vector3(0f, 0.0002f, 0f);
        }
        v3Axis = Swing.Normalized(v3Axis);
        alkuarvo = Random.Range(0f, 400f);
    }

    protected override void EachFrame()
    {
        if (!Held)
        {
            Swing.Apply(this, v3Axis, alkuarvo, hidasa ? SlowStep : Step);
        }
    }
}

/// <summary>The floating letter the time control can freeze: with <see cref="Stop"/> set it stays exactly where it is.</summary>
public sealed class heilutaKirjainta : heilutakirjainta, Magic.IStoppableMotion
{
    public bool Stop { get; set; }

    protected override bool Held => Stop;
}
