using Dovuduvav.Platform.Core;

namespace Dovuduvav.Game.Magic;

/// <summary>
/// A short note about mana that closes itself after a while or at its button. It counts real
/// seconds, so a note that appears while time is slowed does not linger.
/// </summary>
public sealed class ManaNote : Script
{
    public float Seconds = 4f;

    private float _age;

    protected override void EachFrame()
    {
        _age += Time.UnscaledDeltaTime;
        if (_age >= Seconds)
        {
            Close();
        }
    }

    public void Close()
    {
        Enabled = false;
        Destroy(Owner);
    }
}
