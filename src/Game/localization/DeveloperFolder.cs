namespace Game.Localization;

/// <summary>
/// The folder the developer tools may write into (the user's data folder on the desktop), handed to the
/// world by the session that knows it; without one the tools write nothing.
/// </summary>
public sealed record DeveloperFolder(string Directory)
{
    public const string PhraseFileName = "languageconfig.txt";

    public string PhraseFile => Path.Combine(Directory, PhraseFileName);
}
