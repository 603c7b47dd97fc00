using System.Text.Json;
using Engine.Desktop.Input;
using Game.Tests.Support;

namespace Game.Tests.Screens.Play;

/// <summary>The levels' corner badges and the window's help name each gesture's control alike.</summary>
public class GestureBadgeTests
{
    [Fact]
    public void Every_gesture_of_the_help_has_an_english_badge_with_the_same_words()
    {
        using var english = JsonDocument.Parse(File.ReadAllText(Path.Combine(GameWorld.Assets, "texts", "en.json")));
        foreach (var (gesture, control) in GestureControls.All)
        {
            var key = "badge_" + gesture.ToLowerInvariant().Replace(' ', '_');
            Assert.True(english.RootElement.TryGetProperty(key, out var badge), $"no badge text {key}");
            Assert.Equal($"{gesture}: {control}", badge.GetString());
        }
    }
}
