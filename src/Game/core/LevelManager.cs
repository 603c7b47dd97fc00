using System.Globalization;
using System.Numerics;
using Engine.Core;

namespace Game.Core;

/// <summary>Creates the level on display from "Levels/" + its number, and removes it again.</summary>
public sealed class LevelManager : Component
{
    public const string LevelsFolder = "Levels/";

    /// <summary>Shown in the play area when the stored level has no resource (after skipping the last level).</summary>
    public const string NoMoreLevelsPath = "Levels/NoMoreLevels";

    private static readonly WorldLocal<LevelManager> s_InstanceSlot = new();

    /// <summary>Held per world: each world (each test) has its own.</summary>
    public static LevelManager? _Instance { get => s_InstanceSlot.Value; set => s_InstanceSlot.Value = value; }

    /// <summary>The level number (1-based) of the level on display.</summary>
    public int currentLevel;

    /// <summary>The container the level is placed under.</summary>
    public RectTransform? levelParent;

    /// <summary>The level instance on display; destroyed counts as none.</summary>
    public GameObject? levelObj;

    /// <summary>True while the play area shows the end of the levels instead of a puzzle.</summary>
    public bool ShowsEndOfLevels { get; private set; }

    /// <summary>Replaces the level on display by the level stored under "CurrentLevel".</summary>
    public void LoadLevel()
    {
        if (levelObj.IsLive())
            HideLevel();
        currentLevel = World.Settings.GetInt(SettingsKeys.CurrentLevel) + 1;
        var path = LevelsFolder + currentLevel.ToString(CultureInfo.InvariantCulture);
        ShowsEndOfLevels = !World.Resources.TemplateExists(path);
        if (ShowsEndOfLevels)
        {
            World.Log.Warning($"Level {currentLevel} does not exist ({path}); showing the end of the levels");
            path = NoMoreLevelsPath;
        }
        var readAhead = World.Services.Get<LevelReadAhead>();
        readAhead?.WaitFor(path);
        levelObj = Instancing.TryInstantiate(World, path, levelParent);
        var next = LevelsFolder + (currentLevel + 1).ToString(CultureInfo.InvariantCulture);
        if (readAhead is not null && !ShowsEndOfLevels && World.Resources.TemplateExists(next))
            readAhead.Start(World, next);
        if (!levelObj.IsLive())
            return;
        var rect = levelObj.Transform;
        rect.LocalPosition = Vector3.Zero;
        rect.LocalScale = Vector3.One;
        rect.SizeDelta = Vector2.Zero;
        levelObj.GetComponent<LevelLanguageBase>()?.Init();
    }

    public void HideLevel() => World.Destroy(levelObj);

    /// <summary>
    /// Takes the level off display but lets it leave with <paramref name="screen"/>: it moves under that
    /// screen, behind everything on it, slides out with it and goes when it goes.
    /// </summary>
    public void HideLevelWith(RectTransform screen)
    {
        if (!levelObj.IsLive())
            return;
        var rect = levelObj.Transform;
        rect.SetParent(screen);
        rect.SetAsFirstSibling();
        rect.LocalPosition = Vector3.Zero;
        rect.LocalScale = Vector3.One;
        rect.SizeDelta = Vector2.Zero;
        levelObj = null;
    }

    protected override void Awake() => _Instance = this;

    protected override void OnDestroy()
    {
        if (_Instance == this)
            _Instance = null;
    }
}
