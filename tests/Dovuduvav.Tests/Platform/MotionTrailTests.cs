using Dovuduvav.Platform.Visuals;

namespace Dovuduvav.Tests.Platform;

/// <summary>The slowed time's motion trail fades as fast in real time whatever the frame rate.</summary>
public class MotionTrailTests
{
    [Theory]
    [InlineData(60f)] // a fast machine
    [InlineData(20f)]
    [InlineData(5f)] // a software renderer on a busy machine
    public void After_a_second_of_frames_as_little_of_the_old_picture_is_left_at_any_frame_rate(float framesPerSecond)
    {
        var blur = new MotionBlurEffect { Amount = 0.7f };
        float left = 1f;
        for (int frame = 0; frame < (int)framesPerSecond; frame++)
        {
            left *= blur.KeepOver(1f / framesPerSecond);
        }
        float atSixty = MathF.Pow(0.7f, 60f);
        Assert.InRange(left, atSixty * 0.9f, atSixty * 1.1f);
    }

    [Fact]
    public void A_sixtieth_of_a_second_keeps_the_amount_and_a_long_frame_keeps_almost_nothing()
    {
        var blur = new MotionBlurEffect { Amount = 0.7f };
        Assert.Equal(0.7f, blur.KeepOver(1f / 60f), 3);
        Assert.True(blur.KeepOver(0.25f) < 0.01f, $"a quarter-second frame kept {blur.KeepOver(0.25f)} of the last picture");
        Assert.Equal(0.95f, new MotionBlurEffect { Amount = 2f }.KeepOver(1f / 60f), 3);
    }
}
