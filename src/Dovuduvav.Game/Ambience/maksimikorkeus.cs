using Dovuduvav.Platform.Core;

namespace Dovuduvav.Game.Ambience;

/// <summary>The heights a place's objects stay between (a note for the scene; it does nothing itself).</summary>
public sealed class maksimikorkeus : Script
{
    public float minY = -40f;
    public float maxY = 5f;
}

/// <summary>Marks a sound that starts from a random point of its clip (a note for the scene; it does nothing itself).</summary>
public sealed class aloitaAudioRandomKohdasta : Script
{
}
