namespace Game.Core;

/// <summary>How a level-list entry shows a level.</summary>
public enum LevelState
{
    None = 0,
    Unlock = 1,
    Lock = 2,
    Current = 3,
    Skip = 4,
}

/// <summary>Reads a level's stored progress as a list state.</summary>
public static class LevelStates
{
    /// <summary>Absent: locked; 0: reached; anything else: solved.</summary>
    public static LevelState FromStored(int? stored) => stored switch
    {
        null => LevelState.Lock,
        0 => LevelState.Current,
        _ => LevelState.Unlock,
    };
}
