using Dovuduvav.Platform.Animation;
using Dovuduvav.Platform.Core;

namespace Dovuduvav.Game.Ambience;

/// <summary>Body language: when it appears, a character takes one of eleven idle mannerisms at random (its animator's controller).</summary>
public sealed class Elekieli : Script
{
    public const int Count = 11;

    /// <summary>The controllers to choose from; at least eleven.</summary>
    public string[] Kontrollerit = [];

    protected override void WhenCreated()
    {
        Animator? animator = Owner.GetComponent<Animator>();
        // A list shorter than eleven (a scene's mistake) draws from what it has rather than failing.
        int i = Random.Range(0, Math.Min(Count, Kontrollerit.Length));
        if (animator is not null && i < Kontrollerit.Length)
        {
            animator.Controller = Kontrollerit[i];
        }
    }
}
