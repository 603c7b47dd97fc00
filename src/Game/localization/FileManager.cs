using System.Text;
using System.Text.RegularExpressions;
using Engine.Core;
using Engine.UI;

namespace Game.Localization;

/// <summary>
/// A developer tool that gathers the label texts of a screen as ready rows for <see cref="LanguageConfig"/>,
/// with the Chinese phrase left to fill in. It writes only while the language manager's printTextArrr is set.
/// </summary>
public static partial class FileManager
{
    private static readonly WorldLocal<Dictionary<string, string>> s_addhtSlot = new();

    /// <summary>Texts already written in this run, so each goes into the file once. Held per world.</summary>
    public static Dictionary<string, string> addht => s_addhtSlot.Value ??= [];

    /// <summary>The file the rows go to, or none when the world was given no folder to write into.</summary>
    public static string? PhrasePath(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.Services.Get<DeveloperFolder>()?.PhraseFile;
    }

    /// <summary>Starts a fresh file and fills it from the tree under <paramref name="gopart"/>.</summary>
    public static void addRootText(GameObject gopart)
    {
        ArgumentNullException.ThrowIfNull(gopart);
        if (!MayWrite(gopart.World, out var path))
            return;
        if (File.Exists(path))
            File.Delete(path);
        partText(gopart);
    }

    public static void partText(GameObject gopart)
    {
        ArgumentNullException.ThrowIfNull(gopart);
        var path = PhrasePath(gopart.World);
        RegionalTree.Visit(gopart, obj =>
        {
            if (obj.GetComponent<Text>() is not { } label)
                return;
            var text = label.Value;
            if (addht.ContainsKey(text) || IsNumeric(text))
                return;
            addht[text] = text;
            WriteFile(path, "{\"1.0\",\"\",\"" + Quoted(text) + "\"},");
        });
    }

    /// <summary>True for texts that need no translation: the empty text and plain numbers such as 12, -3.5 or +.5.</summary>
    public static bool IsNumeric(string value) => NumberPattern().IsMatch(value ?? "");

    /// <summary>Appends one line in UTF-8; does nothing unless the manager is live and lets the tool write.</summary>
    public static void WriteFile(string? Path, string Strings)
    {
        var manager = LanguageManager._instance;
        if (!manager.IsLive() || !manager.printTextArrr)
            return;
        if (string.IsNullOrEmpty(Path))
        {
            manager.World.Log.Warning("Phrase file not written: no folder to write into");
            return;
        }
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
            File.AppendAllText(Path, Strings + "\n", new UTF8Encoding(false));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            manager.World.Log.Error($"Phrase file {Path} could not be written: {e.Message}");
        }
    }

    /// <summary>The text as it reads inside a C# string, so a row with quotes or line breaks still pastes into the table.</summary>
    private static string Quoted(string text) =>
        text.Replace("\\", "\\\\", StringComparison.Ordinal)
            .Replace("\"", "\\\"", StringComparison.Ordinal)
            .Replace("\n", "\\n", StringComparison.Ordinal);

    private static bool MayWrite(World world, out string path)
    {
        path = PhrasePath(world) ?? "";
        var manager = LanguageManager._instance;
        return manager.IsLive() && manager.printTextArrr && path.Length > 0;
    }

    [GeneratedRegex(@"^[+-]?\d*[.]?\d*$")]
    private static partial Regex NumberPattern();
}
