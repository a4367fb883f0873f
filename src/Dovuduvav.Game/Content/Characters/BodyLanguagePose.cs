/*
 * Watches the animator's controller each frame and, when it changes, hands the matching mannerism
 * to HumanoidMotion.
 */
using Dovuduvav.Platform.Animation;
using Dovuduvav.Platform.Core;

namespace Dovuduvav.Game.Content.Characters;

/// <summary>Plays a person's animator controller as body language: the controller's mannerism on the body.</summary>
public sealed class BodyLanguagePose : Script
{
    private Animator? _animator;
    private HumanoidMotion? _motion;
    private string? _shown;

    protected override void WhenCreated()
    {
        _animator = Owner.GetComponent<Animator>();
        _motion = Owner.GetComponent<HumanoidMotion>();
    }

    protected override void EachFrame()
    {
        // Compares references, not text: an equal name in another string merely sets the same
        // mannerism again. A controller that is null from the start is skipped.
        if (_animator is null || _motion is null || ReferenceEquals(_shown, _animator.Controller))
        {
            return;
        }
        _shown = _animator.Controller;
        _motion.Mannerism = BodyLanguage.OfController(_shown);
    }
}
