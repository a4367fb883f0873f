namespace Dovuduvav.Server;

/// <summary>A configuration value is missing or malformed. The message names the key, never its value.</summary>
public sealed class GameServerConfigurationException : Exception
{
    public GameServerConfigurationException()
    {
    }

    public GameServerConfigurationException(string message)
        : base(message)
    {
    }

    public GameServerConfigurationException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
