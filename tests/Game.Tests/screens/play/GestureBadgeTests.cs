/*
 * Reads each language's text file from the game's assets and compares the gesture names in the
 * badges with those in the help. A new language or gesture is covered only once it is added to the
 * lists here.
 */
using System.Text.Json;
using Game.Tests.Support;

namespace Game.Tests.Screens.Play;

/// <summary>The levels' corner badges and the F1 help name each gesture with the same word, in every language.</summary>
public class GestureBadgeTests
{
    public static TheoryData<string> Languages => ["ar", "de", "en", "es", "fr", "ja", "ko", "ru", "th", "vi", "zh"];

    private static readonly string[] Gestures = ["two_fingers", "pinch", "upside_down", "shake", "tilt"];

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_gesture_of_the_help_is_named_as_its_badge_names_it(string code)
    {
        using var texts = JsonDocument.Parse(File.ReadAllText(Path.Combine(GameWorld.Assets, "texts", code + ".json")));
        foreach (var gesture in Gestures)
        {
            var badge = texts.RootElement.GetProperty("badge_" + gesture).GetString()!;
            var name = texts.RootElement.GetProperty("help_" + gesture).GetString()!;
            // Some languages write the full-width colon. The index must be above 0, since -1 means
            // no colon and 0 an empty name.
            var colon = badge.IndexOfAny([':', '：']);
            Assert.True(colon > 0, $"{code} badge_{gesture} \"{badge}\" has no 'name: control' form");
            // Only the part before the colon is the name; the trim also drops a no-break space set
            // before the colon.
            Assert.Equal(badge[..colon].Trim(' ', '\u00A0'), name);
        }
    }
}
