using System.Numerics;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Visuals;

namespace Dovuduvav.Game.Ambience;

/// <summary>A texture that flows across its shape (water in a channel, a banner's pattern) at (<see cref="scrollX"/>, <see cref="scrollY"/>) repeats a second.</summary>
public sealed class ScrollUv : Script
{
    /// <summary>The object's own shape, whose texture is moved.</summary>
    public Shape? material;
    public Vector2 offset;
    public float scrollX;
    public float scrollY;

    protected override void BeforeFirstFrame()
    {
        offset = Vector2.Zero;
        material = Owner.GetComponent<Shape>();
    }

    protected override void EachFrame()
    {
        offset += new Vector2(scrollX, scrollY) * LocalDeltaTime;
        if (material is not null)
        {
            material.TextureOffset = offset;
        }
    }
}
