using Engine.Core;

namespace Game.Platform.Host;

/// <summary>The pages a phone host would open in a browser; on the desktop they are the game's own notices.</summary>
public static class HostNotice
{
    public const string Privacy = "PrivacyNotice";
    public const string MoreGames = "MoreGamesNotice";

    public static void Show(World world, string notice) => HostOverlay.Show(world, notice);
}
