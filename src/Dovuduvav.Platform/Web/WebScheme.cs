namespace Dovuduvav.Platform.Web;

/// <summary>Which of the game server's two base addresses a request goes to.</summary>
public enum WebScheme
{
    /// <summary>The plain-HTTP base.</summary>
    Http,

    /// <summary>The HTTPS base.</summary>
    Https,
}
