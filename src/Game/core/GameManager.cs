using Engine.Core;

namespace Game.Core;

/// <summary>The hint stock and whether the level on display has been answered right.</summary>
public sealed class GameManager : Component
{
    public const int FreshInstallTips = 3;

    private static readonly WorldLocal<GameManager> s_InstanceSlot = new();

    /// <summary>Held per world: each world (each test) has its own.</summary>
    public static GameManager? _Instance { get => s_InstanceSlot.Value; set => s_InstanceSlot.Value = value; }

    /// <summary>The hint stock, mirrored in "Tips"; every change is written there at once.</summary>
    public int _Tips;

    /// <summary>True from a right answer until the next play screen: answers and play buttons do nothing.</summary>
    public bool isLevelClear;

    /// <summary>Sets the hint stock and writes it to the settings in the same step.</summary>
    public void SetTips(int value)
    {
        _Tips = value;
        World.Settings.SetInt(SettingsKeys.Tips, value);
    }

    protected override void Awake()
    {
        _Instance = this;
        World.TargetFrameRate = 60;
        isLevelClear = false;
        var stored = World.Settings.GetInt(SettingsKeys.Tips, -1);
        if (stored == -1)
            SetTips(FreshInstallTips);
        else
            _Tips = World.Settings.GetInt(SettingsKeys.Tips);
    }

    protected override void OnDestroy()
    {
        if (_Instance == this)
            _Instance = null;
    }
}
