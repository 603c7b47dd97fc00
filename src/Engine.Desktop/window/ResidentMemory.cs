using System.Globalization;

namespace Engine.Desktop.Window;

/// <summary>Where the process's resident memory is, as far as the system says: shared libraries and the rest.</summary>
public static class ResidentMemory
{
    /// <summary>Resident bytes of mapped shared libraries (".so" files) and in all; none where /proc is not there.</summary>
    public static (long Libraries, long Total)? Read()
    {
        const string smaps = "/proc/self/smaps";
        if (!File.Exists(smaps))
            return null;
        try
        {
            return Sum(File.ReadLines(smaps));
        }
        catch (IOException)
        {
            return null;
        }
    }

    /// <summary>Adds up the "Rss:" lines of an smaps listing, per mapping.</summary>
    public static (long Libraries, long Total) Sum(IEnumerable<string> lines)
    {
        long libraries = 0, total = 0;
        var inLibrary = false;
        foreach (var line in lines)
        {
            if (line.StartsWith("Rss:", StringComparison.Ordinal))
            {
                var kb = long.Parse(line.AsSpan(4).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture) * 1024;
                total += kb;
                if (inLibrary)
                    libraries += kb;
                continue;
            }
            // A mapping's header: "start-end perms offset dev inode [path]"; field lines start with a name and ':'.
            var space = line.IndexOf(' ');
            if (space > 0 && line.AsSpan(0, space).Contains('-') && !line.AsSpan(0, space).EndsWith(":"))
            {
                var slash = line.IndexOf('/');
                inLibrary = slash >= 0 && line.AsSpan(slash).Contains(".so", StringComparison.Ordinal);
            }
        }
        return (libraries, total);
    }
}
