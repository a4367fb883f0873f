using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;

namespace Dovuduvav.Game.Content.Story;

/// <summary>
/// Shows the learned-spell panel the moment its spell's flag is first set while the scene runs,
/// with the keyboard's focus on its button, so Enter closes it as it closes a dialogue.
/// </summary>
public sealed class SpellLearnedNotice : Script
{
    public string Flag = "";
    public SceneObject? Panel;
    public UiButton? Button;

    private bool _known;

    protected override void BeforeFirstFrame() => _known = Store.GetInt(Flag) > 0;

    protected override void EachFrame()
    {
        if (!_known && Store.GetInt(Flag) > 0)
        {
            _known = true;
            Panel?.SetActive(true);
            World.Ui.SetKeyFocus(Button);
        }
    }
}
