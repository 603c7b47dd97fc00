/*
 * Pairs a Chinese and an English message for each video outcome; Pick chooses between them by the
 * caller's market flag.
 */
namespace Game.Platform;

/// <summary>What the ad service tells the player about each video outcome, in both configurations.</summary>
public static class AdTexts
{
    public static readonly (string Chinese, string International) VideoShow = ("观看完整视频可获得奖励", "Watch the full video for a reward");
    public static readonly (string Chinese, string International) VideoComplete = ("观看视频完成，获得奖励", "Reward for success");
    public static readonly (string Chinese, string International) VideoFailed = ("视频未准备完成，请稍后再试", "No advertising for the time being");
    public static readonly (string Chinese, string International) VideoClose = ("未观看完整视频无法获得奖励", "No reward for not watching full video");

    /// <summary>
    /// ADManager passes isGuoNei, which its Awake sets to false for gnhw.EN, so a failed video then
    /// reads "No advertising for the time being".
    /// </summary>
    public static string Pick((string Chinese, string International) text, bool chineseMarket) =>
        chineseMarket ? text.Chinese : text.International;
}
