namespace Game.Platform.Host;

/// <summary>Which ads the desktop host pretends to have: none, simulated pieces, or videos that never load.</summary>
public enum AdHostKind
{
    None,
    Simulated,
    Failing,
}
