/*
 * Checks ViewFrustum.Sees, which decides whether a ball may be visible to a camera. The table
 * places balls around one shared perspective view, and the last test covers a projection for which
 * nothing is ruled out.
 */
using System.Numerics;
using Dovuduvav.Desktop.Window;
using Raylib_cs;

namespace Dovuduvav.Tests.Desktop;

public sealed class ViewFrustumTests
{
    // At the origin looking down +Z, 60° high, 16:9 (about 91.5° wide).
    private static readonly ViewFrustum View = new(
        new Camera3D { Position = Vector3.Zero, Target = Vector3.UnitZ, Up = Vector3.UnitY, FovY = 60f, Projection = CameraProjection.Perspective },
        16f / 9f);

    /// <summary>
    /// At z 10 the view reaches 10 × tan 30° = 5.77 up and 5.77 × 16 / 9 = 10.26 sideways. The ball
    /// at y 6.05 lies about 0.24 past the slanted top plane, less than its radius of 0.5, while the
    /// one at y 7 lies 1.06 past it. Looking down +Z puts left at +X.
    /// </summary>
    public static TheoryData<string, Vector3, float, bool> Balls => new()
    {
        { "straight ahead", new Vector3(0f, 0f, 10f), 0.5f, true },
        { "behind the eye", new Vector3(0f, 0f, -10f), 0.5f, false },
        { "behind, but big enough to reach past the eye", new Vector3(0f, 0f, -1f), 2f, true },
        { "above the top edge", new Vector3(0f, 7f, 10f), 0.5f, false },
        { "just over the top edge, its rim inside", new Vector3(0f, 6.05f, 10f), 0.5f, true },
        { "left of a narrow view, inside the wide one", new Vector3(9f, 0f, 10f), 0.5f, true },
        { "beyond the left edge", new Vector3(11.5f, 0f, 10f), 0.5f, false },
        { "beyond the right edge", new Vector3(-11.5f, 0f, 10f), 0.5f, false },
    };

    [Theory]
    [MemberData(nameof(Balls))]
    public void A_ball_is_seen_when_any_of_it_is_inside_the_view(string where, Vector3 center, float radius, bool seen)
    {
        Assert.True(View.Valid);
        Assert.True(View.Sees(center, radius) == seen, where);
    }

    [Fact]
    public void A_view_it_does_not_model_sees_everything()
    {
        var orthographic = new ViewFrustum(new Camera3D { Position = Vector3.Zero, Target = Vector3.UnitZ, Up = Vector3.UnitY, FovY = 20f, Projection = CameraProjection.Orthographic }, 1f);
        // The ball is 50 behind the camera, where the perspective view would reject it.
        Assert.True(orthographic.Sees(new Vector3(0f, 0f, -50f), 0.1f));
    }
}
