using Dovuduvav.Platform.Core;

namespace Dovuduvav.Game.Content.Scenes;

/// <summary>
/// While the stone dragon falls, the owl with a letter waits out of sight, so its "Read the
/// letter" never takes the action key from the sandglass in the challenge's few seconds; it
/// comes back once the fall is decided.
/// </summary>
public sealed class HallChallengeQuiet : Script
{
    private SceneObject? _owl;

    protected override void EachFrame()
    {
        if (_owl is null && World.Find(Owls.LetterOwlName + "(Clone)") is { } owl)
        {
            _owl = owl;
            owl.SetActive(false);
        }
    }

    protected override void WhenDisabled()
    {
        if (_owl is { IsDestroyed: false })
        {
            _owl.SetActive(true);
        }
        _owl = null;
    }
}
