using System.Globalization;
using Engine.Core;
using Engine.Host;
using Engine.UI;

namespace Game.Localization;

/// <summary>
/// Adapts screens to the host's market: reads the host's language code once, gathers the Chinese-market
/// pictures and swaps texts, fonts and pictures of whole object trees. Independent of the player's language.
/// </summary>
public sealed class LanguageManager : Component
{
    /// <summary>The column of the screens' own texts in the phrase table.</summary>
    public const int AuthoredColumn = 1;

    public const int ChineseMarketColumn = 1;

    public static readonly string[] RegionalFolders =
        ["chinese/Textures", "chinese/Textures/LevelIcon", "chinese/UI 2.0", "chinese/UI 2.0/2.0"];

    private static readonly WorldLocal<LanguageManager> s_instanceSlot = new();

    /// <summary>Held per world: each world (each test) has its own.</summary>
    public static LanguageManager? _instance { get => s_instanceSlot.Value; set => s_instanceSlot.Value = value; }

    private static readonly WorldLocal<int> s_changeTypeSlot = new();

    /// <summary>Selects the phrase-table column texts are looked up in: 1 once a Chinese-authored manager started. Held per world.</summary>
    public static int changeType { get => s_changeTypeSlot.Value; set => s_changeTypeSlot.Value = value; }

    public int languagType;

    public bool isChinese;

    public Font? font;

    public bool printTextArrr;

    public Sprite[] spriteArr = [];

    public Dictionary<string, Sprite> ht = [];

    // The regional pictures decode on a worker (the first SVGs decoded start the SVG reader, a good part
    // of start-up); they arrive in a later frame, or when a translation needs them first.
    private Handover<RegionalPictures>? _regional;

    /// <summary>The region column of the live manager; without one the international column.</summary>
    public static int RegionColumn => _instance.IsLive() ? _instance.getLanguageType() : RegionColumnFor(HostInternational);

    private const int HostInternational = 0;

    /// <summary>The region column for a host language code; codes the game does not know count as international.</summary>
    public static int RegionColumnFor(int hostCode) => hostCode switch
    {
        1 => 1,
        0 => 2,
        2 => 3,
        10 => 4,
        9 => 5,
        3 => 6,
        13 => 7,
        8 => 8,
        _ => 2,
    };

    /// <summary>A sprite's own name: its file name, without the folder it was loaded from.</summary>
    public static string SpriteName(Sprite sprite)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        var slash = sprite.Name.LastIndexOf('/');
        return slash < 0 ? sprite.Name : sprite.Name[(slash + 1)..];
    }

    /// <summary>The sprite key a button's state sprite is looked up by: name, width and height.</summary>
    public static string SpriteKey(Sprite sprite) =>
        SpriteName(sprite) + "_" + sprite.Size.X.ToString(CultureInfo.InvariantCulture)
        + "_" + sprite.Size.Y.ToString(CultureInfo.InvariantCulture);

    public int getLanguageType() => RegionColumnFor(languagType);

    public string getLanguageText(string str)
    {
        var row = Array.Find(LanguageConfig.languageArray, r => r[changeType] == str);
        if (row is null)
            return str;
        // Only the Chinese and English columns carry phrases; other regions keep the text as it stands.
        return getLanguageType() switch
        {
            1 => row[1],
            2 => row[2],
            _ => str,
        };
    }

    public void changeText()
    {
        var canvas = World.FindObject("Canvas");
        if (canvas.IsLive())
            changeTextPart(canvas);
        else
            World.Log.Warning("No object named Canvas to translate");
    }

    public void changeTextPart(GameObject gopart)
    {
        ArgumentNullException.ThrowIfNull(gopart);
        TakeRegionalPictures();
        var column = getLanguageType();
        World.Log.Info($"Regional texts: region column {column}, authored column {AuthoredColumn}");
        if (column == ChineseMarketColumn)
            return;
        RegionalTree.Visit(gopart, TranslateOne);
    }

    public void changeEnglishImage(Image img)
    {
        ArgumentNullException.ThrowIfNull(img);
        if (img.Sprite is not { } current)
            return;
        TakeRegionalPictures();
        var name = SpriteName(current);
        var match = Array.Find(spriteArr, s => SpriteName(s) == name);
        if (match is not null)
            img.Sprite = match;
    }

    protected override void Awake()
    {
        if (_instance.IsLive() && _instance != this && _instance.World == World)
        {
            World.Destroy(GameObject);
            return;
        }
        _instance = this;
        Transform.SetParent(null);
        GameObject.KeepAcrossScenes = true;
        // Set either way, so a manager of an earlier world leaves no Chinese column behind.
        changeType = isChinese ? 1 : 0;
        ht = [];
        languagType = World.Host.CallInt("getLanguageType");
        var resources = World.Resources;
        _regional = Handover<RegionalPictures>.Start(World, "Reading the regional pictures", () => RegionalPictures.Read(resources), Arrive, RegionalPictures.None);
    }

    /// <summary>Fills the picture table now if the regional pictures have not arrived yet (waits for their worker).</summary>
    internal void TakeRegionalPictures() => _regional?.Take();

    protected override void OnDestroy()
    {
        if (_instance != this)
            return;
        _instance = null;
        changeType = 0;
    }

    private void Arrive(RegionalPictures pictures)
    {
        foreach (var folder in pictures.Missing)
            World.Log.Warning($"Regional picture folder '{folder}' is missing");
        foreach (var sprites in pictures.Folders)
        {
            spriteArr = [.. sprites];
            foreach (var sprite in sprites)
                ht.TryAdd(SpriteName(sprite), sprite);
        }
    }

    private void TranslateOne(GameObject obj)
    {
        if (obj.GetComponent<Text>() is { } label)
        {
            label.Font = font;
            label.Value = getLanguageText(label.Value);
        }
        else if (obj.GetComponent<Image>() is { } image)
        {
            changeEnglishImage(image);
        }
        else if (obj.GetComponent<Button>() is { } button)
        {
            // Our buttons always swap sprites by state; they have pressed and disabled pictures.
            if (button.PressedSprite is { } pressed && ht.TryGetValue(SpriteKey(pressed), out var newPressed))
                button.PressedSprite = newPressed;
            if (button.DisabledSprite is { } disabled && ht.TryGetValue(SpriteKey(disabled), out var newDisabled))
                button.DisabledSprite = newDisabled;
        }
    }
}

/// <summary>The regional folders' pictures in folder order, and the folders that are missing.</summary>
internal sealed record RegionalPictures(IReadOnlyList<IReadOnlyList<Sprite>> Folders, IReadOnlyList<string> Missing)
{
    public static RegionalPictures None { get; } = new([], []);

    /// <summary>Decodes every regional folder (any thread: it only reads resources).</summary>
    public static RegionalPictures Read(Engine.Resources.ResourceManager resources)
    {
        var folders = new List<IReadOnlyList<Sprite>>();
        var missing = new List<string>();
        foreach (var folder in LanguageManager.RegionalFolders)
        {
            if (resources.TryLoadSprites(folder, out var sprites))
                folders.Add(sprites);
            else
                missing.Add(folder);
        }
        return new RegionalPictures(folders, missing);
    }
}
