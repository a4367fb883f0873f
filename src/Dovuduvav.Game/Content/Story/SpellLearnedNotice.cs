using Dovuduvav.Platform.Core;

namespace Dovuduvav.Game.Content.Story;

/// <summary>Shows the learned-spell panel the moment its spell's flag is first set while the scene runs.</summary>
public sealed class SpellLearnedNotice : Script
{
    public string Flag = "";
    public SceneObject? Panel;

    private bool _known;

    protected override void BeforeFirstFrame() => _known = Store.GetInt(Flag) > 0;

    protected override void EachFrame()
    {
        if (!_known && Store.GetInt(Flag) > 0)
        {
            _known = true;
            Panel?.SetActive(true);
        }
    }
}
