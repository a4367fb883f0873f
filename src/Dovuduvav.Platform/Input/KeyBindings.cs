namespace Dovuduvav.Platform.Input;

/// <summary>What a key does in play, for the keys the player may choose.</summary>
public enum KeyAction
{
    Forward,
    Back,
    Left,
    Right,
    Jump,
    Run,
    Action,
    Bag,
    Character,
    Map,
    Guide,
}

/// <summary>
/// The keys the player walks and acts with. The arrows always walk as well, so a player who
/// binds the movement badly can still get around.
/// </summary>
public sealed class KeyBindings
{
    private readonly Key[] _keys = new Key[Enum.GetValues<KeyAction>().Length];

    public KeyBindings()
    {
        Reset();
    }

    public static Key Default(KeyAction action) => action switch
    {
        KeyAction.Forward => Key.W,
        KeyAction.Back => Key.S,
        KeyAction.Left => Key.A,
        KeyAction.Right => Key.D,
        KeyAction.Jump => Key.Space,
        KeyAction.Run => Key.LeftShift,
        KeyAction.Action => Key.E,
        KeyAction.Bag => Key.B,
        KeyAction.Character => Key.I,
        KeyAction.Map => Key.M,
        KeyAction.Guide => Key.G,
        _ => Key.None,
    };

    public Key this[KeyAction action]
    {
        get => _keys[(int)action];
        set => _keys[(int)action] = value == Key.None ? Default(action) : value;
    }

    public void Reset()
    {
        foreach (KeyAction a in Enum.GetValues<KeyAction>())
        {
            _keys[(int)a] = Default(a);
        }
    }
}
