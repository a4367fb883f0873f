using System.Text.RegularExpressions;
using Dovuduvav.Platform.Core;
using Dovuduvav.Platform.Ui;
using Dovuduvav.Platform.Visuals;
using Dovuduvav.Tests.Support;

namespace Dovuduvav.Tests.Language;

/// <summary>
/// Every scene built in Finnish: no sentence of it is left in English. A text that reads the same
/// in both languages is a name (of the city, a game, a player) or a number, never a sentence.
/// </summary>
public sealed partial class SceneWordsTests
{
    // Two words of lower-case letters in a row: a phrase of some language.
    [GeneratedRegex(@"\p{Ll}{2,} +\p{Ll}{2,}")]
    private static partial Regex Phrase();

    private static List<string> Words(string scene, string language)
    {
        using var game = TestGame.InScene(scene, keys => keys.SetString("Language", language));
        game.Step(5);
        var texts = new List<string>();
        foreach (SceneObject root in game.World.Roots)
        {
            texts.AddRange(root.GetComponentsInChildren<UiText>(includeInactive: true).Select(t => t.PlainText));
            texts.AddRange(root.GetComponentsInChildren<TextMesh>(includeInactive: true).Select(t => t.Text));
        }
        return texts;
    }

    public static TheoryData<string> Scenes()
    {
        using var game = TestGame.Create();
        return [.. game.World.Scenes.Names.Order(StringComparer.Ordinal)];
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void No_english_sentence_is_left_in_the_finnish_scene(string scene)
    {
        HashSet<string> english = [.. Words(scene, "en").Where(t => Phrase().IsMatch(t))];
        List<string> left = [.. Words(scene, "fi").Where(english.Contains).Distinct().Order(StringComparer.Ordinal)];
        Assert.True(left.Count == 0, $"{scene} shows in English in Finnish: " + string.Join(" | ", left));
    }
}
