namespace Dovuduvav.Game.Magic;

/// <summary>A motion of the scenery that the time control can freeze (a swinging letter, say): <see cref="Stop"/> holds it where it is.</summary>
public interface IStoppableMotion
{
    bool Stop { get; set; }
}
