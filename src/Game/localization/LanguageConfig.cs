/*
 * Supplies the rows that LanguageManager.getLanguageText searches when a screen is adapted to the
 * host's market. That method compares one column, picked by changeType, with a label's present
 * text and returns the cell for the host's region, so the phrase itself acts as the key.
 * TextService works apart from this table: it finds texts by key in the player's chosen language.
 */
namespace Game.Localization;

/// <summary>
/// The built-in phrase table of the regional switch: each row is a marker, the Chinese phrase and the English
/// phrase of one screen text. New rows come from the developer file that <see cref="FileManager"/> writes.
/// </summary>
public static class LanguageConfig
{
    /// <summary>
    /// These positions must agree with the cell order in every row and with LanguageManager, which
    /// indexes rows with its own literal 1 and 2 rather than these names.
    /// </summary>
    public const int MarkerColumn = 0;
    public const int ChineseColumn = 1;
    public const int EnglishColumn = 2;

    /// <summary>
    /// The search runs from the top and stops at the first exact match, so a repeated Chinese
    /// phrase would only ever yield its upper row, and a phrase with different punctuation or a
    /// number already filled into "{0}" finds nothing and stays as it is. With changeType 1 and
    /// region column 2, "提示" gives "Hint". Each row needs all three cells, because a shorter one
    /// would throw when indexed.
    /// </summary>
    public static readonly string[][] languageArray =
    [
        ["1.0", "树叶伪装", "Leaf camouflage"],
        ["1.0", "玩家", "Player"],
        ["1.0", "会员", "VIP"],
        ["1.0", "干得好！", "Well done!"],
        ["1.0", "太厉害了！", "Brilliant!"],
        ["1.0", "下一关", "Next level"],
        ["1.0", "提示", "Hint"],
        ["1.0", "跳过这一关？", "Skip this level?"],
        ["1.0", "跳过要花 2 个提示，下一关会马上开启。", "Skipping costs 2 hints. The next level opens right away."],
        ["1.0", "跳过", "Skip"],
        ["1.0", "输入你的答案", "Type your answer"],
        ["1.0", "已通关！", "Solved!"],
        ["1.0", "确定", "OK"],
        ["1.0", "语言", "Language"],
        ["1.0", "音乐", "Music"],
        ["1.0", "音效", "Sound effects"],
        ["1.0", "振动", "Vibration"],
        ["1.0", "使用条款", "Terms of use"],
        ["1.0", "隐私政策", "Privacy"],
        ["1.0", "分享", "Share"],
        ["1.0", "意见反馈", "Feedback"],
        ["1.0", "给游戏评分", "Rate the game"],
        ["1.0", "商店", "Shop"],
        ["1.0", "每日礼物", "Daily gift"],
        ["1.0", "免费", "Free"],
        ["1.0", "开始游戏", "Play"],
        ["1.0", "选择关卡", "Levels"],
        ["1.0", "设置", "Settings"],
        ["1.0", "+5 提示", "+5 hints"],
        ["1.0", "关卡", "Level"],
        ["1.0", "所有谜题都被你解开了！", "You've solved every puzzle!"],
        ["1.0", "新的谜题正在路上。打开关卡列表，可以重玩任意一关。", "New tricks are on the way. Open the level list to play any level again."],
        ["1.0", "这个界面即将推出。", "This screen is coming soon."],
        ["1.0", "加载中…", "Loading…"],
        ["1.0", "返回", "Back"],
        ["1.0", "示例广告：这里会显示横幅", "Sample ad: a banner would show here"],
        ["1.0", "示例全屏广告", "Sample full-screen ad"],
        ["1.0", "示例视频广告", "Sample video ad"],
        ["1.0", "{0} 秒后获得奖励", "Reward in {0} s"],
        ["1.0", "关闭", "Close"],
        ["1.0", "Sidewise 不收集任何信息。没有个人数据，没有追踪，也不需要账号。你的进度和设置只保存在这台电脑上。", "Sidewise collects nothing. No personal data, no tracking, no account. Your progress and settings stay on this computer."],
        ["1.0", "更多游戏", "More games"],
        ["1.0", "更多谜题正在路上。感谢你的游玩！", "More puzzles are on the way. Thanks for playing!"],
        ["1.0", "提示礼包", "Hint packs"],
        ["1.0", "完整看完一段视频，得 5 个提示", "Watch a video to the end for 5 hints"],
        ["1.0", "关卡未解锁", "Locked level"],
        ["1.0", "看一段短视频，马上解锁这一关。", "Watch a short video to open this level right now."],
        ["1.0", "看视频", "Watch video"],
    ];

    /// <summary>Phrases of region column 3; that market has none yet.</summary>
    public static readonly string[] arlarr = [];
}
