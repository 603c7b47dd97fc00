using Game.Screens;
using Game.Tests.Support;

namespace Game.Tests.Stages;

/// <summary>A level with an answer field, played through the real input path: tap the field, type, confirm.</summary>
internal sealed class EntryLevel
{
    public EntryLevel(int level)
    {
        Game = new GameWorld();
        Game.RunUntil(1);
        // As from the level list: the start screen leaves, so nothing of it stands over the level.
        Game.Screens.HidePanel(ScreenNames.StartPanel);
        Game.StartLevel(level);
        // The play screen slides in first.
        Game.RunFor(0.6);
    }

    public GameWorld Game { get; }

    /// <summary>True once a right answer was taken.</summary>
    public bool Cleared => Game.Game.isLevelClear;

    /// <summary>True while a wrong mark shows.</summary>
    public bool WrongShown => Game.Count("ResultFalse") > 0;

    public void Type(string field, string text)
    {
        Game.Tap(field);
        Game.World.Input.Type(text);
        Game.StepAt(Game.Now + 1 / 60d);
    }

    /// <summary>Taps the confirm control and lets the mark appear.</summary>
    public void Confirm(string button)
    {
        Game.Tap(button);
        Game.StepAt(Game.Now + 1 / 60d);
    }
}
