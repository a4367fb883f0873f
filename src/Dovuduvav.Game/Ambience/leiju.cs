using System.Numerics;
using Dovuduvav.Platform.Core;

namespace Dovuduvav.Game.Ambience;

/// <summary>A floating object (a book, a lantern, a stone): it bobs along <see cref="v3Axis"/>, slower when <see cref="slow"/>.</summary>
public sealed class leiju : Script
{
    public const float Step = 0.0017f;
    public const float SlowStep = 0.0007f;

    public Vector3 v3Axis = new(0f, 0.01f, 0f);
    public bool slow;
    public float alkuarvo;

    protected override void BeforeFirstFrame()
    {
        v3Axis = Swing.Normalized(v3Axis);
        alkuarvo = slow ? Random.Range(0f, 40f) : Random.Range(0f, 400f);
    }

    protected override void EachFrame() => Swing.Apply(this, v3Axis, alkuarvo, slow ? SlowStep : Step);
}
