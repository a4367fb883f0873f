using Dovuduvav.Platform.Ui;

namespace Dovuduvav.Game.Content.Characters;

/// <summary>
/// How one person looks: the colours of skin, hair and clothes, the body's build, and the
/// wardrobe parts worn (by name, see <see cref="Wardrobe"/>).
/// </summary>
public sealed record CharacterLook
{
    public Color Skin { get; init; } = Color.Rgb(240, 204, 172);

    public Color Hair { get; init; } = Color.Rgb(96, 62, 40);

    public Color Eyes { get; init; } = Color.Rgb(70, 110, 160);

    /// <summary>The body of the clothes: robe, coat or shirt.</summary>
    public Color Robe { get; init; } = Color.Rgb(70, 60, 140);

    /// <summary>Trim, stars, belt and boots.</summary>
    public Color Trim { get; init; } = Color.Rgb(242, 199, 92);

    public Color Hat { get; init; } = Color.Rgb(70, 60, 140);

    public Color Scarf { get; init; } = Color.Rgb(200, 50, 60);

    public Color Boots { get; init; } = Color.Rgb(80, 56, 40);

    public Color Trousers { get; init; } = Color.Rgb(60, 56, 80);

    /// <summary>Stretch of the whole body: 1 is the student's height; the wizard is taller and thinner.</summary>
    public float Height { get; init; } = 1f;

    public float Girth { get; init; } = 1f;

    /// <summary>Sleeves rolled up to the elbows: bare forearms.</summary>
    public bool RolledSleeves { get; init; }

    public string[] Wear { get; init; } = [];
}

/// <summary>The looks of the city's people, each known at a glance.</summary>
public static class CharacterLooks
{
    /// <summary>A student in the house colours, with a scarf and a satchel.</summary>
    public static CharacterLook Student(Color robe, Color scarf, string hair = "HairShort", Color? hairColor = null) => new()
    {
        Robe = robe,
        Scarf = scarf,
        Hair = hairColor ?? Color.Rgb(96, 62, 40),
        Wear = [hair, "RobeStudent", "Scarf", "Satchel"],
    };

    public static readonly CharacterLook Player = Student(Color.Rgb(70, 60, 140), Color.Rgb(200, 50, 60));

    /// <summary>Tall and thin, a long white beard, a deep blue robe with gold stars, a tall pointed hat and a glowing staff.</summary>
    public static readonly CharacterLook Wizard = new()
    {
        Skin = Color.Rgb(236, 198, 168),
        Hair = Color.Rgb(238, 238, 232),
        Robe = Color.Rgb(40, 50, 150),
        Hat = Color.Rgb(36, 44, 132),
        Trim = Color.Rgb(250, 214, 90),
        Height = 1.16f,
        Girth = 0.9f,
        Wear = ["HairLong", "BeardLong", "HatPointed", "RobeLong", "Staff"],
    };

    /// <summary>Goggles pushed up, a red flying coat and a broom on the back.</summary>
    public static readonly CharacterLook BroomMaster = new()
    {
        Skin = Color.Rgb(214, 168, 128),
        Hair = Color.Rgb(40, 30, 26),
        Robe = Color.Rgb(196, 52, 44),
        Trim = Color.Rgb(250, 190, 60),
        Trousers = Color.Rgb(90, 70, 50),
        Girth = 1.05f,
        Wear = ["HairSpiky", "Goggles", "CoatFlying", "BroomOnBack"],
    };

    /// <summary>An apron over a green shirt, rolled sleeves and a round red cap.</summary>
    public static readonly CharacterLook Vendor = new()
    {
        Skin = Color.Rgb(232, 186, 150),
        Hair = Color.Rgb(150, 80, 40),
        Robe = Color.Rgb(60, 140, 90),
        Hat = Color.Rgb(170, 44, 60),
        Trim = Color.Rgb(240, 232, 206),
        Girth = 1.18f,
        RolledSleeves = true,
        Wear = ["HairBun", "HatFez", "Apron"],
    };
}
