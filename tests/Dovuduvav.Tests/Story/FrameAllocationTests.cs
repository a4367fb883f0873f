using Dovuduvav.Game.Content.Scenes;
using Dovuduvav.Platform.Settings;
using Dovuduvav.Tests.Support;

namespace Dovuduvav.Tests.Story;

/// <summary>
/// The story's places, once past their start-up, allocate no managed memory a frame: the owls'
/// walks and flights, the garden's ambience, the saves each second into the real SQLite file.
/// </summary>
public class FrameAllocationTests
{
    // Past the start-up events (the owls called at four seconds, the first save and windfall).
    private const int StartUpFrames = 600;
    private const int MeasuredFrames = 600;

    [Theory]
    [InlineData(SceneNames.StartMenu)]
    [InlineData(SceneNames.TheRoom)]
    [InlineData(SceneNames.MainArea)]
    [InlineData(SceneNames.Home)]
    [InlineData(SceneNames.Hall)]
    [InlineData(SceneNames.LivingFloors)]
    [InlineData(SceneNames.RingDome)]
    [InlineData(SceneNames.Workshop)]
    [InlineData(SceneNames.TimeArea)]
    [InlineData(SceneNames.OutsideReadyPlayerOne)]
    [InlineData(SceneNames.IntoTheCave)]
    public void A_place_past_its_start_up_allocates_nothing_a_frame(string scene)
    {
        // A first run takes every path the measured one takes (the same seed, the same frames),
        // so no method's first call and nothing the runtime sets up once falls into the figure.
        Allocated(scene);
        Assert.Equal(0, Allocated(scene));
    }

    /// <summary>The bytes this thread allocates over the measured frames of a fresh game in <paramref name="scene"/>.</summary>
    private static long Allocated(string scene)
    {
        using var game = TestGame.Create(Keys);
        game.Load(scene);
        game.Host.Step(StartUpFrames);
        long before = GC.GetAllocatedBytesForCurrentThread();
        game.Host.Step(MeasuredFrames);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    private static void Keys(ISettingsStore store)
    {
        store.SetFloat("PaivanPituus", 90f);
        store.SetFloat("LastTime", 10.5f);
    }
}
